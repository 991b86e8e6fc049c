/*
 * Looks up the slot at a world point through physics, and reuses the last slot found while frame
 * and point stay the same.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Towers;

namespace Vardeck.Slots;

/// <summary>A scene's answer to "which slot is under this point" for the rest of the frame, and the list its look-up fills.</summary>
public sealed class SlotQueryCache
{
    private readonly List<TriggerVolume> _hits = new();
    private long _frame = -1;
    private Vector2 _point;
    private SlotAB? _slot;

    public SlotAB? SlotAt(Scene scene, Vector2 worldPoint)
    {
        long frame = scene.Engine.Clock.FrameCount;
        // A null slot fails Exists(), so a miss is looked up again even within the same frame.
        if (frame == _frame && worldPoint == _point && _slot.Exists())
        {
            return _slot;
        }

        scene.Physics.OverlapPoint(worldPoint, _hits);
        SlotAB? found = null;
        for (int i = 0; i < _hits.Count; i++)
        {
            SceneObject obj = _hits[i].Owner;
            SlotAB? slot = obj.GetComponentInParent<SlotAB>();
            // A tower standing in a slot has that slot as an ancestor too, so its volumes are
            // passed over.
            if (slot is not null && obj.GetComponentInParent<TowerBodyAB>() is null)
            {
                found = slot;
                break;
            }
        }

        _hits.Clear();
        _frame = frame;
        _point = worldPoint;
        _slot = found;
        return found;
    }
}
