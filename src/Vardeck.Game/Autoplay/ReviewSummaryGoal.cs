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

        // A moment on the stars first, as a player would.
        return screen.GetComponent<UI_LevelSummary>() is { IsSummaryShown: false }
            && view.TryTap(script, view.FindButton(screen, LevelSummarySection.ButtonName), 60, 120, 10f);
    }
}
