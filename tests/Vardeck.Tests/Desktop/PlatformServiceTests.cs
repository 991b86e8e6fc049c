/*
 * Tests the desktop platform services: the connectivity probe, the browser opener, attribution,
 * sharing, and the choice of services made from the command line. Constructors take an
 * HttpMessageHandler, a process starter or a clipboard writer, and through these the tests supply
 * answers and record effects; the refused connection alone uses a real loopback socket. Probe
 * tests send a request, await its Finished task and then read its outcome. The other services are
 * judged by a returned value, a callback or the recent lines of a Log.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using Vardeck.Desktop.Launch;
using Vardeck.Desktop.Platform;
using Vardeck.Engine;
using Vardeck.Engine.Platform;
using Vardeck.Tests.Desktop.Support;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Desktop;

public sealed class PlatformServiceTests
{
    // Far beyond any answer: only a machine buried in other tests' work comes near it.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>Answers every request with a status, or never (until the request gives up).</summary>
    private sealed class CannedHandler(HttpStatusCode? status) : HttpMessageHandler
    {
        protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // A null status plays a server that never answers. The thread blocks until the token
            // is cancelled and the throw then ends the request, which the probe has to turn into
            // its "no answer" message.
            if (status is not { } code)
            {
                cancellationToken.WaitHandle.WaitOne();
                cancellationToken.ThrowIfCancellationRequested();
            }

            // Reached only with a status: the branch above waits until the token is cancelled and
            // then leaves by throwing, so the value is present here.
            return new HttpResponseMessage(status!.Value);
        }

        /// <summary>
        /// Both entry points are overridden, so the answer is the same whether the client sends
        /// synchronously or not. Send runs to its end before the task exists, so a blocking answer
        /// also blocks the caller of SendAsync.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(Send(request, cancellationToken));
    }

    /// <summary>
    /// A null error means success, and 204 counts as much as 200. Other statuses are reported by
    /// number and reason, while the null status runs into the probe's 0.2-second limit.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, null)]
    [InlineData(HttpStatusCode.NoContent, null)]
    [InlineData(HttpStatusCode.NotFound, "HTTP 404 Not Found")]
    [InlineData(HttpStatusCode.ServiceUnavailable, "HTTP 503 Service Unavailable")]
    [InlineData(null, "no answer from vardeck.test within 0.2 s")]
    public async Task The_probe_answers_off_the_game_thread_with_success_or_what_went_wrong(HttpStatusCode? status, string? error)
    {
        using var probe = new HttpConnectivityProbe(new Uri("https://vardeck.test/ping"), TimeSpan.FromSeconds(0.2), new CannedHandler(status));
        ConnectivityRequest request = probe.Send();

        await request.Finished.WaitAsync(Patience);

        Assert.True(request.IsDone);
        Assert.Equal(error, request.Error);
    }

    [Fact]
    public async Task A_refused_connection_is_an_error_naming_the_host()
    {
        // A loopback port nobody listens on: the connection is refused at once, and no network is asked.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port. Starting the listener fixes the number, and
        // stopping it leaves a port where a connection should find nobody.
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        // A timeout far beyond a refusal, so a machine busy with other tests cannot turn it into one.
        using var probe = new HttpConnectivityProbe(new Uri($"http://127.0.0.1:{port}/"), TimeSpan.FromSeconds(60));
        ConnectivityRequest request = probe.Send();
        await request.Finished.WaitAsync(Patience);

        // Only the host prefix is fixed, since the wording of a refusal can differ between
        // systems.
        Assert.StartsWith("127.0.0.1: ", request.Error);
    }

    [Fact]
    public async Task A_request_never_holds_the_caller_while_it_waits_for_its_answer()
    {
        using var answer = new ManualResetEventSlim();
        using var probe = new HttpConnectivityProbe(new Uri("https://vardeck.test/ping"), TimeSpan.FromSeconds(60), new GatedHandler(answer));

        ConnectivityRequest request = probe.Send();
        // The gate is still closed, so the request cannot have its answer yet. If Send ran the
        // handler on this thread, it would return only after the handler's 20-second wait, with
        // the request already done, and this line would fail.
        Assert.False(request.IsDone);

        // The gate has to open before the await, or Finished would come only when the handler's
        // own wait runs out.
        answer.Set();
        await request.Finished.WaitAsync(Patience);
        Assert.Equal((true, (string?)null), (request.IsDone, request.Error));
    }

    /// <summary>Answers OK once the test lets it (or after a while, so a probe that asked on the caller's thread fails instead of hanging).</summary>
    private sealed class GatedHandler(ManualResetEventSlim answer) : HttpMessageHandler
    {
        protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            answer.Wait(TimeSpan.FromSeconds(20), cancellationToken);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(Send(request, cancellationToken));
    }

    /// <summary>
    /// Pairs an address with the words its log line must hold. On Unix, .NET reads a rooted path
    /// such as /usr/bin/xterm as a file address, so its reason names a scheme, while
    /// example.com/page has none and is refused as not absolute.
    /// </summary>
    public static TheoryData<string, string> RefusedAddresses() => new()
    {
        { "javascript:alert(1)", "scheme 'javascript'" },
        { "file:///etc/passwd", "scheme 'file'" },
        { "ftp://example.com/", "scheme 'ftp'" },
        { "mailto:someone@example.com", "scheme 'mailto'" },
        { "example.com/page", "not an absolute address" },
        { "/usr/bin/xterm", "scheme 'file'" },
        { "--help", "not an absolute address" },
        { "", "empty" },
    };

    [Theory]
    [MemberData(nameof(RefusedAddresses))]
    public void The_browser_opens_only_http_and_https_and_refuses_the_rest_with_a_log_line(string address, string reason)
    {
        var log = new Log();
        var started = new List<ProcessStartInfo>();
        // The delegate takes the place of starting a process: it records the request and claims
        // success. An empty list afterwards therefore proves that nothing was launched.
        var browser = new SystemBrowser(log, info => { started.Add(info); return true; });

        Assert.False(browser.Open(address));

        Assert.Empty(started);
        Assert.Contains(log.Recent, l => l.Contains($"Refused to open '{address}'", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    [LinuxFact]
    public void A_web_address_goes_to_xdg_open_as_one_argument_with_no_shell()
    {
        var log = new Log();
        var started = new List<ProcessStartInfo>();
        var browser = new SystemBrowser(log, info => { started.Add(info); return true; });

        Assert.True(browser.Open("https://example.com/a page;rm -rf ~ $(id)"));
        // This starter reports failure, which Open must pass on as false and log. It records
        // nothing, so the list below still holds just the first start.
        Assert.False(new SystemBrowser(log, _ => false).Open("http://example.com/"));

        ProcessStartInfo info = Assert.Single(started);
        Assert.Equal(("xdg-open", false), (info.FileName, info.UseShellExecute));
        // Only the spaces are escaped, each to %20; the semicolon, tilde and $(id) come through as
        // written. The address has to stay one list entry, as splitting it at the spaces would
        // hand xdg-open several arguments.
        Assert.Equal(["https://example.com/a%20page;rm%20-rf%20~%20$(id)"], info.ArgumentList);
        Assert.Contains(log.Recent, l => l.Contains("Could not open http://example.com/", StringComparison.Ordinal));
    }

    [Fact]
    public void Attribution_logs_its_start_without_the_key_and_starts_only_with_the_keys_it_was_given()
    {
        const string Key = "Vd7kQ2mX9pL4sR8tN3bW6y";
        var log = new Log();
        var unconfigured = new LoggingAttributionService(log);
        // Nothing was configured on this instance, so the key passed here is not enough to start
        // it.
        unconfigured.Initialize(Key, "Attribution");
        Assert.False(unconfigured.IsStarted);

        var service = new LoggingAttributionService(log);
        service.Configure(Key, "com.vardeck.game");
        // The same call as on the first instance; what lets it start is the Configure before it.
        service.Initialize(Key, "Attribution");

        Assert.True(service.IsStarted);
        Assert.Contains(log.Recent, l => l.Contains("Attribution started for com.vardeck.game, reporting to 'Attribution'", StringComparison.Ordinal));
        // Both instances write to the same log, so this covers the attempt that did not start as
        // well.
        Assert.DoesNotContain(log.Recent, l => l.Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public void Share_copies_the_message_and_link_to_the_clipboard_and_a_clipboard_that_fails_reports_failed()
    {
        var log = new Log();
        var request = new ShareRequest("Come and play", "https://example.com/", [], System.Numerics.Vector2.Zero);
        string? clipboard = null;
        var results = new List<ShareResult>();

        new ClipboardShareSheet(text => clipboard = text, log).Share(request, results.Add);
        // The exception must not escape from Share: it becomes a Failed result, and its message
        // goes to the log.
        new ClipboardShareSheet(_ => throw new InvalidOperationException("no clipboard owner"), log).Share(request, results.Add);

        Assert.Equal("Come and play https://example.com/", clipboard);
        // The results are read without any wait, so Share has to call back before it returns, on
        // failure too.
        Assert.Equal([ShareResult.Shared, ShareResult.Failed], results);
        Assert.Contains(log.Recent, l => l.Contains("no clipboard owner", StringComparison.Ordinal));
    }

    /// <summary>
    /// Any one of the three switches is enough to replace both the probe and the browser; with no
    /// arguments neither is replaced.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, true, true)]
    [InlineData(new[] { "--autoplay" }, true, true)]
    [InlineData(new[] { "--offline" }, true, true)]
    [InlineData(new string[0], false, false)]
    public void Runs_that_stay_offline_ask_no_network_and_open_no_browser(string[] args, bool fixedProbe, bool recordingBrowser)
    {
        LaunchOptions options = CommandLineParser.Default.Parse(args);
        PlatformServices services = GameSetup.Services(options, BattleFixture.RealContent.Platform, Path.GetTempPath(), new Log());
        // A probe can own network resources, so it is disposed even when an assertion fails. The
        // cast passes over a service that is not disposable.
        try
        {
            Assert.Equal(fixedProbe, services.Connectivity is FixedConnectivityProbe);
            Assert.Equal(recordingBrowser, services.Browser is RecordingBrowser);
            Assert.IsType<LoggingAttributionService>(services.Attribution);
        }
        finally
        {
            (services.Connectivity as IDisposable)?.Dispose();
        }
    }
}
