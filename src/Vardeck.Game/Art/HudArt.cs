using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// The top bar's pictures: the star of the star gauge (full and empty), the gold coin, the
/// countdown clock and the helmet the countdown shows while it counts enemies.
/// </summary>
public sealed class HudArt : IArtSet
{
    public const string Star = "hud/star";
    public const string StarEmpty = "hud/star-empty";
    public const string Coin = "hud/coin";
    public const string Clock = "hud/clock";
    public const string Helmet = "hud/helmet";

    public void Register(TextureAtlasBuilder atlas, GameContent content)
    {
        atlas.AddPainted(Star, 96, 96, new Vector2(0.5f, 0.5f), c => PaintStar(c, Paint.Vertical(Palette.GoldLight, Palette.Gold), FlatStyle.Default));
        atlas.AddPainted(StarEmpty, 96, 96, new Vector2(0.5f, 0.5f), c => PaintStar(c, Color.FromHex("#3A2A1F"), FlatStyle.Default.WithoutHighlight()));
        atlas.AddPainted(Coin, 72, 72, new Vector2(0.5f, 0.5f), PaintCoin);
        atlas.AddPainted(Clock, 72, 72, new Vector2(0.5f, 0.5f), PaintClock);
        atlas.AddPainted(Helmet, 72, 72, new Vector2(0.5f, 0.5f), PaintHelmet);
    }

    /// <summary>The five points of a star round a centre, outer radius r, inner radius r x 0.45.</summary>
    public static Vector2[] StarPoints(Vector2 centre, float r)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (-MathF.PI * 0.5f) + (i * MathF.PI / 5f);
            float radius = i % 2 == 0 ? r : r * 0.45f;
            points[i] = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }

        return points;
    }

    private static void PaintStar(PixelCanvas c, Paint fill, FlatStyle style)
    {
        c.FillFlat(new PolygonShape(StarPoints(c.Center + new Vector2(0, 3), 44f)), fill, style.WithOutlineWidth(5f));
    }

    private static void PaintCoin(PixelCanvas c)
    {
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(4.5f);
        c.FillFlat(new CircleShape(c.Center, 32f), Paint.Vertical(Palette.GoldLight, Palette.Gold), style);
        c.FillRing(c.Center, 21f, 16f, Palette.GoldDark);
    }

    private static void PaintClock(PixelCanvas c)
    {
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(4.5f);
        Vector2 centre = c.Center;
        c.FillFlat(new CircleShape(centre, 32f), Paint.Vertical(Color.White, Palette.Cloth), style);
        c.DrawLine(centre, centre + new Vector2(0, -20), 5f, Palette.Outline);
        c.DrawLine(centre, centre + new Vector2(14, 6), 5f, Palette.Outline);
        c.FillCircle(centre, 4f, Palette.Outline);
    }

    /// <summary>A knight's helmet: a steel dome over a cheek guard, with the dark slit of the visor and a red plume.</summary>
    private static void PaintHelmet(PixelCanvas c)
    {
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(4.5f);
        c.FillFlat(new PolygonShape([new Vector2(30, 12), new Vector2(40, 4), new Vector2(50, 10), new Vector2(42, 18)]), Palette.Knight, style.WithoutHighlight());
        c.FillFlat(new RoundedRectShape(12, 14, 48, 52, 22), Paint.Vertical(Palette.SteelLight, Palette.Steel), style);
        c.Fill(new RoundedRectShape(18, 34, 36, 8, 4), Palette.Outline);
        c.DrawLine(new Vector2(36, 42), new Vector2(36, 60), 4f, Palette.SteelDark);
    }
}
