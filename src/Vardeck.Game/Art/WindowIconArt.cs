using System.Numerics;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// The game's icon: a stone tower with a red pennant on a tile of grass, in the flat look of the
/// rest of the art. Painted anew at each size, so that small icons stay sharp rather than being
/// shrunk from a large one; the shapes are laid out on a 256-unit square.
/// </summary>
public static class WindowIconArt
{
    /// <summary>The sizes a desktop asks for: title bars and task bars use the small ones, switchers the large.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 24, 32, 48, 64, 128, 256];

    private const float Layout = 256f;

    // Below this size the door and the window would only blur the tower's outline.
    private const int DetailSize = 32;

    /// <summary>Every size of <see cref="Sizes"/>, smallest first.</summary>
    public static IReadOnlyList<PixelImage> PaintAll()
    {
        var images = new PixelImage[Sizes.Count];
        for (int i = 0; i < images.Length; i++)
        {
            images[i] = PaintAt(Sizes[i]);
        }

        return images;
    }

    /// <summary>The icon as a square image of <paramref name="size"/> pixels, transparent around its rounded tile.</summary>
    public static PixelImage PaintAt(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, Sizes[0]);
        var image = new PixelImage(size, size);
        var c = new PixelCanvas(image);
        float k = size / Layout;
        var tile = new FlatStyle(Palette.Outline, MathF.Max(1f, 8f * k), Palette.Highlight, new Vector2(7f, 8f) * k);
        FlatStyle style = tile with { OutlineWidth = MathF.Max(1f, 5f * k), HighlightOffset = new Vector2(5f, 6f) * k };
        FlatStyle flat = style.WithoutHighlight();

        c.FillFlat(new RoundedRectShape(6 * k, 6 * k, 244 * k, 244 * k, 54 * k), Paint.Vertical(Palette.GrassLight, Palette.GrassDark), tile);
        c.FillEllipse(new Vector2(128, 216) * k, new Vector2(76, 14) * k, Palette.Shadow);

        // The pennant first, so that the tower's outline closes over the foot of its pole.
        c.DrawLine(new Vector2(126, 90) * k, new Vector2(126, 24) * k, MathF.Max(1f, 6f * k), Palette.Outline);
        Vector2[] pennant = [new Vector2(128, 22) * k, new Vector2(194, 42) * k, new Vector2(128, 62) * k];
        c.FillFlat(new PolygonShape(pennant), Palette.Knight, style);

        // Three merlons along the top of the wall.
        const float WallTop = 104f;
        const float WallBottom = 214f;
        const float TopHalf = 50f;
        const float Merlon = TopHalf * 2 / 5;
        for (int i = 0; i < 3; i++)
        {
            float x = 128 - TopHalf + (i * 2 * Merlon);
            c.FillFlat(new RoundedRectShape(x * k, (WallTop - 30) * k, Merlon * k, 36 * k, 3 * k), Paint.Vertical(Palette.StoneLight, Palette.Stone), style);
        }

        Vector2[] wall =
        [
            new Vector2(128 - 64, WallBottom) * k,
            new Vector2(128 - TopHalf, WallTop) * k,
            new Vector2(128 + TopHalf, WallTop) * k,
            new Vector2(128 + 64, WallBottom) * k,
        ];
        c.FillFlat(new PolygonShape(wall), Paint.Vertical(Palette.StoneLight, Palette.Stone), style);
        c.FillFlat(new RoundedRectShape((128 - TopHalf - 6) * k, (WallTop - 6) * k, ((TopHalf + 6) * 2) * k, 18 * k, 4 * k), Paint.Vertical(Palette.GoldLight, Palette.Gold), flat);

        if (size >= DetailSize)
        {
            c.FillFlat(new RoundedRectShape(119 * k, 126 * k, 18 * k, 30 * k, 9 * k), Palette.StoneDark, flat);
            c.FillFlat(new PolygonShape(Arch(new Vector2(128, WallBottom) * k, 22 * k, 50 * k)), Paint.Vertical(Palette.Wood, Palette.WoodDark), flat);
        }

        return image;
    }

    /// <summary>A door's outline: straight sides standing on <paramref name="foot"/>, closed by a half circle on top.</summary>
    private static Vector2[] Arch(Vector2 foot, float halfWidth, float height)
    {
        const int Segments = 12;
        var points = new Vector2[Segments + 3];
        points[0] = new Vector2(foot.X - halfWidth, foot.Y);
        float spring = foot.Y - height + halfWidth;
        for (int i = 0; i <= Segments; i++)
        {
            float angle = MathF.PI * (1f - (i / (float)Segments));
            points[i + 1] = new Vector2(foot.X + (MathF.Cos(angle) * halfWidth), spring - (MathF.Sin(angle) * halfWidth));
        }

        points[^1] = new Vector2(foot.X + halfWidth, foot.Y);
        return points;
    }
}
