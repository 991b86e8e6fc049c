using Vardeck.Engine;
using Vardeck.Engine.Input;

namespace Vardeck.Slots;

/// <summary>A second tap target for a lock (its sign over the slot): a tap opens the lock's panel.</summary>
public sealed class Extra_LockExtension : Behaviour, ITapHandler
{
    public SceneObject? slotLockObject;

    private SlotLockAB? _lock;

    protected override void Awake() => _lock = slotLockObject?.GetComponent<SlotLockAB>();

    public void OnTap() => _lock?.OpenPurchasePanel();
}
