using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// The achievements' pictures: the trophy of their button, the medal that shows how much of the
/// reward-rune set has been won (a ring filled that far round its share), and the burst of rays
/// that turns behind a tower a rewarded video has drawn again.
/// </summary>
public sealed class AchievementArt : IArtSet
{
    public const string Trophy = "achievements/trophy";
    public const string Burst = "achievements/burst";

    /// <summary>The shares of the rune set the medal can show, in percent.</summary>
    public static IReadOnlyList<int> MedalShares { get; } = [0, 33, 34, 66, 67, 100];

    public static readonly Color RuneSetColor = Color.FromHex("#B64FE0");

    private const int MedalSize = 200;

    public static string Medal(int share) => "achievements/medal-" + share.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Register(TextureAtlasBuilder atlas, GameContent content)
    {
        atlas.AddPainted(Trophy, 96, 96, new Vector2(0.5f, 0.5f), PaintTrophy);
        atlas.AddPainted(Burst, 320, 320, new Vector2(0.5f, 0.5f), PaintBurst);
        foreach (int share in MedalShares)
        {
            int s = share;
            atlas.AddPainted(Medal(s), MedalSize, MedalSize, new Vector2(0.5f, 0.5f), c => PaintMedal(c, s));
        }
    }

    // A golden cup on a stem and a dark base, a handle each side.
    private static void PaintTrophy(PixelCanvas c)
    {
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(4f);
        Paint gold = Paint.Vertical(Palette.GoldLight, Palette.Gold);
        c.FillRing(new Vector2(20, 34), 15f, 8f, Palette.Outline);
        c.FillRing(new Vector2(76, 34), 15f, 8f, Palette.Outline);
        c.FillRing(new Vector2(20, 34), 12f, 10f, Palette.GoldDark);
        c.FillRing(new Vector2(76, 34), 12f, 10f, Palette.GoldDark);
        c.FillFlat(new PolygonShape([new(20, 12), new(76, 12), new(70, 46), new(56, 60), new(40, 60), new(26, 46)]), gold, style);
        c.FillFlat(new RoundedRectShape(42, 58, 12, 16, 3), Palette.GoldDark, style.WithoutHighlight());
        c.FillFlat(new RoundedRectShape(26, 72, 44, 14, 4), Paint.Vertical(Palette.WoodLight, Palette.WoodDark), style.WithoutHighlight());
        c.FillPolygon(HudArt.StarPoints(new Vector2(48, 32), 10f), Color.White);
    }

    // Soft rays round a bright core: drawn under the tower, it turns.
    private static void PaintBurst(PixelCanvas c)
    {
        Vector2 m = c.Center;
        const int rays = 12;
        float r = (c.Width * 0.5f) - 2f;
        for (int i = 0; i < rays; i++)
        {
            float a = i * MathF.Tau / rays;
            float half = MathF.Tau / rays * 0.22f;
            Vector2 p1 = m + (new Vector2(MathF.Cos(a - half), MathF.Sin(a - half)) * r);
            Vector2 p2 = m + (new Vector2(MathF.Cos(a + half), MathF.Sin(a + half)) * r);
            c.FillPolygon([m, p1, p2], Palette.GoldLight.WithAlpha(0.45f));
        }

        c.FillCircle(m, r * 0.42f, Palette.GoldLight.WithAlpha(0.35f));
    }

    // A thin gold rim round a dark disc; a ring inside it filled clockwise from the top by the share, the share in the middle.
    private static void PaintMedal(PixelCanvas c, int share)
    {
        Vector2 m = c.Center;
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(5f);
        c.FillFlat(new CircleShape(m, 95f), Paint.Vertical(Palette.GoldLight, Palette.GoldDark), style);
        c.FillFlat(new CircleShape(m, 85f), Color.FromHex("#3A2A1F"), style.WithoutHighlight().WithOutlineWidth(3f));
        c.FillRing(m, 83f, 69f, Color.FromHex("#241811"));
        Arc(c, m, 76f, 12f, share / 100f, RuneSetColor);

        const float height = 46f;
        const float percentWidth = 26f;
        const float gap = 6f;
        float number = Glyphs.NumberWidth(share, height);
        float left = m.X - ((number + gap + percentWidth) * 0.5f);
        Glyphs.DrawNumber(c, share, new Vector2(left + (number * 0.5f), m.Y), height, Color.White, Palette.Outline);
        Percent(c, new Vector2(left + number + gap + (percentWidth * 0.5f), m.Y + 2f), percentWidth, height * 0.8f);
    }

    /// <summary>A stroke along a circle from the top, clockwise, this share of the way round, with round ends.</summary>
    private static void Arc(PixelCanvas c, Vector2 centre, float radius, float width, float share, Color color)
    {
        if (share <= 0f)
        {
            return;
        }

        int steps = Math.Max(2, (int)MathF.Ceiling(share * 64f));
        Vector2 previous = Round(centre, radius, 0f);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 next = Round(centre, radius, share * i / steps);
            c.DrawLine(previous, next, width, color);
            previous = next;
        }
    }

    // Clockwise on the picture (its y runs down), starting at the top.
    private static Vector2 Round(Vector2 centre, float radius, float share)
    {
        float a = (share * MathF.Tau) - (MathF.PI * 0.5f);
        return centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
    }

    private static void Percent(PixelCanvas c, Vector2 centre, float width, float height)
    {
        var top = new Vector2(centre.X - (width * 0.28f), centre.Y - (height * 0.3f));
        var bottom = new Vector2(centre.X + (width * 0.28f), centre.Y + (height * 0.3f));
        Vector2 from = new(centre.X + (width * 0.4f), centre.Y - (height * 0.5f));
        Vector2 to = new(centre.X - (width * 0.4f), centre.Y + (height * 0.5f));
        c.DrawLine(from, to, 8f, Palette.Outline);
        c.DrawLine(from, to, 4f, Color.White);
        foreach (Vector2 dot in (ReadOnlySpan<Vector2>)[top, bottom])
        {
            c.FillCircle(dot, 6.5f, Palette.Outline);
            c.FillRing(dot, 4.5f, 1.5f, Color.White);
        }
    }
}
