using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Global;
using Vardeck.Towers;

namespace Vardeck.Slots;

/// <summary>
/// The slot under a world point: of all trigger volumes there, the first whose object belongs to a
/// slot and not to a tower. Every slot's highlighter asks this each frame of a drag, so the answer
/// is kept for the rest of the frame.
/// </summary>
public static class SlotQuery
{
    private static readonly List<TriggerVolume> s_hits = new();
    private static Scene? s_scene;
    private static long s_frame = -1;
    private static Vector2 s_point;
    private static SlotAB? s_slot;

    public static SlotAB? SlotAt(Scene scene, Vector2 worldPoint)
    {
        long frame = scene.Engine.Clock.FrameCount;
        if (ReferenceEquals(scene, s_scene) && frame == s_frame && worldPoint == s_point && s_slot.Exists())
        {
            return s_slot;
        }

        scene.Physics.OverlapPoint(worldPoint, s_hits);
        SlotAB? found = null;
        for (int i = 0; i < s_hits.Count; i++)
        {
            SceneObject obj = s_hits[i].Owner;
            SlotAB? slot = obj.GetComponentInParent<SlotAB>();
            if (slot is not null && obj.GetComponentInParent<TowerBodyAB>() is null)
            {
                found = slot;
                break;
            }
        }

        s_hits.Clear();
        s_scene = scene;
        s_frame = frame;
        s_point = worldPoint;
        s_slot = found;
        return found;
    }

    /// <summary>The slot a tower or crate stands in: its nearest slot ancestor.</summary>
    public static SlotAB? SlotOf(SceneObject? obj) => obj?.GetComponentInAncestors<SlotAB>();

    /// <summary>The tower standing in a slot: the slot's descendant that has a tower body.</summary>
    public static TowerBodyAB? TowerIn(SlotAB slot) => slot.Owner.GetComponentInChildren<TowerBodyAB>();

    [ClassWideReset]
    internal static void ResetClassWide()
    {
        s_hits.Clear();
        s_scene = null;
        s_frame = -1;
        s_point = default;
        s_slot = null;
    }
}
