using System.Numerics;
using Vardeck.Crates;
using Vardeck.Slots;

namespace Vardeck.Autoplay;

/// <summary>Taps the first crate or mystery box standing on the field.</summary>
public sealed class OpenCratesGoal : IAutoplayGoal
{
    /// <summary>A crate is tapped this far above its foot, in world units: its middle.</summary>
    public const float CrateMiddle = 0.45f;

    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        if (view.IsPaused)
        {
            return false;
        }

        for (int i = 0; i < view.SlotCount; i++)
        {
            SlotAB? slot = view.SlotAt(i);
            CrateAB? crate = slot is null ? null : AutoplayView.CrateIn(slot);
            if (crate is null || crate.IsDestroyed)
            {
                continue;
            }

            Vector2 point = view.ToScreen(crate.Transform.Position2D + new Vector2(0, CrateMiddle));
            script.Tap(view.Jitter(point, 6f), view.RestFrames(6, 10));
            return true;
        }

        return false;
    }
}
