/*
 * Registers three pictures with the atlas: two containers built from flat shapes and a small white
 * chip. Register only hands over the paint callbacks with their sizes and pivots. Each callback
 * paints back to front in pixels, with y running down, so the order of its calls decides what
 * covers what.
 */
using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>The wooden crate, the mystery box and the chip that debris pieces are made of.</summary>
public sealed class CrateArt : IArtSet
{
    public const string Crate = "crate/crate";
    public const string MysteryBox = "crate/mystery-box";

    /// <summary>A white chip, tinted per piece.</summary>
    public const string Chip = "fx/chip";

    public void Register(TextureAtlasBuilder atlas, GameContent content)
    {
        // Both containers have their pivot on an edge (y 0), not in the middle like the chip;
        // changing it shifts them against the point they are placed at.
        atlas.AddPainted(Crate, 100, 92, new Vector2(0.5f, 0f), PaintCrate);
        atlas.AddPainted(MysteryBox, 100, 96, new Vector2(0.5f, 0f), PaintMysteryBox);
        atlas.AddPainted(Chip, 20, 12, new Vector2(0.5f, 0.5f), c => c.FillRoundedRect(1, 1, 18, 10, 3, Color.White));
    }

    private static void PaintCrate(PixelCanvas c)
    {
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(3.5f);
        float w = c.Width;
        float h = c.Height;
        // The body starts at y 10 and the lid, painted last, spans y 2 to 18, so the overlap hides
        // the body's top edge.
        c.FillFlat(new RoundedRectShape(4, 10, w - 8, h - 12, 6), Paint.Vertical(Palette.WoodLight, Palette.Wood), style);

        // Cross braces inside a frame, then the lid.
        Color dark = Palette.WoodDark;
        // The braces end at x 16 and 84, the inner edges of the two posts painted next, which
        // cover the stroke ends.
        c.DrawLine(new Vector2(16, 24), new Vector2(w - 16, h - 14), 7f, dark);
        c.DrawLine(new Vector2(w - 16, 24), new Vector2(16, h - 14), 7f, dark);
        c.FillFlat(new RoundedRectShape(4, 10, 12, h - 12, 3), Palette.Wood, style.WithOutlineWidth(2.5f));
        c.FillFlat(new RoundedRectShape(w - 16, 10, 12, h - 12, 3), Palette.Wood, style.WithOutlineWidth(2.5f));
        c.FillFlat(new RoundedRectShape(2, 2, w - 4, 16, 5), Paint.Vertical(Palette.WoodLight, Palette.Wood), style);
        c.FillCircle(new Vector2(10, 10), 2.2f, Palette.Outline);
        c.FillCircle(new Vector2(w - 10, 10), 2.2f, Palette.Outline);
    }

    private static void PaintMysteryBox(PixelCanvas c)
    {
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(3.5f);
        Color violet = Color.FromHex("#8E5CC7");
        Color violetDark = Color.FromHex("#5E3A8A");
        float w = c.Width;
        float h = c.Height;
        c.FillFlat(new RoundedRectShape(4, 14, w - 8, h - 16, 8), Paint.Vertical(violet, violetDark), style);
        c.FillFlat(new RoundedRectShape((w * 0.5f) - 8, 14, 16, h - 16, 3), Palette.Gold, style.WithOutlineWidth(2.5f));
        c.FillFlat(new RoundedRectShape(1, 4, w - 2, 20, 6), Paint.Vertical(Color.Lerp(violet, Color.White, 0.3f), violet), style);
        // At 18 wide against the band's 16, the strip on the lid stands out one pixel each side.
        c.FillFlat(new RoundedRectShape((w * 0.5f) - 9, 4, 18, 20, 3), Palette.GoldLight, style.WithOutlineWidth(2.5f));

        // The question mark over the gold band: a dark stroke under a white one.
        var at = new Vector2((w * 0.5f) - 15, 30);
        // Same place and height twice: widths 13 and 7 leave a dark rim of 3 pixels on each side.
        Glyphs.DrawQuestionMark(c, at, 54, 13f, Palette.Outline);
        Glyphs.DrawQuestionMark(c, at, 54, 7f, Color.White);
    }
}
