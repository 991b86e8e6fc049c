/*
 * Looks for a NaN or infinite position or health among the enemies under the lanes, then among the
 * towers under the slots. Check runs the same generic walk for both and returns the first message
 * found, so a bad enemy hides a bad tower. The lists are held by reference and read afresh on each
 * call.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Enemy;
using Vardeck.Lane;
using Vardeck.Slots;
using Vardeck.Towers;

namespace Vardeck.Analysis;

/// <summary>No enemy or tower stands at a position, or has a health, that is not a finite number.</summary>
public sealed class FiniteStateInvariant : IInvariant
{
    private readonly IReadOnlyList<LaneAB> _lanes;
    private readonly IReadOnlyList<SlotAB> _slots;

    public FiniteStateInvariant(IReadOnlyList<LaneAB> lanes, IReadOnlyList<SlotAB> slots)
    {
        _lanes = lanes;
        _slots = slots;
    }

    public string Name => "finite";

    public string? Check() =>
        FirstNotFinite<EnemyAB>(_lanes, "enemy", static e => e.health) ?? FirstNotFinite<TowerBodyAB>(_slots, "tower", static t => t.health);

    /// <summary>Enemies walk their lanes as its children; towers stand in their slots as theirs.</summary>
    private static string? FirstNotFinite<T>(IReadOnlyList<Behaviour> parents, string kind, Func<T, float> health) where T : Behaviour
    {
        for (int p = 0; p < parents.Count; p++)
        {
            // A parent that no longer exists is passed over before its Transform is read.
            if (!parents[p].Exists())
            {
                continue;
            }

            Transform t = parents[p].Transform;
            for (int c = 0; c < t.ChildCount; c++)
            {
                SceneObject child = t.GetChild(c).SceneObject;
                // The component lookup is also the filter: a child without a T is skipped,
                // whatever else hangs under the parent.
                if (child.GetComponent<T>() is { } thing && !IsFinite(child.Transform.Position, health(thing)))
                {
                    return $"{kind} '{child.Name}' stands at {child.Transform.Position} with health {health(thing)}";
                }
            }
        }

        return null;
    }

    private static bool IsFinite(Vector3 position, float health) =>
        float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z) && float.IsFinite(health);
}
