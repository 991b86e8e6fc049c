using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.Platform;
using Vardeck.Global;

namespace Vardeck.Ads;

/// <summary>
/// The game's answers to the rewarded-video service: sound is muted while a video is open; a
/// video that earned its reward and then closed draws the waiting mystery box again and shows its
/// reward picture. The hand-over lives in the scene state (<see cref="SceneVariables.isRewarded"/>,
/// <see cref="SceneVariables.mysteryPanelObject"/>, <see cref="SceneVariables.RewardAnimationObject"/>).
/// </summary>
public sealed class RewardedVideoHandlers
{
    public const string AvailabilityMessage = "Reward Availabilty changed to ";
    public const string ShowFailedMessage = "Error caught! ";

    private readonly GameEngine _engine;

    public RewardedVideoHandlers(GameEngine engine)
    {
        _engine = engine;
    }

    /// <summary>Hooks every handler to the service's events, in the order the service lists them.</summary>
    public void Subscribe(IRewardedVideoService service)
    {
        service.Opened += AdOpened;
        service.Closed += AdClosed;
        service.AvailabilityChanged += AvailabilityChanged;
        service.Started += AdStarted;
        service.Ended += AdEnded;
        service.Rewarded += AdRewarded;
        service.ShowFailed += AdShowFailed;
    }

    public void Unsubscribe(IRewardedVideoService service)
    {
        service.Opened -= AdOpened;
        service.Closed -= AdClosed;
        service.AvailabilityChanged -= AvailabilityChanged;
        service.Started -= AdStarted;
        service.Ended -= AdEnded;
        service.Rewarded -= AdRewarded;
        service.ShowFailed -= AdShowFailed;
    }

    public void AdOpened() => _engine.Audio.MuteAll(true);

    public void AdClosed()
    {
        _engine.Audio.MuteAll(false);
        if (SceneVariables.isRewarded)
        {
            SceneObject? panel = SceneVariables.mysteryPanelObject;
            if (panel.Exists())
            {
                panel!.GetComponent<UI_MysteryPanel_Prototype7>()?.Reroll();
            }

            SceneObject? picture = SceneVariables.RewardAnimationObject;
            if (picture.Exists())
            {
                picture!.SetActive(true);
            }
        }

        SceneVariables.isRewarded = false;
    }

    public void AvailabilityChanged(bool available) => _engine.Log.Info(AvailabilityMessage + (available ? "True" : "False"));

    public void AdStarted()
    {
    }

    public void AdEnded()
    {
    }

    public void AdRewarded(string placement) => SceneVariables.isRewarded = true;

    public void AdShowFailed(string error) => _engine.Log.Warning(ShowFailedMessage + error);
}
