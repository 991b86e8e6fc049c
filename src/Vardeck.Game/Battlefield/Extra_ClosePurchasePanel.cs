using Vardeck.Engine;
using Vardeck.UI;

namespace Vardeck.Slots;

/// <summary>
/// The closing controls of a lock's confirmation panel: cancel closes it, confirm closes it only once
/// the slot is bought (a refused purchase leaves the panel open under the pop-up).
/// </summary>
public sealed class Extra_ClosePurchasePanel : Behaviour
{
    public SlotLock_Prototype15? lockScript;

    public void Close()
    {
        lockScript?.purchaseConfirmationUI?.SetActive(false);
        lockScript?.purchaseConfirmationUIOverlay?.SetActive(false);
        if (lockScript is not null)
        {
            PauseControl.Release(lockScript);
        }
    }

    public void CloseIfUnlocked()
    {
        if (lockScript?.Slot is { stateCurrent: not SlotAB.SlotState.Locked })
        {
            Close();
        }
    }
}
