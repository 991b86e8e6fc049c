using System.Numerics;
using Vardeck.Engine.Rendering;

namespace Vardeck.Tests.Engine.Demo;

/// <summary>
/// The demo's pictures, painted in code onto one small atlas: a badge, a ball and a plain rounded
/// tile. Light bodies and dark outlines, so a sprite colour tints the body and keeps the outline.
/// </summary>
public static class DemoArt
{
    public const int AtlasSize = 256;
    private const int Samples = 4;

    private static readonly Color Outline = new(0.16f, 0.11f, 0.09f);

    /// <summary>Makes the atlas and its three sprites. Nothing is painted until a host draws it.</summary>
    public static (Sprite Badge, Sprite Ball, Sprite Tile) Create()
    {
        var atlas = new Texture("demo-atlas", AtlasSize, AtlasSize, Paint);
        return (
            new Sprite("badge", atlas, 0, 0, 192, 192),
            new Sprite("ball", atlas, 192, 0, 64, 64),
            new Sprite("tile", atlas, 192, 64, 64, 64));
    }

    private static PixelImage Paint()
    {
        var image = new PixelImage(AtlasSize, AtlasSize);
        Fill(image, 0, 0, 192, 192, Badge);
        Fill(image, 192, 0, 64, 64, Ball);
        Fill(image, 192, 64, 64, 64, Tile);
        return image;
    }

    // A round shield with a star: dark rim, light body lit from the top left.
    private static Color Badge(Vector2 p)
    {
        Vector2 c = new(96, 96);
        float r = Vector2.Distance(p, c);
        if (r > 92)
        {
            return Color.Clear;
        }

        if (r > 84)
        {
            return Outline;
        }

        Vector2 star = p - c;
        if (InStar(star, 52, 22))
        {
            return new Color(1f, 0.97f, 0.86f);
        }

        if (InStar(star, 60, 27))
        {
            return Outline;
        }

        float light = 0.78f + 0.22f * Math.Clamp(1f - Vector2.Distance(p, new Vector2(70, 62)) / 110f, 0f, 1f);
        return new Color(light, light, light);
    }

    private static Color Ball(Vector2 p)
    {
        Vector2 c = new(32, 32);
        float r = Vector2.Distance(p, c);
        if (r > 30)
        {
            return Color.Clear;
        }

        if (r > 26)
        {
            return Outline;
        }

        if (Vector2.Distance(p, new Vector2(24, 23)) < 7)
        {
            return new Color(1f, 0.93f, 0.8f);
        }

        return new Color(1f, 0.56f, 0.24f);
    }

    // White, so the sprite colour alone decides how it looks.
    private static Color Tile(Vector2 p)
    {
        Vector2 d = Vector2.Abs(p - new Vector2(32, 32)) - new Vector2(18, 18);
        float outside = Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
        return outside <= 12 ? Color.White : Color.Clear;
    }

    /// <summary>Whether a point (centred, y down) lies in a five-pointed star with its tip up.</summary>
    private static bool InStar(Vector2 p, float outer, float inner)
    {
        float angle = MathF.Atan2(p.X, -p.Y);
        float sector = MathF.PI / 5f;
        float a = MathF.Abs(((((angle + sector) % (2 * sector)) + 2 * sector) % (2 * sector)) - sector);

        // The edge runs from the tip (a = 0, outer) to the notch (a = sector, inner).
        Vector2 tip = new(0, outer);
        Vector2 notch = new(MathF.Sin(sector) * inner, MathF.Cos(sector) * inner);
        Vector2 q = new(MathF.Sin(a) * p.Length(), MathF.Cos(a) * p.Length());
        Vector2 edge = notch - tip;
        float cross = edge.X * (q.Y - tip.Y) - edge.Y * (q.X - tip.X);
        return cross <= 0;
    }

    /// <summary>
    /// Paints a region. Where a pixel's four corners agree it takes their average; elsewhere (the
    /// edges) it averages a grid of samples, so edges come out smooth without sampling everything.
    /// </summary>
    private static void Fill(PixelImage image, int x0, int y0, int width, int height, Func<Vector2, Color> shade)
    {
        var corners = new Color[(width + 1) * (height + 1)];
        for (int y = 0; y <= height; y++)
        {
            for (int x = 0; x <= width; x++)
            {
                corners[y * (width + 1) + x] = shade(new Vector2(x, y));
            }
        }

        byte[] pixels = image.Pixels;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int c = y * (width + 1) + x;
                Color a = corners[c], b = corners[c + 1], d = corners[c + width + 1], e = corners[c + width + 2];
                Color pixel = Close(a, b) && Close(a, d) && Close(a, e)
                    ? new Color((a.R + b.R + d.R + e.R) / 4, (a.G + b.G + d.G + e.G) / 4, (a.B + b.B + d.B + e.B) / 4, (a.A + b.A + d.A + e.A) / 4)
                    : Supersample(shade, x, y);
                int i = ((y0 + y) * image.Width + x0 + x) * 4;
                pixels[i] = ToByte(pixel.R);
                pixels[i + 1] = ToByte(pixel.G);
                pixels[i + 2] = ToByte(pixel.B);
                pixels[i + 3] = ToByte(pixel.A);
            }
        }
    }

    private static bool Close(Color a, Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 0.02f;

    private static Color Supersample(Func<Vector2, Color> shade, int x, int y)
    {
        const float step = 1f / Samples;
        float r = 0, g = 0, b = 0, a = 0;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                Color c = shade(new Vector2(x + (sx + 0.5f) * step, y + (sy + 0.5f) * step));
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
        }

        // Colours are averaged by coverage, so a transparent sample adds no dark fringe.
        return a > 0 ? new Color(r / a, g / a, b / a, a / (Samples * Samples)) : Color.Clear;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
