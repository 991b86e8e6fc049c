using System.Numerics;
using Vardeck.Engine;
using Vardeck.Towers;

namespace Vardeck.Slots;

/// <summary>
/// The slot under a world point: of all trigger volumes there, the first whose object belongs to a
/// slot and not to a tower. Every slot's highlighter asks this each frame of a drag, so the scene
/// keeps the answer for the rest of the frame (<see cref="SlotQueryCache"/>).
/// </summary>
public static class SlotQuery
{
    public static SlotAB? SlotAt(Scene scene, Vector2 worldPoint) => scene.GetService<SlotQueryCache>().SlotAt(scene, worldPoint);

    /// <summary>The slot a tower or crate stands in: its nearest slot ancestor.</summary>
    public static SlotAB? SlotOf(SceneObject? obj) => obj?.GetComponentInAncestors<SlotAB>();

    /// <summary>The tower standing in a slot: the slot's descendant that has a tower body.</summary>
    public static TowerBodyAB? TowerIn(SlotAB slot) => slot.Owner.GetComponentInChildren<TowerBodyAB>();
}
