/*
 * Builds a hidden purchase panel and a hidden overlay for each lock in the context, and stores
 * both on the lock, which can then show them. The locks must be in the context before Build runs.
 * BuildPanel does the work for one lock and can be called on its own.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Slots;

namespace Vardeck.Scenes;

/// <summary>One confirmation panel (with its dimming overlay) for each lock of the field.</summary>
public sealed class LockPanelsSection : IBattleSection
{
    public void Build(BattleContext context)
    {
        foreach (SlotLock_Prototype15 slotLock in context.Locks)
        {
            BuildPanel(context, slotLock);
        }
    }

    internal static void BuildPanel(BattleContext context, SlotLock_Prototype15 slotLock)
    {
        // The panels canvas is preferred; without it the main canvas has to exist.
        SceneObject canvas = context.Panels ?? context.Canvas!;
        // The names come from the lock's parent object, so panels of different slots can be told
        // apart when the parents' names differ.
        string slotName = slotLock.Owner.Parent?.Name ?? "Slot";
        Image overlay = UiKit.Backdrop(context, slotName + " Overlay", canvas);
        overlay.Owner.SetActive(false);

        Image card = UiKit.Panel(context, slotName + " Purchase", canvas, Vector2.Zero, new Vector2(820, 720), UiKit.Card);
        SceneObject panel = card.Owner;
        panel.SetActive(false);
        UiKit.Label(context, "Title", panel, "UNLOCK THIS SLOT?", new Vector2(0, 260), 60, 760, Color.FromHex("#B57F12"));
        UiKit.Label(context, "Price Caption", panel, "PRICE", new Vector2(0, 130), 40, 600);
        TextLabel cost = UiKit.Label(context, "Price", panel, string.Empty, new Vector2(0, 40), 96, 600, Color.FromHex("#F2B630"), outline: 6);
        // The price label starts empty, and this component is given the lock whose cost it shows.
        cost.Owner.AddComponent<Extra_text_ShowSlotCost>().slot = slotLock;
        UiKit.Label(context, "Currency", panel, "GOLD", new Vector2(0, -50), 40, 600);

        Extra_ClosePurchasePanel closer = panel.AddComponent<Extra_ClosePurchasePanel>();
        closer.lockScript = slotLock;
        // Unlock is passed ahead of CloseIfUnlocked, because the closer's check depends on the
        // outcome of the attempt.
        UiKit.Button(context, "Unlock", panel, "UNLOCK", new Vector2(-190, -240), new Vector2(340, 130), UiKit.Go, slotLock.Unlock, closer.CloseIfUnlocked);
        UiKit.Button(context, "Cancel", panel, "CANCEL", new Vector2(190, -240), new Vector2(340, 130), UiKit.Stop, closer.Close);
        // Overlay and panel are siblings, so hiding one does not hide the other and the lock needs
        // both references.
        slotLock.purchaseConfirmationUI = panel;
        slotLock.purchaseConfirmationUIOverlay = overlay.Owner;
    }
}
