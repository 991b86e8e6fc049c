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

    public string? Check()
    {
        for (int l = 0; l < _lanes.Count; l++)
        {
            LaneAB lane = _lanes[l];
            if (!lane.Exists())
            {
                continue;
            }

            // Enemies walk their lanes as its children.
            Transform t = lane.Transform;
            for (int c = 0; c < t.ChildCount; c++)
            {
                SceneObject child = t.GetChild(c).SceneObject;
                if (child.GetComponent<EnemyAB>() is { } enemy && !IsFinite(child.Transform.Position, enemy.health))
                {
                    return $"enemy '{child.Name}' stands at {child.Transform.Position} with health {enemy.health}";
                }
            }
        }

        for (int i = 0; i < _slots.Count; i++)
        {
            SlotAB slot = _slots[i];
            if (!slot.Exists())
            {
                continue;
            }

            Transform t = slot.Transform;
            for (int c = 0; c < t.ChildCount; c++)
            {
                SceneObject child = t.GetChild(c).SceneObject;
                if (child.GetComponent<TowerBodyAB>() is { } tower && !IsFinite(child.Transform.Position, tower.health))
                {
                    return $"tower '{child.Name}' stands at {child.Transform.Position} with health {tower.health}";
                }
            }
        }

        return null;
    }

    private static bool IsFinite(Vector3 position, float health) =>
        float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z) && float.IsFinite(health);
}
