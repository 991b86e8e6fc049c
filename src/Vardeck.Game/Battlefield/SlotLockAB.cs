using Vardeck.Engine;

namespace Vardeck.Slots;

/// <summary>A lock on a slot, bought with gold through a confirmation panel (a child of the locked slot).</summary>
public abstract class SlotLockAB : Behaviour
{
    /// <summary>The price charged to unlock.</summary>
    public int slotCost;

    public abstract void Lock();

    public abstract void Unlock();

    public abstract void ForceUnlock();

    public abstract void OpenPurchasePanel();
}
