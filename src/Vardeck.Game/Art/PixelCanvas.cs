using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// Paints anti-aliased, alpha-blended shapes into one region of an image, and never outside it.
/// Coordinates are floats in pixels from the region's top-left corner, y down; the pixel (i, j)
/// covers [i, i+1] x [j, j+1]. Colours are blended in straight alpha with the "over" rule.
/// </summary>
public sealed class PixelCanvas
{
    private readonly float[] _distances;
    private readonly float[] _shifted;

    public PixelCanvas(PixelImage image)
        : this(image, 0, 0, image.Width, image.Height)
    {
    }

    public PixelCanvas(PixelImage image, int x, int y, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > image.Width || y + height > image.Height)
        {
            throw new ArgumentException($"Region {width}x{height} at ({x}, {y}) does not lie inside the {image.Width}x{image.Height} image.");
        }

        Image = image;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        _distances = new float[width];
        _shifted = new float[width];
    }

    public PixelImage Image { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>Sets every pixel of the region, without blending.</summary>
    public void Clear(Color color)
    {
        uint value = Ink.Pack(color.R, color.G, color.B, color.A);
        Span<uint> pixels = MemoryMarshal.Cast<byte, uint>(Image.Pixels.AsSpan());
        for (int j = 0; j < Height; j++)
        {
            pixels.Slice(PixelOf(0, j), Width).Fill(value);
        }
    }

    /// <summary>The pixel at (x, y) of the region.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside the {Width}x{Height} region.");
        }

        int index = IndexOf(x, y);
        byte[] p = Image.Pixels;
        return Color.FromBytes(p[index], p[index + 1], p[index + 2], p[index + 3]);
    }

    /// <summary>Blends a colour over one pixel with the given coverage; pixels outside the region are ignored.</summary>
    public void BlendPixel(int x, int y, Color color, float coverage = 1f)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            new Ink(color).Blend(ref MemoryMarshal.Cast<byte, uint>(Image.Pixels.AsSpan())[PixelOf(x, y)], coverage);
        }
    }

    /// <summary>Fills a shape; <paramref name="grow"/> pixels move its edge outwards (negative: inwards).</summary>
    public void Fill<TShape>(TShape shape, Paint paint, float grow = 0f)
        where TShape : IPixelShape
    {
        Vector2 min = shape.Min;
        Vector2 max = shape.Max;
        if (!Rows(min, max, MathF.Max(grow, 0f), out int x0, out int x1, out int y0, out int y1))
        {
            return;
        }

        Span<float> d = _distances.AsSpan(0, x1 - x0);
        float band = MathF.Abs(grow) + 1f;
        Span<uint> pixels = MemoryMarshal.Cast<byte, uint>(Image.Pixels.AsSpan());
        for (int j = y0; j < y1; j++)
        {
            float y = j + 0.5f;
            shape.RowDistances(x0 + 0.5f, y, d, band);
            var ink = new Ink(paint.At(y, min.Y, max.Y));
            int index = PixelOf(x0, j);
            for (int i = 0; i < d.Length; i++, index++)
            {
                float coverage = Coverage(d[i] - grow);
                if (coverage > 0f)
                {
                    ink.Blend(ref pixels[index], coverage);
                }
            }
        }
    }

    /// <summary>Fills a shape in the game's flat look: the fill inside an outline, with one highlight.</summary>
    public void FillFlat<TShape>(TShape shape, Paint fill, FlatStyle style)
        where TShape : IPixelShape
    {
        Vector2 min = shape.Min;
        Vector2 max = shape.Max;
        if (!Rows(min, max, 0f, out int x0, out int x1, out int y0, out int y1))
        {
            return;
        }

        float w = MathF.Max(style.OutlineWidth, 0f);
        bool outline = w > 0f && style.Outline.A > 0f;
        bool highlight = style.Highlight.A > 0f;
        Vector2 offset = style.HighlightOffset;
        Span<float> d = _distances.AsSpan(0, x1 - x0);
        Span<float> shifted = _shifted.AsSpan(0, x1 - x0);
        float band = w + 1f;
        Span<uint> pixels = MemoryMarshal.Cast<byte, uint>(Image.Pixels.AsSpan());
        var outlineInk = new Ink(style.Outline);
        var highlightInk = new Ink(style.Highlight);
        for (int j = y0; j < y1; j++)
        {
            float y = j + 0.5f;
            shape.RowDistances(x0 + 0.5f, y, d, band);
            if (highlight)
            {
                shape.RowDistances(x0 + 0.5f - offset.X, y - offset.Y, shifted, band);
            }

            var ink = new Ink(fill.At(y, min.Y, max.Y));
            int index = PixelOf(x0, j);
            for (int i = 0; i < d.Length; i++, index++)
            {
                float outer = Coverage(d[i]);
                if (outer <= 0f)
                {
                    continue;
                }

                // Outline first and the fill over it, so their shared edge never lets the background
                // through; where an opaque fill covers the pixel whole, the outline would not show.
                float inner = Coverage(d[i] + w);
                ref uint pixel = ref pixels[index];
                if (outline && !(inner >= 1f && ink.Opaque))
                {
                    outlineInk.Blend(ref pixel, outer);
                }

                if (inner > 0f)
                {
                    ink.Blend(ref pixel, inner);
                    if (highlight)
                    {
                        float lit = inner * (1f - Coverage(shifted[i] + w));
                        if (lit > 0f)
                        {
                            highlightInk.Blend(ref pixel, lit);
                        }
                    }
                }
            }
        }
    }

    public void FillCircle(Vector2 center, float radius, Paint paint) => Fill(new CircleShape(center, radius), paint);

    public void FillEllipse(Vector2 center, Vector2 radii, Paint paint) => Fill(new EllipseShape(center, radii), paint);

    public void FillRing(Vector2 center, float outerRadius, float innerRadius, Paint paint) => Fill(new RingShape(center, outerRadius, innerRadius), paint);

    public void FillRoundedRect(float x, float y, float width, float height, float cornerRadius, Paint paint) =>
        Fill(new RoundedRectShape(x, y, width, height, cornerRadius), paint);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint) => Fill(new PolygonShape(points), paint);

    /// <summary>A line of the given width with round caps.</summary>
    public void DrawLine(Vector2 a, Vector2 b, float width, Paint paint) => Fill(new CapsuleShape(a, b, width), paint);

    /// <summary>The pixel rows and columns of the region that a box, grown by a margin, can touch.</summary>
    private bool Rows(Vector2 min, Vector2 max, float margin, out int x0, out int x1, out int y0, out int y1)
    {
        // One pixel more on each side for the smooth edge; saturating casts keep NaN and huge values in range.
        x0 = Math.Max(0, (int)MathF.Floor(min.X - margin - 1f));
        y0 = Math.Max(0, (int)MathF.Floor(min.Y - margin - 1f));
        x1 = Math.Min(Width, (int)MathF.Ceiling(max.X + margin + 1f));
        y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y + margin + 1f));
        return x0 < x1 && y0 < y1;
    }

    private int IndexOf(int x, int y) => PixelOf(x, y) * 4;

    private int PixelOf(int x, int y) => ((Y + y) * Image.Width) + X + x;

    /// <summary>The share of a pixel inside an edge at signed distance d from its centre.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);
}
