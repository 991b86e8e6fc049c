using System.Numerics;
using Vardeck.Content;
using Vardeck.Slots;

namespace Vardeck.Scenes;

/// <summary>
/// The lock of the slot the tutorial asks the player to buy. The slot starts free, as in any game;
/// only a tutorial run locks it, and then its sign and panel show the tutorial's price.
/// </summary>
public sealed class TutorialLockSection : IBattleSection
{
    public void Build(BattleContext context)
    {
        TutorialContent tutorial = context.Content.Tutorial;
        SlotAB? slot = context.Slots.Find(s => s.Name == tutorial.LockedSlot);
        if (slot is not Slot_Prototype4 { srHighlight: { } picture })
        {
            return;
        }

        SlotFieldContent field = context.Content.SlotField;

        // The price step of the field's own locks, so that whichever lock starts first sets the same step.
        int step = field.Slots.Find(s => s.Lock is not null)?.Lock!.IncrementalValue ?? 0;
        var lockContent = new SlotLockContent { InitialCost = tutorial.LockCost, IncrementalValue = step };
        SlotLock_Prototype15 slotLock = SlotFieldSection.BuildLock(context, slot.Owner, lockContent, picture, new Vector2(field.SlotWidth, field.SlotHeight));
        slotLock.purchaseSign?.Owner.Parent?.SetActive(false);

        // Not among the field's locks, which start locked: it has its panel all the same.
        LockPanelsSection.BuildPanel(context, slotLock);
    }
}
