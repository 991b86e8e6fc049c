using System.Numerics;
using Vardeck.Crates;
using Vardeck.Slots;

namespace Vardeck.Autoplay;

/// <summary>
/// Taps a crate or mystery box standing on the field, the one that has waited longest first, where
/// nothing lying on it takes the press. A player notices a new crate after a moment, so each crate
/// is left standing for a short while.
/// </summary>
public sealed class OpenCratesGoal : IAutoplayGoal
{
    /// <summary>A crate is tapped this far above its foot, in world units: its middle.</summary>
    public const float CrateMiddle = 0.45f;

    public const int LeastNoticeFrames = 30;
    public const int MostNoticeFrames = 90;

    private const int MaxSlots = 64;

    private readonly CrateAB?[] _seen = new CrateAB?[MaxSlots];
    private readonly long[] _openAt = new long[MaxSlots];

    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        if (view.IsPaused)
        {
            return false;
        }

        long now = view.Engine.Clock.FrameCount;
        int pick = -1;
        Vector2 middle = default;
        int count = Math.Min(view.SlotCount, MaxSlots);
        for (int i = 0; i < count; i++)
        {
            SlotAB? slot = view.SlotAt(i);
            CrateAB? crate = slot is null ? null : AutoplayView.CrateIn(slot);
            if (crate is null || crate.IsDestroyed)
            {
                _seen[i] = null;
                continue;
            }

            if (!ReferenceEquals(_seen[i], crate))
            {
                _seen[i] = crate;
                _openAt[i] = now + view.RestFrames(LeastNoticeFrames, MostNoticeFrames);
            }

            // Of the crates ready to open, the one noticed first that a press can reach (not covered whole by what lies on it).
            if (_openAt[i] <= now && (pick < 0 || _openAt[i] < _openAt[pick])
                && view.TryPressPoint(crate.Transform.Position2D + new Vector2(0, CrateMiddle), crate.Owner, out Vector2 at))
            {
                pick = i;
                middle = at;
            }
        }

        if (pick < 0)
        {
            return false;
        }

        Vector2 point = view.ToScreen(middle);
        script.Tap(view.Jitter(point, 6f), view.RestFrames(6, 10));
        return true;
    }
}
