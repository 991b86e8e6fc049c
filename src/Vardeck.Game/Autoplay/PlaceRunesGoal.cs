using System.Numerics;
using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Rune;
using Vardeck.Slots;

namespace Vardeck.Autoplay;

/// <summary>
/// Picks up a rune lying on the field and drags it onto the strongest tower that has an empty
/// socket, the rune it wants most first.
/// </summary>
public sealed class PlaceRunesGoal : IAutoplayGoal
{
    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        if (view.IsPaused || InputController.instance is not { currentstate: InputController.ControlState.None })
        {
            return false;
        }

        // The strongest tower with an empty socket takes the rune: it is dropped on the tower's slot.
        SlotAB? target = view.StrongestWithEmptySocket()?.Owner.GetComponentInAncestors<SlotAB>();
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
}
