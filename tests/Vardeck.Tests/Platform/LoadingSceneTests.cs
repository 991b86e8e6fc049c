/*
 * Runs the loading scene on recording doubles and checks what it asks of the ad, attribution and
 * connectivity services, and when it gives way to the battle. Start puts the doubles into the
 * platform, installs the scenes and opens the loading one; each test then advances frames and
 * reads the call lists. FixedConnectivityProbe is given its answer beforehand, while HeldProbe
 * leaves the moment of the answer to the test. Both recorders write one text line per call into a
 * single list, so the order of calls can be compared as well as the calls.
 */
using Vardeck.Ads;
using Vardeck.Engine;
using Vardeck.Engine.Platform;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.Scenes;
using Vardeck.Tests.Support;
using Vardeck.UI;

namespace Vardeck.Tests.Platform;

[Collection(ClassWideCollection.Name)]
public sealed class LoadingSceneTests
{
    /// <summary>The game as it starts: the scenes installed and the loading scene open, on the given services.</summary>
    private static GameFixture Start(IConnectivityProbe probe, RecordingAds ads, RecordingAttribution? attribution = null)
    {
        var fx = new GameFixture();
        // The services go in before the scene opens, so that its components find the doubles from
        // their first frame.
        fx.Game.Platform.Connectivity = probe;
        fx.Game.Platform.RewardedVideo = ads;
        fx.Game.Platform.Attribution = attribution;
        VardeckGame.InstallWithLoading(fx.Game, BattleFixture.RealContent, BattleFixture.RealArt, new BattleSetup());
        fx.Game.LoadSceneNow(SceneNames.Loading);
        return fx;
    }

    /// <summary>
    /// Matches only the end of a line, so whatever the log puts ahead of the message does not
    /// matter. A log of another type counts as not logged.
    /// </summary>
    private static bool Logged(GameFixture fx, string line) => fx.Game.Log is Log log && log.Recent.Any(l => l.EndsWith(line, StringComparison.Ordinal));

    /// <summary>
    /// Both null and the text "Null" mean a good connection; other text is the error to report.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("Null", true)]
    [InlineData("HTTP 404 Not Found", false)]
    [InlineData("example.com: Name or service not known", false)]
    public void The_loader_hooks_the_handlers_in_order_starts_ads_only_on_a_good_answer_and_opens_the_battle_after_three_seconds(string? error, bool passes)
    {
        var ads = new RecordingAds();
        var attribution = new RecordingAttribution();
        using GameFixture fx = Start(new FixedConnectivityProbe(error), ads, attribution);
        fx.Frames(1);

        string[] handlers = ["+Opened", "+Closed", "+AvailabilityChanged", "+Started", "+Ended", "+Rewarded", "+ShowFailed"];
        // Compares the whole list, so Initialize must follow all seven subscriptions, and after a
        // bad answer it must be absent.
        Assert.Equal(passes ? [.. handlers, "Initialize 4f3a9c1e"] : handlers, ads.Calls);
        Assert.Equal(passes, Logged(fx, AdLoader.PassMessage));
        // For "Null" both sides must be false: a passing answer is not logged as an error. For
        // null there is no text to look for.
        Assert.Equal(!passes, error is not null && Logged(fx, error));
        // Attribution is configured before it is initialised, and does both whatever the
        // connection answers.
        Assert.Equal(["Configure Vd7kQ2mX9pL4sR8tN3bW6y com.vardeck.game", "Initialize Vd7kQ2mX9pL4sR8tN3bW6y " + LoadingSceneBuilder.AttributionName], attribution.Calls);

        // Three seconds of game time: the first frame past them asks for the battle, which opens as that frame ends.
        fx.Frames(179);
        Assert.Equal(SceneNames.Loading, fx.Scene.Name);
        fx.Frames(1);
        Assert.Equal(SceneNames.Battle, fx.Scene.Name);
    }

    [Fact]
    public void The_battle_opens_on_time_while_the_test_is_still_waiting_and_a_late_answer_starts_nothing()
    {
        var probe = new HeldProbe();
        var ads = new RecordingAds();
        using GameFixture fx = Start(probe, ads);
        fx.Seconds(3.05f);
        Assert.Equal(SceneNames.Battle, fx.Scene.Name);

        // Null is a good answer, so ads would start here if the loader still acted on it after its
        // scene closed.
        probe.Request!.Complete(null);
        fx.Frames(5);
        Assert.DoesNotContain(ads.Calls, call => call.StartsWith("Initialize", StringComparison.Ordinal));
    }

    [Fact]
    public void The_loading_screen_shows_the_picture_decoded_from_content_the_title_and_turning_dots()
    {
        using GameFixture fx = Start(new FixedConnectivityProbe(), new RecordingAds());
        Image picture = fx.Scene.Find(LoadingSceneBuilder.PictureName)!.GetComponent<Image>()!;
        // The picture stays hidden until its image is decoded, two frames on.
        Assert.False(picture.Enabled);

        fx.Frames(2);
        Assert.True(picture.Enabled);
        Assert.Equal((512, 512), (picture.Sprite!.Width, picture.Sprite.Height));
        Assert.Equal("VARDECK", fx.Scene.Find(LoadingSceneBuilder.TitleName)!.GetComponent<TextLabel>()!.Text);

        TextLabel dots = fx.Scene.Find(LoadingSceneBuilder.DotsName)!.GetComponent<TextLabel>()!;
        // A set keeps each text once, so the test asks which texts appear and not for how long.
        var seen = new HashSet<string>();
        for (int i = 0; i < 90; i++)
        {
            seen.Add(dots.Text);
            fx.Frames(1);
        }

        // A HashSet promises no order, so the texts are sorted; the one with fewer dots comes
        // first.
        Assert.Equal(["LOADING.", "LOADING..", "LOADING..."], seen.Order());
    }

    /// <summary>A probe whose request finishes only when the test says.</summary>
    private sealed class HeldProbe : IConnectivityProbe
    {
        public ConnectivityRequest? Request { get; private set; }

        /// <summary>
        /// Each call replaces Request, so a test can complete only the latest one.
        /// </summary>
        public ConnectivityRequest Send() => Request = new ConnectivityRequest();
    }

    internal sealed class RecordingAttribution : IAttributionService
    {
        public List<string> Calls { get; } = new();

        public void Configure(string developerKey, string applicationId) => Calls.Add($"Configure {developerKey} {applicationId}");

        public void Initialize(string developerKey, string callbackObjectName) => Calls.Add($"Initialize {developerKey} {callbackObjectName}");
    }

    /// <summary>An ad service that records who subscribes to what, in order, and when it is started.</summary>
    internal sealed class RecordingAds : IRewardedVideoService
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Adding a handler records the event's name and drops the handler, so no event can be
        /// raised from here. Removing one leaves no trace. The other events work alike.
        /// </summary>
        public event Action? Opened { add => Calls.Add("+Opened"); remove { } }

        public event Action? Closed { add => Calls.Add("+Closed"); remove { } }

        public event Action<bool>? AvailabilityChanged { add => Calls.Add("+AvailabilityChanged"); remove { } }

        public event Action? Started { add => Calls.Add("+Started"); remove { } }

        public event Action? Ended { add => Calls.Add("+Ended"); remove { } }

        public event Action<string>? Rewarded { add => Calls.Add("+Rewarded"); remove { } }

        public event Action<string>? ShowFailed { add => Calls.Add("+ShowFailed"); remove { } }

        public bool IsVideoAvailable => false;

        public void Initialize(string applicationKey) => Calls.Add("Initialize " + applicationKey);

        public void ShowVideo(string placementName) => Calls.Add("Show " + placementName);
    }
}
