/*
 * Plans a slot purchase across separate calls of TryPlan, since the panel can only be answered
 * once an earlier tap has opened it. One call taps a locked slot that the gold covers; a later
 * call finds that lock's panel open and taps its unlock button. No progress is stored here:
 * whether a panel is active decides which step is due.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Slots;
using Vardeck.UI;

namespace Vardeck.Autoplay;

/// <summary>
/// Buys a locked slot once the field is full and the gold is there: taps its sign, then the panel's
/// unlock button. While a slot stands empty the gold is better kept.
/// </summary>
public sealed class UnlockSlotGoal : IAutoplayGoal
{
    public const string UnlockButton = "Unlock";

    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        UI_GoldAB? gold = UI_GoldAB.instance;
        if (!gold.Exists())
        {
            return false;
        }

        // Open panels come before the pause test because opening one calls PauseControl.Hold;
        // tested the other way round, a paused game would keep the unlock button from being
        // pressed.
        IReadOnlyList<SlotLock_Prototype15> locks = view.Locks;
        for (int i = 0; i < locks.Count; i++)
        {
            SlotLock_Prototype15 slotLock = locks[i];
            if (slotLock.purchaseConfirmationUI is { ActiveInHierarchy: true } panel)
            {
                Button? unlock = view.FindButton(panel, UnlockButton);
                return unlock is not null && Tap(view, script, view.ToScreen(unlock));
            }
        }

        if (view.IsPaused || HasEmptySlot(view))
        {
            return false;
        }

        for (int i = 0; i < locks.Count; i++)
        {
            SlotLock_Prototype15 slotLock = locks[i];
            // The gold must cover the whole price: with 250 gold, a lock at 300 is passed over and
            // one at 250 is taken.
            if (!slotLock.Exists() || !slotLock.Owner.ActiveInHierarchy || slotLock.Slot is not { stateCurrent: SlotAB.SlotState.Locked } slot
                || gold!.gold < slotLock.slotCost)
            {
                continue;
            }

            return Tap(view, script, view.ToScreen(slot.Transform.Position2D));
        }

        return false;
    }

    /// <summary>
    /// A slot that is Unavailable because an enemy stands on it does not count as empty, so it does
    /// not hold back a purchase.
    /// </summary>
    private static bool HasEmptySlot(AutoplayView view)
    {
        for (int i = 0; i < view.SlotCount; i++)
        {
            if (view.SlotAt(i) is { stateCurrent: SlotAB.SlotState.Empty } slot && slot.Owner.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Tap(AutoplayView view, PointerScript script, Vector2 point)
    {
        if (!view.OnScreen(point))
        {
            return false;
        }

        script.Wait(script.Rest, view.RestFrames(8, 16));
        script.Tap(view.Jitter(point, 6f), view.RestFrames(6, 10));
        return true;
    }
}
