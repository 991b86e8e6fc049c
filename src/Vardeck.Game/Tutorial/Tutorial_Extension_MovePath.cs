using System.Numerics;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Slots;

namespace Vardeck.TutorialScripts;

/// <summary>Steers the move step's drag-and-drop hand from the tower on the field to the free slot nearest it.</summary>
public sealed class Tutorial_Extension_MovePath : Behaviour
{
    public Tutorial_MoveHand? moveHand;

    /// <summary>Where the hand grips a tower and drops it, against the tower's foot and the slot's middle.</summary>
    public Vector3 towerOffset;
    public Vector3 slotOffset;

    private readonly List<SceneObject> _found = new();

    protected override void Update()
    {
        if (moveHand is null)
        {
            return;
        }

        _found.Clear();
        Scene.FindAllWithTag(Tags.Tower, _found);
        if (_found.Count == 0)
        {
            return;
        }

        Vector3 from = _found[0].Transform.Position;
        _found.Clear();
        Scene.FindAllWithTag(Tags.Slot, _found);
        SlotAB? nearest = null;
        float best = float.MaxValue;
        foreach (SceneObject obj in _found)
        {
            if (obj.GetComponent<SlotAB>() is { stateCurrent: SlotAB.SlotState.Empty } slot)
            {
                float d = Vector3.DistanceSquared(slot.Transform.Position, from);
                if (d < best && d > 0.01f)
                {
                    best = d;
                    nearest = slot;
                }
            }
        }

        if (nearest is null)
        {
            return;
        }

        moveHand.start = from + towerOffset;
        moveHand.destination = nearest.Transform.Position + slotOffset;
        if (!moveHand.Owner.ActiveSelf)
        {
            moveHand.Owner.SetActive(true);
        }
    }
}
