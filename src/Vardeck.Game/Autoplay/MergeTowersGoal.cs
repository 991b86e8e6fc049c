using System.Numerics;
using Vardeck.Slots;
using Vardeck.Towers;

namespace Vardeck.Autoplay;

/// <summary>
/// Drags a tower onto another of the same level, lowest levels first, so the field keeps room for
/// new crates: the tower further down the slot list goes onto the one nearer the gate. Of the pairs
/// of that level it takes two of one column if it can, so no lane loses its only tower.
/// </summary>
public sealed class MergeTowersGoal : IAutoplayGoal
{
    /// <summary>A tower is pressed this far above its foot, in world units.</summary>
    public const float TowerMiddle = 0.55f;

    private const int MaxSlots = 64;

    private readonly int[] _levels = new int[MaxSlots];

    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        if (view.IsPaused)
        {
            return false;
        }

        int count = Math.Min(view.SlotCount, MaxSlots);
        int lowest = int.MaxValue;
        for (int i = 0; i < count; i++)
        {
            SlotAB? slot = view.SlotAt(i);
            TowerBodyAB? tower = slot is null ? null : AutoplayView.TowerIn(slot);
            _levels[i] = tower is null || tower.IsDestroyed || tower.isDying || tower.templateNextTower is null ? 0 : tower.level;
        }

        int onto = -1;
        int from = -1;
        for (int i = 0; i < count; i++)
        {
            int level = _levels[i];
            if (level == 0 || level > lowest)
            {
                continue;
            }

            for (int j = i + 1; j < count; j++)
            {
                if (_levels[j] != level)
                {
                    continue;
                }

                bool sameColumn = view.ColumnOf(i) == view.ColumnOf(j);
                bool better = level < lowest || (sameColumn && view.ColumnOf(onto) != view.ColumnOf(from));
                if (better)
                {
                    lowest = level;
                    onto = i;
                    from = j;
                }
            }
        }

        if (from < 0)
        {
            return false;
        }

        TowerBodyAB dragged = AutoplayView.TowerIn(view.SlotAt(from)!)!;
        if (!view.TryGrip(dragged, out Vector2 start))
        {
            return false;
        }

        Vector2 end = view.ToScreen(view.SlotAt(onto)!.Transform.Position2D);
        script.Drag(view.Jitter(start, 4f), view.Jitter(end, 6f), view.RestFrames(10, 16), view.RestFrames(6, 10));
        return true;
    }
}
