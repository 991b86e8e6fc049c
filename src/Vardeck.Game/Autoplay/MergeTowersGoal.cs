using System.Numerics;
using Vardeck.Slots;
using Vardeck.Towers;

namespace Vardeck.Autoplay;

/// <summary>
/// Drags a tower onto another of the same level, lowest levels first, so the field keeps room for
/// new crates: the tower further down the slot list goes onto the one nearer the gate.
/// </summary>
public sealed class MergeTowersGoal : IAutoplayGoal
{
    /// <summary>A tower is pressed this far above its foot, in world units.</summary>
    public const float TowerMiddle = 0.55f;

    private readonly int[] _firstOfLevel = new int[64];

    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        if (view.IsPaused)
        {
            return false;
        }

        Array.Fill(_firstOfLevel, -1);
        int bestLevel = int.MaxValue;
        SlotAB? from = null;
        SlotAB? onto = null;
        for (int i = 0; i < view.SlotCount; i++)
        {
            SlotAB? slot = view.SlotAt(i);
            TowerBodyAB? tower = slot is null ? null : AutoplayView.TowerIn(slot);
            if (tower is null || tower.IsDestroyed || tower.templateNextTower is null || (uint)tower.level >= (uint)_firstOfLevel.Length)
            {
                continue;
            }

            int first = _firstOfLevel[tower.level];
            if (first < 0)
            {
                _firstOfLevel[tower.level] = i;
            }
            else if (tower.level < bestLevel)
            {
                bestLevel = tower.level;
                onto = view.SlotAt(first);
                from = slot;
            }
        }

        if (from is null || onto is null)
        {
            return false;
        }

        TowerBodyAB dragged = AutoplayView.TowerIn(from)!;
        Vector2 start = view.ToScreen(dragged.Transform.Position2D + new Vector2(0, TowerMiddle));
        Vector2 end = view.ToScreen(onto.Transform.Position2D);
        script.Drag(view.Jitter(start, 4f), view.Jitter(end, 6f), view.RestFrames(10, 16), view.RestFrames(6, 10));
        return true;
    }
}
