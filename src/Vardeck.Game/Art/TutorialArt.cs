using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// The tutorial's pointers: a hand pointing with its index finger (its fingertip at the top
/// middle, where it taps), the same hand open as it lets go of a dragged tower, a thumbs-up for a
/// step done, and an arrow pointing down at a button.
/// </summary>
public sealed class TutorialArt : IArtSet
{
    public const string Hand = "tutorial/hand";
    public const string HandOpen = "tutorial/hand-open";
    public const string ThumbsUp = "tutorial/thumbs-up";
    public const string Arrow = "tutorial/arrow";

    public void Register(TextureAtlasBuilder atlas, GameContent content)
    {
        // Pivots at the fingertip, so a hand placed on a point touches it.
        atlas.AddPainted(Hand, 120, 160, new Vector2(0.42f, 0.97f), PaintPointingHand);
        atlas.AddPainted(HandOpen, 140, 160, new Vector2(0.5f, 0.9f), PaintOpenHand);
        atlas.AddPainted(ThumbsUp, 140, 140, new Vector2(0.5f, 0.5f), PaintThumbsUp);
        atlas.AddPainted(Arrow, 100, 120, new Vector2(0.5f, 0.05f), PaintArrow);
    }

    private static readonly FlatStyle Style = FlatStyle.Default.WithOutlineWidth(5f);

    private static Paint SkinPaint => Paint.Vertical(Color.FromHex("#FFE2BE"), Palette.Skin);

    private static void Cuff(PixelCanvas c, float x, float y, float width)
    {
        c.FillFlat(new RoundedRectShape(x, y, width, 30, 8), Paint.Vertical(Color.FromHex("#5AA9E6"), Color.FromHex("#2F78C0")), Style);
    }

    private static void PaintPointingHand(PixelCanvas c)
    {
        // Folded fingers and palm first, the index finger over them.
        c.FillFlat(new RoundedRectShape(28, 62, 70, 66, 22), SkinPaint, Style);
        for (int i = 0; i < 3; i++)
        {
            c.FillFlat(new RoundedRectShape(58 + (i * 13), 58 + (i * 5), 22, 34, 10), SkinPaint, Style);
        }

        c.FillFlat(new CapsuleShape(new Vector2(50, 18), new Vector2(50, 84), 26), SkinPaint, Style);
        c.FillFlat(new CapsuleShape(new Vector2(26, 84), new Vector2(40, 108), 22), SkinPaint, Style);
        Cuff(c, 32, 122, 62);
    }

    private static void PaintOpenHand(PixelCanvas c)
    {
        c.FillFlat(new RoundedRectShape(34, 64, 74, 62, 24), SkinPaint, Style);
        float[] tops = [30, 16, 12, 20];
        for (int i = 0; i < 4; i++)
        {
            float x = 44 + (i * 18);
            c.FillFlat(new CapsuleShape(new Vector2(x, tops[i]), new Vector2(x, 80), 20), SkinPaint, Style);
        }

        c.FillFlat(new CapsuleShape(new Vector2(16, 66), new Vector2(42, 98), 22), SkinPaint, Style);
        Cuff(c, 40, 122, 62);
    }

    private static void PaintThumbsUp(PixelCanvas c)
    {
        c.FillFlat(new RoundedRectShape(40, 58, 66, 60, 18), SkinPaint, Style);
        for (int i = 0; i < 3; i++)
        {
            c.FillFlat(new RoundedRectShape(84, 60 + (i * 17), 30, 20, 9), SkinPaint, Style);
        }

        c.FillFlat(new CapsuleShape(new Vector2(62, 18), new Vector2(58, 66), 26), SkinPaint, Style);
        c.FillFlat(new RoundedRectShape(14, 62, 28, 60, 8), Paint.Vertical(Color.FromHex("#5AA9E6"), Color.FromHex("#2F78C0")), Style);
    }

    private static void PaintArrow(PixelCanvas c)
    {
        // Points down: the shaft above, the head at the bottom.
        Paint gold = Paint.Vertical(Palette.GoldLight, Palette.Gold);
        c.FillFlat(new RoundedRectShape(34, 4, 32, 60, 10), gold, Style);
        c.FillPolygon([new(8, 56), new(92, 56), new(50, 114)], Palette.Outline);
        c.FillPolygon([new(18, 62), new(82, 62), new(50, 104)], Palette.Gold);
    }
}
