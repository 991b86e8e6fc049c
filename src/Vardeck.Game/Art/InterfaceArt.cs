using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>The crate dispenser's face and mask, and the padlock shown while it is switched off.</summary>
public sealed class InterfaceArt : IArtSet
{
    public const string Dispenser = "ui/dispenser";

    /// <summary>A dark disc over the dispenser's face: what is left before the next crate.</summary>
    public const string DispenserMask = "ui/dispenser-mask";
    public const string Padlock = "ui/padlock";

    public void Register(TextureAtlasBuilder atlas, GameContent content)
    {
        atlas.AddPainted(Dispenser, 256, 256, new Vector2(0.5f, 0.5f), PaintDispenser);
        atlas.AddPainted(DispenserMask, 196, 196, new Vector2(0.5f, 0.5f), c => c.FillCircle(c.Center, 96f, Color.FromHex("#1A120C99")));
        atlas.AddPainted(Padlock, 96, 110, new Vector2(0.5f, 0.5f), PaintPadlock);
    }

    private static void PaintDispenser(PixelCanvas c)
    {
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(6f) with { HighlightOffset = new Vector2(8f, 9f) };
        Vector2 centre = c.Center;
        c.FillFlat(new CircleShape(centre, 124f), Paint.Vertical(Palette.WoodLight, Palette.WoodDark), style);
        c.FillFlat(new CircleShape(centre, 100f), Paint.Vertical(Palette.GoldLight, Palette.Gold), style.WithOutlineWidth(5f));

        // Rivets around the rim.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            c.FillCircle(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 112f, 4f, Palette.Outline);
        }
    }

    private static void PaintPadlock(PixelCanvas c)
    {
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(5f);
        float cx = c.Width * 0.5f;
        c.FillRing(new Vector2(cx, 40), 30f, 16f, Palette.Outline);
        c.FillRing(new Vector2(cx, 40), 26f, 20f, Palette.SteelLight);
        c.FillFlat(new RoundedRectShape(cx - 42, 42, 84, 64, 12), Paint.Vertical(Palette.SteelLight, Palette.Steel), style);
        c.FillCircle(new Vector2(cx, 66), 9f, Palette.Outline);
        c.FillPolygon([new(cx - 5, 68), new(cx + 5, 68), new(cx + 4, 90), new(cx - 4, 90)], Palette.Outline);
    }
}
