using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Scenes;
using Vardeck.Waves;

namespace Vardeck.Autoplay;

/// <summary>On a completion screen, goes on to the next level while the run asks for more levels.</summary>
public sealed class NextLevelGoal : IAutoplayGoal
{
    private readonly int _levelsToPlay;

    public NextLevelGoal(int levelsToPlay)
    {
        _levelsToPlay = levelsToPlay;
    }

    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        WaveRunReport? waves = view.Waves;
        if (waves is null || !waves.Won || waves.LevelsWon >= _levelsToPlay || waves.NoLevelLeft || waves.completionScreen is null)
        {
            return false;
        }

        Button? next = view.FindButton(waves.completionScreen, CompletionSection.NextLevelName);
        if (next is null)
        {
            return false;
        }

        Vector2 point = view.ToScreen(next);
        if (!view.OnScreen(point))
        {
            return false;
        }

        // A moment to enjoy the stars.
        script.Wait(script.Rest, view.RestFrames(60, 120));
        script.Tap(view.Jitter(point, 10f), view.RestFrames(10, 20));
        return true;
    }
}
