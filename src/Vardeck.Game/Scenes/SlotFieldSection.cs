using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Slots;

namespace Vardeck.Scenes;

/// <summary>
/// The field of slots at its largest size. A slot: its drop volume (tagged "Slot") on its own
/// object; its tile, which is also its highlight; its snap point; its availability trigger; and,
/// for a slot that starts locked, its lock with the sign over the slot.
/// </summary>
public sealed class SlotFieldSection : IBattleSection
{
    public const string FieldName = "Field";

    public void Build(BattleContext context)
    {
        SlotFieldContent field = context.Content.SlotField;
        SceneObject root = context.CreateObject(FieldName);
        var size = new Vector2(field.SlotWidth, field.SlotHeight);
        foreach (SlotContent slot in field.Slots)
        {
            context.Slots.Add(BuildSlot(context, root, slot, size, field.SnapY));
        }
    }

    private static SlotAB BuildSlot(BattleContext context, SceneObject field, SlotContent content, Vector2 size, float snapY)
    {
        SceneObject obj = context.CreateObject(content.Name, field);
        obj.Tag = Tags.Slot;
        obj.Transform.LocalPosition = new Vector3(content.X, content.Y, 0);
        Slot_Prototype4 slot = obj.AddComponent<Slot_Prototype4>();
        obj.AddComponent<BoxVolume>().Size = size;

        SceneObject tile = context.CreateObject("Tile", obj);
        SpriteRenderer picture = tile.AddComponent<SpriteRenderer>();
        picture.Sprite = context.Art[FieldArt.Slot];
        picture.SortingOrder = -10;
        tile.AddComponent<HighlightOnTowerDrag>();
        slot.srHighlight = picture;

        SceneObject snap = context.CreateObject("Snap", obj);
        snap.Transform.LocalPosition = new Vector3(0, snapY, 0);
        slot.transformSnap = snap.Transform;

        SceneObject availability = context.CreateObject("Availability", obj);
        availability.Tag = Tags.Slot;
        availability.AddComponent<BoxVolume>().Size = size * 0.8f;
        availability.AddComponent<SlotAvailabilityCheck>();

        slot.stateCurrent = SlotAB.SlotState.Empty;
        if (content.Lock is not null)
        {
            slot.stateCurrent = SlotAB.SlotState.Locked;
            context.Locks.Add(BuildLock(context, obj, content.Lock, picture, size));
        }

        return slot;
    }

    internal static SlotLock_Prototype15 BuildLock(BattleContext context, SceneObject slot, SlotLockContent content, SpriteRenderer picture, Vector2 size)
    {
        SceneObject lockObject = context.CreateObject("Lock", slot);
        SlotLock_Prototype15 slotLock = lockObject.AddComponent<SlotLock_Prototype15>();
        slotLock.initialCost = content.InitialCost;
        slotLock.incrementalValue = content.IncrementalValue;
        slotLock.slotImage = picture;

        // The sign over the slot is the tap target; it goes away with the lock.
        SceneObject sign = context.CreateObject("Sign", lockObject);
        sign.Tag = Tags.Slot;
        SpriteRenderer board = sign.AddComponent<SpriteRenderer>();
        board.Sprite = context.Art[FieldArt.LockSign];
        board.Transform.LocalPosition = new Vector3(0, 0.14f, 0);
        board.SortingOrder = -5;
        BoxVolume signVolume = sign.AddComponent<BoxVolume>();
        signVolume.Size = size;
        signVolume.Offset = new Vector2(0, -0.14f);
        sign.AddComponent<Extra_LockExtension>().slotLockObject = lockObject;

        // The price is drawn with its board, among the field's pictures: enemies walk over both.
        UiKit.OwnCanvas(sign, sortOrder: board.SortingOrder, CanvasMode.World).SortingLayer = board.SortingLayer;

        SceneObject priceObject = context.CreateObject("Price", sign);
        priceObject.Transform.LocalPosition = new Vector3(0, -0.52f, 0);
        TextLabel price = priceObject.AddComponent<TextLabel>();
        price.FontSize = 0.3f;
        price.Size = new Vector2(1.3f, 0.4f);
        price.Color = Palette.GoldLight;
        price.OutlineColor = UiKit.Ink;
        price.OutlineWidth = 0.04f;
        price.Text = content.InitialCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        slotLock.purchaseSign = price;
        return slotLock;
    }
}
