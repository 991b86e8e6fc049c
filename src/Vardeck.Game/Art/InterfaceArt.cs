using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// The crate dispenser's face and mask, the padlock shown while it is switched off, the sound
/// settings' speaker, the pause button's bars and the mark that shows a lane the next wave comes up.
/// </summary>
public sealed class InterfaceArt : IArtSet
{
    public const string Dispenser = "ui/dispenser";

    /// <summary>A dark disc over the dispenser's face: what is left before the next crate.</summary>
    public const string DispenserMask = "ui/dispenser-mask";
    public const string Padlock = "ui/padlock";
    public const string Speaker = "ui/speaker";
    public const string Pause = "ui/pause";
    public const string LaneMark = "ui/lane-mark";

    public void Register(TextureAtlasBuilder atlas, GameContent content)
    {
        atlas.AddPainted(Dispenser, 256, 256, new Vector2(0.5f, 0.5f), PaintDispenser);
        atlas.AddPainted(DispenserMask, 196, 196, new Vector2(0.5f, 0.5f), c => c.FillCircle(c.Center, 96f, Color.FromHex("#1A120C99")));
        atlas.AddPainted(Padlock, 96, 110, new Vector2(0.5f, 0.5f), PaintPadlock);
        atlas.AddPainted(Speaker, 96, 96, new Vector2(0.5f, 0.5f), PaintSpeaker);
        atlas.AddPainted(Pause, 96, 96, new Vector2(0.5f, 0.5f), PaintPause);
        atlas.AddPainted(LaneMark, 96, 96, new Vector2(0.5f, 0.5f), PaintLaneMark);
    }

    // Two upright bars, white on the button's colour.
    private static void PaintPause(PixelCanvas c)
    {
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(4f).WithoutHighlight();
        c.FillFlat(new RoundedRectShape(22, 16, 20, 64, 6), Color.White, style);
        c.FillFlat(new RoundedRectShape(54, 16, 20, 64, 6), Color.White, style);
    }

    // Two chevrons pointing up the lane: white, for the game to colour.
    private static void PaintLaneMark(PixelCanvas c)
    {
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(5f).WithoutHighlight();
        foreach (float y in (ReadOnlySpan<float>)[14f, 46f])
        {
            c.FillFlat(new PolygonShape([new(48, y), new(84, y + 30), new(70, y + 40), new(48, y + 22), new(26, y + 40), new(12, y + 30)]), Color.White, style);
        }
    }

    // A loudspeaker sending out two waves, white on the button's colour.
    private static void PaintSpeaker(PixelCanvas c)
    {
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(4f).WithoutHighlight();
        c.FillFlat(new PolygonShape([new(12, 36), new(32, 36), new(54, 16), new(54, 80), new(32, 60), new(12, 60)]), Color.White, style);
        var centre = new Vector2(54, 48);
        foreach (float radius in (ReadOnlySpan<float>)[16f, 30f])
        {
            for (int pass = 0; pass < 2; pass++)
            {
                float width = pass == 0 ? 5.5f : 3f;
                Color colour = pass == 0 ? Palette.Outline : Color.White;
                for (int i = 0; i < 8; i++)
                {
                    float a0 = (-50f + (i * 12.5f)) * MathF.PI / 180f;
                    float a1 = (-50f + ((i + 1) * 12.5f)) * MathF.PI / 180f;
                    c.DrawLine(centre + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius), centre + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius), width, colour);
                }
            }
        }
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
