using System.Numerics;
using Vardeck.UI;

namespace Vardeck.Autoplay;

/// <summary>Taps the crate dispenser; when it reads "FULL", only now and then, in case a slot has freed up.</summary>
public sealed class TapDispenserGoal : IAutoplayGoal
{
    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        UI_TapButton_Prototype7? dispenser = view.Dispenser;
        if (view.IsPaused || dispenser is null || !dispenser.IsActiveAndEnabled)
        {
            return false;
        }

        Vector2 point = view.ToScreen(dispenser);
        bool full = dispenser.textMain?.Text == UI_TapButton_Prototype7.FullText;
        script.Tap(view.Jitter(point, 20f), full ? view.RestFrames(50, 70) : view.RestFrames(6, 10));
        return true;
    }
}
