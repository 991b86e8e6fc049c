using System.Numerics;
using Vardeck.Slots;
using Vardeck.Towers;

namespace Vardeck.Autoplay;

/// <summary>
/// Keeps a tower in every column of the field: enemies walk a lane up its column, and a column
/// without a tower lets them through to the gate. When a column stands empty and another holds two
/// towers or more, the weakest of those moves to the empty column's free slot nearest the gate.
/// </summary>
public sealed class CoverLanesGoal : IAutoplayGoal
{
    private const int MaxColumns = 16;

    private readonly int[] _towers = new int[MaxColumns];
    private readonly int[] _freeSlot = new int[MaxColumns];
    private readonly int[] _weakest = new int[MaxColumns];
    private readonly int[] _weakestLevel = new int[MaxColumns];
    private readonly bool[] _used = new bool[MaxColumns];

    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        if (view.IsPaused)
        {
            return false;
        }

        Array.Clear(_towers);
        Array.Fill(_freeSlot, -1);
        Array.Fill(_weakest, -1);
        Array.Fill(_weakestLevel, int.MaxValue);
        Array.Clear(_used);
        for (int i = 0; i < view.SlotCount; i++)
        {
            SlotAB? slot = view.SlotAt(i);
            int column = view.ColumnOf(i);
            if (slot is null || (uint)column >= MaxColumns)
            {
                continue;
            }

            _used[column] = true;
            TowerBodyAB? tower = AutoplayView.TowerIn(slot);
            if (tower is { IsDestroyed: false, isDying: false })
            {
                _towers[column]++;
                if (tower.level < _weakestLevel[column])
                {
                    _weakestLevel[column] = tower.level;
                    _weakest[column] = i;
                }
            }
            else if (slot.stateCurrent == SlotAB.SlotState.Empty && AutoplayView.CrateIn(slot) is null
                && (_freeSlot[column] < 0 || slot.Transform.Position.Y > view.SlotAt(_freeSlot[column])!.Transform.Position.Y))
            {
                _freeSlot[column] = i;
            }
        }

        int empty = -1;
        int donor = -1;
        for (int c = 0; c < MaxColumns; c++)
        {
            if (_used[c] && _towers[c] == 0 && _freeSlot[c] >= 0 && empty < 0)
            {
                empty = c;
            }

            if (_towers[c] >= 2 && (donor < 0 || _towers[c] > _towers[donor]))
            {
                donor = c;
            }
        }

        if (empty < 0 || donor < 0)
        {
            return false;
        }

        TowerBodyAB moved = AutoplayView.TowerIn(view.SlotAt(_weakest[donor])!)!;
        if (!view.TryGrip(moved, out Vector2 start))
        {
            return false;
        }

        Vector2 end = view.ToScreen(view.SlotAt(_freeSlot[empty])!.Transform.Position2D);
        script.Drag(view.Jitter(start, 4f), view.Jitter(end, 6f), view.RestFrames(10, 16), view.RestFrames(6, 10));
        return true;
    }
}
