using System.Numerics;
using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Rune;
using Vardeck.Slots;
using Vardeck.Towers;

namespace Vardeck.Autoplay;

/// <summary>
/// Picks up a rune lying on the field and drags it onto the strongest tower that has an empty
/// socket, the rune it wants most first.
/// </summary>
public sealed class PlaceRunesGoal : IAutoplayGoal
{
    private const int MaxSlots = 64;

    private readonly List<RuneSpaceAB> _sockets = new();

    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        if (view.IsPaused || InputController.instance is not { currentstate: InputController.ControlState.None })
        {
            return false;
        }

        SlotAB? target = BestSlot(view);
        if (target is null)
        {
            return false;
        }

        RuneAB? rune = null;
        Vector2 from = default;
        IReadOnlyList<SceneObject> roots = view.Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<RuneAB>() is not { } loose || !IsLoose(loose))
            {
                continue;
            }

            Vector2 point = view.ToScreen(loose.Transform.Position2D);
            if (!view.OnScreen(point) || !view.TapReaches(loose.Transform.Position2D, loose.Owner))
            {
                continue;
            }

            if (rune is null || RuneChoice.Rank(loose) > RuneChoice.Rank(rune))
            {
                rune = loose;
                from = point;
            }
        }

        if (rune is null)
        {
            return false;
        }

        Vector2 to = view.ToScreen(target.Transform.Position2D);
        script.Drag(view.Jitter(from, 3f), view.Jitter(to, 6f), view.RestFrames(10, 16), view.RestFrames(6, 10));
        return true;
    }

    /// <summary>A rune on the field that can be touched: not in a socket.</summary>
    private static bool IsLoose(RuneAB rune) => rune.GetComponent<TriggerVolume>() is { Enabled: true };

    /// <summary>The slot of the highest-level tower with an empty socket.</summary>
    private SlotAB? BestSlot(AutoplayView view)
    {
        SlotAB? best = null;
        int bestLevel = 0;
        int count = Math.Min(view.SlotCount, MaxSlots);
        for (int i = 0; i < count; i++)
        {
            SlotAB? slot = view.SlotAt(i);
            TowerBodyAB? tower = slot is null ? null : AutoplayView.TowerIn(slot);
            if (tower is null || tower.IsDestroyed || tower.isDying || tower.level <= bestLevel || !HasEmptySocket(tower))
            {
                continue;
            }

            best = slot;
            bestLevel = tower.level;
        }

        return best;
    }

    private bool HasEmptySocket(TowerBodyAB tower)
    {
        RunePlacement.SocketsOf(tower.Owner, _sockets);
        bool empty = false;
        foreach (RuneSpaceAB socket in _sockets)
        {
            empty |= socket.CheckSpace();
        }

        _sockets.Clear();
        return empty;
    }
}
