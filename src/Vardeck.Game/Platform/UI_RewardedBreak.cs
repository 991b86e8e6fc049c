using Vardeck.Engine;
using Vardeck.Engine.Platform;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.UI;

namespace Vardeck.Ads;

/// <summary>
/// What the local rewarded-video service shows in place of a video: a short "rewarded break" card
/// that counts down on real time (it runs while the game stands still), says when the reward is
/// earned, and closes on its button, early or not. It holds the game paused while it shows. A video
/// is found by asking the service, whoever asked for it and whenever the scene was built.
/// </summary>
public sealed class UI_RewardedBreak : Behaviour
{
    public const string WatchText = "WATCH TO THE END FOR YOUR REWARD";
    public const string EarnedText = "REWARD EARNED!";

    public SceneObject? panel;

    /// <summary>Empties as the break runs (a radial fill).</summary>
    public Image? ring;
    public TextLabel? textSeconds;
    public TextLabel? textStatus;

    private int _shownSeconds = -1;
    private bool _shownEnded;

    public bool IsOpen { get; private set; }

    private LocalRewardedVideoService? Service => Engine.Platform.RewardedVideo as LocalRewardedVideoService;

    protected override void Update()
    {
        LocalRewardedVideoService? service = Service;
        bool showing = service?.Showing is not null;
        if (showing && !IsOpen)
        {
            Open();
        }
        else if (!showing && IsOpen)
        {
            Hide();
        }

        if (!IsOpen)
        {
            return;
        }

        service!.Advance(Engine.Clock.UnscaledDeltaTime);
        Refresh(service);
    }

    /// <summary>Bound to its close button: the break ends, with its reward if it ran to the end.</summary>
    public void Close()
    {
        Service?.Close();
        Hide();
    }

    private void Open()
    {
        IsOpen = true;
        _shownSeconds = -1;
        _shownEnded = !Service!.HasEnded;
        PauseControl.Hold(this);
        panel?.SetActive(true);
        Refresh(Service);
    }

    private void Hide()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        panel?.SetActive(false);
        PauseControl.Release(this);
    }

    private void Refresh(LocalRewardedVideoService service)
    {
        if (ring is not null)
        {
            ring.FillAmount = service.SecondsLeft / service.Length;
        }

        int seconds = (int)MathF.Ceiling(service.SecondsLeft);
        if (textSeconds is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            textSeconds.Text = seconds > 0 ? NumberText.Of(seconds) : string.Empty;
        }

        if (textStatus is not null && service.HasEnded != _shownEnded)
        {
            _shownEnded = service.HasEnded;
            textStatus.Text = service.HasEnded ? EarnedText : WatchText;
        }
    }
}
