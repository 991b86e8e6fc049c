using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// The slots of the field and the sign over a locked one. A slot's tile is painted light, so the
/// drop highlight can tint it cyan or red and a lock can dim it.
/// </summary>
public sealed class FieldArt : IArtSet
{
    public const string Slot = "field/slot";
    public const string LockSign = "field/lock-sign";

    public void Register(TextureAtlasBuilder atlas, GameContent content)
    {
        SlotFieldContent field = content.SlotField;
        int w = Math.Max(8, (int)MathF.Round(field.SlotWidth * Sprite.DefaultPixelsPerUnit));
        int h = Math.Max(8, (int)MathF.Round(field.SlotHeight * Sprite.DefaultPixelsPerUnit));
        atlas.AddPainted(Slot, w, h, new Vector2(0.5f, 0.5f), PaintSlot);
        atlas.AddPainted(LockSign, 84, 92, new Vector2(0.5f, 0.5f), PaintLockSign);
    }

    private static void PaintSlot(PixelCanvas c)
    {
        var style = new FlatStyle(Color.FromHex("#8C7A55"), 4f, Color.FromHex("#FFFFFF40"), new Vector2(4f, 5f));
        var tile = new RoundedRectShape(2, 2, c.Width - 4, c.Height - 4, 18);
        c.FillFlat(tile, Paint.Vertical(Color.FromHex("#EFE3C2"), Color.FromHex("#D8C69C")), style);

        // A few worn flagstones, the same on every slot.
        Color seam = Color.FromHex("#B9A57A").WithAlpha(0.7f);
        float w = c.Width;
        float h = c.Height;
        c.DrawLine(new Vector2(w * 0.12f, h * 0.52f), new Vector2(w * 0.88f, h * 0.48f), 2.5f, seam);
        c.DrawLine(new Vector2(w * 0.42f, h * 0.14f), new Vector2(w * 0.46f, h * 0.5f), 2.5f, seam);
        c.DrawLine(new Vector2(w * 0.62f, h * 0.49f), new Vector2(w * 0.58f, h * 0.86f), 2.5f, seam);
    }

    private static void PaintLockSign(PixelCanvas c)
    {
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(3.5f);
        float cx = c.Width * 0.5f;

        // The shackle first, so the body's outline closes over its ends.
        c.FillRing(new Vector2(cx, 34), 22f, 12f, Palette.Outline);
        c.FillRing(new Vector2(cx, 34), 19f, 15f, Palette.SteelLight);
        c.FillFlat(new RoundedRectShape(cx - 34, 34, 68, 54, 10), Paint.Vertical(Palette.GoldLight, Palette.Gold), style);
        c.FillCircle(new Vector2(cx, 55), 7f, Palette.Outline);
        c.FillPolygon([new(cx - 4, 57), new(cx + 4, 57), new(cx + 3, 74), new(cx - 3, 74)], Palette.Outline);
    }
}
