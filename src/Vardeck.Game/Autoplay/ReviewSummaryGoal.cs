using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Scenes;
using Vardeck.UI;
using Vardeck.Waves;

namespace Vardeck.Autoplay;

/// <summary>
/// On the completion screen of the run's last level, turns to the summary page once, so a watched
/// run ends on its charts. Only when no level is left to play: the levels it goes on to are played
/// exactly as before.
/// </summary>
public sealed class ReviewSummaryGoal : IAutoplayGoal
{
    private readonly int _levelsToPlay;

    public ReviewSummaryGoal(int levelsToPlay)
    {
        _levelsToPlay = levelsToPlay;
    }

    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        WaveRunReport? waves = view.Waves;
        if (waves?.completionScreen is not { } screen || !waves.Won || !waves.IsFinished(_levelsToPlay))
        {
            return false;
        }

        if (screen.GetComponent<UI_LevelSummary>() is not { IsSummaryShown: false })
        {
            return false;
        }

        Button? open = view.FindButton(screen, LevelSummarySection.ButtonName);
        if (open is null || !view.OnScreen(view.ToScreen(open)))
        {
            return false;
        }

        // A moment on the stars first, as a player would.
        script.Wait(script.Rest, view.RestFrames(60, 120));
        script.Tap(view.Jitter(view.ToScreen(open), 10f), view.RestFrames(10, 20));
        return true;
    }
}
