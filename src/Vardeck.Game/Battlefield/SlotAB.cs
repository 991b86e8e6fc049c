using Vardeck.Engine;

namespace Vardeck.Slots;

/// <summary>A place on the field that holds at most one tower or one unopened crate.</summary>
public abstract class SlotAB : Behaviour
{
    public enum SlotState
    {
        Empty = 0,
        Occupied = 1,
        Unavailable = 2,
        Locked = 3,
    }

    public SlotState stateCurrent;

    /// <summary>Where a tower or crate stands; a placed tower becomes a child of the slot at this point's local position.</summary>
    public Transform? transformSnap;

    public abstract void HighlightSlot();

    public abstract void ClearHighlight();
}
