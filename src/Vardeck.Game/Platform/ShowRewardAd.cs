using Vardeck.Engine;
using Vardeck.Engine.Platform;
using Vardeck.Engine.UI;
using Vardeck.Global;

namespace Vardeck.Ads;

/// <summary>
/// The ad button of a mystery box's panel: asks for a rewarded video, whose reward draws the box
/// again (the rewarded-video handlers deliver it). It registers its panel as the one the reward
/// goes to, says so when a video fails to show while the panel is open, and lets its button be
/// pressed only while a video is there to show.
/// </summary>
public sealed class ShowRewardAd : Behaviour
{
    public const string DefaultPlacement = "DefaultRewardedVideo";
    public const string ShowMessage = "Show Ad Reward!";
    public const string FailedToLoadText = "AD FAILED TO LOAD TRY AGAIN LATER";

    public TextLabel? v_Description;

    /// <summary>Shown when a reward arrives.</summary>
    public SceneObject? SpinningImage;

    /// <summary>The ad button (optional): pressable only while a video is available.</summary>
    public Button? button;

    private Action<string>? _failed;
    private IRewardedVideoService? _listening;
    private Routine? _asking;

    private IRewardedVideoService? Service => Engine.Platform.RewardedVideo;

    protected override void Awake() => _failed = _ => MSG_AdFailedToLoad();

    protected override void Start()
    {
        SceneVariables.mysteryPanelObject = Owner;
        SceneVariables.RewardAnimationObject = SpinningImage;
    }

    protected override void OnEnable()
    {
        _listening = Service;
        if (_listening is not null)
        {
            _listening.ShowFailed += _failed;
        }
    }

    protected override void OnDisable()
    {
        if (_listening is not null)
        {
            _listening.ShowFailed -= _failed;
            _listening = null;
        }
    }

    protected override void Update()
    {
        if (button is not null)
        {
            button.Interactable = Service is { IsVideoAvailable: true } && _asking is not { IsRunning: true };
        }
    }

    /// <summary>
    /// Bound to the ad button: when a rewarded video is available, checks the connection and
    /// then shows it (saying so when there is no connection); otherwise nothing happens.
    /// </summary>
    public void ShowAd()
    {
        if (Service is not { IsVideoAvailable: true } || _asking is { IsRunning: true })
        {
            return;
        }

        _asking = StaticMethods.checkInternetConnection(showFeedback: true);
    }

    /// <summary>The shared show routine: a frame later, asks the service for a rewarded video of the placement.</summary>
    public static IEnumerator<Wait> ShowAd(GameEngine engine, string placementName)
    {
        yield return Wait.Frame;
        engine.Log.Info(ShowMessage);
        engine.Platform.RewardedVideo?.ShowVideo(placementName);
    }

    public void MSG_AdFailedToLoad()
    {
        if (v_Description is not null)
        {
            v_Description.Text = FailedToLoadText;
        }
    }

    public void MSG_AdRewarded() => SpinningImage?.SetActive(true);
}
