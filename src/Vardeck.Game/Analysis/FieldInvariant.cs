using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Slots;
using Vardeck.Towers;

namespace Vardeck.Analysis;

/// <summary>
/// The slots say what stands in them, and the class-wide tower and crate counts equal the towers
/// and crates on the field. A tower on its way out (dying, or merged and removed at the frame's
/// end) and a crate opened or broken have left the field already.
/// </summary>
public sealed class FieldInvariant : IInvariant
{
    private readonly Scene _scene;
    private readonly IReadOnlyList<SlotAB> _slots;

    public FieldInvariant(Scene scene, IReadOnlyList<SlotAB> slots)
    {
        _scene = scene;
        _slots = slots;
    }

    public string Name => "field";

    public string? Check()
    {
        int towers = 0;
        int crates = 0;
        for (int i = 0; i < _slots.Count; i++)
        {
            SlotAB slot = _slots[i];
            if (!slot.Exists())
            {
                continue;
            }

            (int slotTowers, int slotCrates) = Standing(slot);
            towers += slotTowers;
            crates += slotCrates;
            int standing = slotTowers + slotCrates;
            if (!slot.Owner.ActiveInHierarchy)
            {
                continue;
            }

            bool fits = slot.stateCurrent switch
            {
                SlotAB.SlotState.Occupied => standing == 1,
                _ => standing == 0,
            };
            if (!fits)
            {
                return $"slot '{slot.Name}' is {slot.stateCurrent} with {slotTowers} tower(s) and {slotCrates} crate(s) standing in it";
            }
        }

        if (towers != SceneVariables.s_TowerCount || crates != SceneVariables.s_CrateCount)
        {
            return $"the counts say {SceneVariables.s_TowerCount} tower(s) and {SceneVariables.s_CrateCount} crate(s), the field holds {towers} and {crates}";
        }

        return null;
    }

    /// <summary>Towers and crates stand as children of their slot's object.</summary>
    private (int Towers, int Crates) Standing(SlotAB slot)
    {
        int towers = 0;
        int crates = 0;
        Transform t = slot.Transform;
        for (int c = 0; c < t.ChildCount; c++)
        {
            SceneObject child = t.GetChild(c).SceneObject;
            if (child.IsDestroyed || _scene.IsPendingDestroy(child))
            {
                continue;
            }

            if (child.GetComponent<TowerBodyAB>() is { isDying: false })
            {
                towers++;
            }
            else if (child.GetComponent<CrateAB>() is { IsOnField: true })
            {
                crates++;
            }
        }

        return (towers, crates);
    }
}
