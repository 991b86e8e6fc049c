using System.Globalization;
using System.Net.Http;
using Vardeck.Engine.Platform;

namespace Vardeck.Desktop.Platform;

/// <summary>
/// The connectivity test of the desktop: an HTTP GET of the address in settings, on the thread
/// pool, that gives up after its timeout. Any answer but a success status is an error whose text
/// says what happened; the game polls the request and is never held up by it.
/// </summary>
public sealed class HttpConnectivityProbe : IConnectivityProbe, IDisposable
{
    private readonly HttpClient _client;

    public HttpConnectivityProbe(Uri address, TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        Address = address;
        Timeout = timeout;
        // The timeout is the request's own token; the client's would only race it.
        _client = handler is null ? new HttpClient() : new HttpClient(handler);
        _client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
    }

    public Uri Address { get; }

    public TimeSpan Timeout { get; }

    public ConnectivityRequest Send()
    {
        var request = new ConnectivityRequest();

        // A thread of its own, asking synchronously: a pool busy with other work (pictures
        // painting) would otherwise queue the request, or its answer, behind all of that.
        Task.Factory.StartNew(() => Run(request), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return request;
    }

    public void Dispose() => _client.Dispose();

    private void Run(ConnectivityRequest request)
    {
        string? error;
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, Address);
            using HttpResponseMessage response = _client.Send(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            error = response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd();
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            error = string.Create(CultureInfo.InvariantCulture, $"no answer from {Address.Host} within {Timeout.TotalSeconds:0.##} s");
        }
        catch (Exception ex)
        {
            // No network, no name, a refused connection: the request only reports it.
            error = $"{Address.Host}: {ex.GetBaseException().Message}";
        }

        request.Complete(error);
    }
}
