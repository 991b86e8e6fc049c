using Vardeck.Engine;
using Vardeck.Engine.Platform;
using Vardeck.Global;

namespace Vardeck.Ads;

/// <summary>
/// The loading scene's loader: hooks the game's rewarded-video handlers to the ad service, tests
/// the connection (a good answer starts the ad service with the build's key; without one the run
/// offers no rewarded videos) and, three seconds of game time after it starts, loads the next
/// scene, whether or not the test has finished.
/// </summary>
public sealed class AdLoader : Behaviour
{
    public const string PassMessage = "Pass";
    public const float LoadDelaySeconds = 3f;

    private static IRewardedVideoService? s_subscribed;

    /// <summary>The scene loaded after the delay.</summary>
    public string sceneToLoad = string.Empty;

    /// <summary>The key the ad service starts with.</summary>
    public string applicationKey = string.Empty;

    protected override void Start()
    {
        Subscribe(Engine);
        StartRoutine(TestConnection());
        StartRoutine(LoadNextScene());
    }

    /// <summary>
    /// The handlers go on the ad service before it starts, so they hear its first news: once per
    /// service, however often a loader starts.
    /// </summary>
    public static void Subscribe(GameEngine engine)
    {
        IRewardedVideoService? service = engine.Platform.RewardedVideo;
        if (service is null || ReferenceEquals(service, s_subscribed))
        {
            return;
        }

        new RewardedVideoHandlers(engine).Subscribe(service);
        s_subscribed = service;
    }

    private IEnumerator<Wait> TestConnection()
    {
        ConnectivityRequest request = ConnectivityTest.Send(Engine);
        if (!request.IsDone)
        {
            yield return Wait.Until(() => request.IsDone);
        }
        if (ConnectivityTest.Passed(request))
        {
            Engine.Log.Info(PassMessage);
            Engine.Platform.RewardedVideo?.Initialize(applicationKey);
        }
        else
        {
            // No network is no fault of the game: it plays on without rewarded videos.
            Engine.Log.Info(request.Error ?? string.Empty);
        }
    }

    private IEnumerator<Wait> LoadNextScene()
    {
        yield return Wait.Seconds(LoadDelaySeconds);
        Engine.LoadScene(sceneToLoad);
    }

    [ClassWideReset]
    internal static void ResetClassWide() => s_subscribed = null;
}
