/*
 * Checks the software canvas by painting shapes into small in-memory images and reading the pixels
 * back. Expected values come from geometry: a pixel is judged at its centre, half a unit in from
 * its corner, so pixel 50 stands for 50.5. Some tests look at single pixels near an edge, and one
 * sums alpha over the whole image and compares it with the shape's area. The others cover
 * blending, flat styling, gradients and the rule that a canvas over part of an image writes only
 * there. Each test builds its own image; only constant inputs are shared.
 */
using System.Numerics;
using Vardeck.Art;
using Vardeck.Engine.Rendering;

namespace Vardeck.Tests.Art;

public sealed class PixelCanvasTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>
    /// A square from 10 to 90 with a notch cut from its top, x 30 to 70 and y 10 to 60, since y
    /// grows downwards. The array is shared, so a test that reorders it must work on a copy.
    /// </summary>
    private static readonly Vector2[] UShape = [new(10, 10), new(30, 10), new(30, 60), new(70, 60), new(70, 10), new(90, 10), new(90, 90), new(10, 90)];

    private static byte Alpha(PixelCanvas canvas, int x, int y) => (byte)MathF.Round(canvas.GetPixel(x, y).A * 255f);

    /// <summary>
    /// Adds up alpha as a measure of painted area in pixels. This holds only for opaque paint on an
    /// empty canvas, with the whole shape inside it; a clipped shape would come out too small.
    /// </summary>
    private static float TotalCoverage(PixelCanvas canvas)
    {
        float sum = 0;
        for (int y = 0; y < canvas.Height; y++)
        {
            for (int x = 0; x < canvas.Width; x++)
            {
                sum += canvas.GetPixel(x, y).A;
            }
        }

        return sum;
    }

    [Fact]
    public void A_circle_covers_its_centre_fully_its_outside_not_at_all_and_its_edge_by_half()
    {
        var canvas = new PixelCanvas(new PixelImage(100, 100));
        canvas.FillCircle(new Vector2(50.5f, 50.5f), 20f, Red);

        Assert.Equal(255, Alpha(canvas, 50, 50));
        Assert.Equal(255, Alpha(canvas, 69, 50)); // centre 19 px out: a pixel inside the edge
        // Pixel 70 has its centre at 70.5, exactly 20 from 50.5, so half of it is covered: about
        // 127.5 of 255, with room for rounding either way.
        Assert.InRange(Alpha(canvas, 70, 50), 126, 129); // centre on the edge
        Assert.Equal(0, Alpha(canvas, 71, 50));
        Assert.Equal(0, Alpha(canvas, 0, 0));
        Assert.Equal(Red with { A = 1 }, canvas.GetPixel(50, 50));
    }

    /// <summary>
    /// Areas worked out by hand for the shapes drawn in the test below, so the two must change
    /// together. Rounded corners remove (4 - π)r², 64 being 8². The line adds two half-circle caps
    /// of radius 5. Growing by 2 turns radius 20.3 into 22.3; shrinking by 3 takes 6 off each side
    /// and 3 off the corner radius, giving 54 by 24 with radius 5.
    /// </summary>
    public static TheoryData<string, float> Areas => new()
    {
        { "circle", MathF.PI * 20.3f * 20.3f },
        { "ellipse", MathF.PI * 40f * 15f },
        { "ring", MathF.PI * ((40f * 40f) - (25f * 25f)) },
        { "rounded rectangle", (60f * 30f) - ((4f - MathF.PI) * 64f) },
        { "line", (Vector2.Distance(new(20, 20), new(80, 60)) * 10f) + (MathF.PI * 25f) },
        { "concave polygon", (80f * 80f) - (40f * 50f) },
        { "star", StarArea() },
        { "grown circle", MathF.PI * 22.3f * 22.3f },
        { "shrunk rounded rectangle", (54f * 24f) - ((4f - MathF.PI) * 25f) },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Edge_coverage_adds_up_to_the_shape_area(string shape, float area)
    {
        var canvas = new PixelCanvas(new PixelImage(100, 100));
        Paint paint = Color.White;
        switch (shape)
        {
            case "circle": canvas.FillCircle(new Vector2(50.2f, 49.7f), 20.3f, paint); break;
            case "ellipse": canvas.FillEllipse(new Vector2(50.3f, 50f), new Vector2(40f, 15f), paint); break;
            case "ring": canvas.FillRing(new Vector2(50f, 50.4f), 40f, 25f, paint); break;
            case "rounded rectangle": canvas.FillRoundedRect(20.5f, 30.25f, 60f, 30f, 8f, paint); break;
            case "line": canvas.DrawLine(new Vector2(20, 20), new Vector2(80, 60), 10f, paint); break;
            case "concave polygon": canvas.FillPolygon(UShape, paint); break;
            case "star": canvas.FillPolygon(Star(), paint); break;
            case "grown circle": canvas.Fill(new CircleShape(new Vector2(50.2f, 49.7f), 20.3f), paint, grow: 2f); break;
            case "shrunk rounded rectangle": canvas.Fill(new RoundedRectShape(20.5f, 30.25f, 60f, 30f, 8f), paint, grow: -3f); break;
        }

        // The ellipse's distance is an approximation; the others are exact.
        float tolerance = shape == "ellipse" ? 0.01f : 0.005f;
        // The tolerance is relative: the circle's area of about 1294.6 may be off by about 6.5
        // pixels, the ellipse's 1885 by about 19.
        Assert.InRange(TotalCoverage(canvas), area * (1 - tolerance), area * (1 + tolerance));
    }

    /// <summary>
    /// In the fourth row the stored background alpha is 128/255, so the result alpha is 0.5 + 0.502
    /// × 0.5 = 0.751, or 192. Red is 0.5 / 0.751, or 170, and blue 0.251 / 0.751, or 85: colours
    /// are divided by the result alpha, not left premultiplied.
    /// </summary>
    public static TheoryData<Color, Color, float, byte[]> Blends => new()
    {
        // background, paint, coverage, expected RGBA (a background alpha of 0.5 is stored as 128)
        { Color.White, new Color(1, 0, 0, 0.5f), 1f, [255, 128, 128, 255] },
        { Color.White, Red, 0.5f, [255, 128, 128, 255] },
        { Color.Clear, new Color(1, 0, 0, 0.5f), 1f, [255, 0, 0, 128] },
        { new Color(0, 0, 1, 0.5f), new Color(1, 0, 0, 0.5f), 1f, [170, 0, 85, 192] },
        { new Color(0, 0, 1, 0.5f), Red, 1f, [255, 0, 0, 255] },
        { Color.White, Red, 0f, [255, 255, 255, 255] },
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void Paint_is_blended_over_the_background_with_straight_alpha(Color background, Color paint, float coverage, byte[] expected)
    {
        var image = new PixelImage(8, 8);
        var canvas = new PixelCanvas(image);
        canvas.Clear(background);

        canvas.BlendPixel(3, 3, paint, coverage);
        if (coverage == 1f)
        {
            // A shape fill takes no coverage argument, so it can be compared only at full
            // coverage. The square spans 0 to 2, which covers pixel (1, 1) fully and leaves (3, 3)
            // alone.
            canvas.FillRoundedRect(0, 0, 2, 2, 0, paint);
        }

        // Rows are 8 pixels wide with 4 bytes each, so pixel (3, 3) starts at byte 108.
        Assert.Equal(expected, image.Pixels.AsSpan(((3 * 8) + 3) * 4, 4).ToArray());
        if (coverage == 1f)
        {
            Assert.Equal(expected, image.Pixels.AsSpan(((1 * 8) + 1) * 4, 4).ToArray());
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_concave_polygon_fills_its_inside_and_leaves_its_notch_empty_in_either_winding(bool reversed)
    {
        // Array.Reverse works in place and would otherwise change the shared outline for other
        // tests.
        Vector2[] points = (Vector2[])UShape.Clone();
        if (reversed)
        {
            Array.Reverse(points);
        }

        var canvas = new PixelCanvas(new PixelImage(100, 100));
        canvas.FillPolygon(points, Red);

        Assert.Equal(255, Alpha(canvas, 20, 50)); // left arm
        Assert.Equal(255, Alpha(canvas, 80, 50)); // right arm
        Assert.Equal(255, Alpha(canvas, 50, 75)); // base
        Assert.Equal(0, Alpha(canvas, 50, 30)); // notch
        Assert.Equal(0, Alpha(canvas, 50, 59)); // notch, just above the base
        Assert.Equal(0, Alpha(canvas, 5, 50)); // outside
        Assert.Equal(0, Alpha(canvas, 9, 50)); // an edge on a pixel border stays crisp
        Assert.Equal(255, Alpha(canvas, 10, 50));
    }

    [Fact]
    public void A_flat_shape_has_its_outline_inside_its_edge_its_fill_within_and_a_highlight_at_the_top_left()
    {
        var canvas = new PixelCanvas(new PixelImage(100, 100));
        Color fill = Palette.Wood;
        // The 4 px outline takes the band from radius 36 to 40. The probes at (88, 50) and (50,
        // 11) lie about 38.5 from the centre, inside that band, while (50, 9) lies 40.5 out and
        // must stay empty.
        var style = new FlatStyle(Palette.Outline, 4f, new Color(1, 1, 1, 0.5f), new Vector2(6f, 6f));
        canvas.FillFlat(new CircleShape(new Vector2(50, 50), 40f), fill, style);

        static float Gap(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A);
        Color lifted = Color.Lerp(fill, Color.White, 0.5f);
        // Both diagonal probes, pixels 26 and 73, have centres about 33.2 from the middle: still
        // within the fill, but close enough to its rim for the highlight to show on one side only.
        int near = (int)(50 - (33 / MathF.Sqrt(2f)));
        int far = (int)(50 + (33 / MathF.Sqrt(2f)));
        Assert.True(Gap(canvas.GetPixel(50, 50), fill) < 0.01f, "centre");
        Assert.True(Gap(canvas.GetPixel(88, 50), Palette.Outline) < 0.01f, "outline on the right");
        Assert.True(Gap(canvas.GetPixel(50, 11), Palette.Outline) < 0.01f, "outline at the top");
        Assert.True(Gap(canvas.GetPixel(near, near), lifted) < 0.02f, "highlight at the top left");
        Assert.True(Gap(canvas.GetPixel(far, far), fill) < 0.01f, "no highlight at the bottom right");
        Assert.Equal(0, Alpha(canvas, 50, 9));
    }

    [Fact]
    public void A_vertical_gradient_runs_from_the_shape_top_to_its_bottom_or_over_given_rows()
    {
        var canvas = new PixelCanvas(new PixelImage(10, 100));
        canvas.FillRoundedRect(0, 0, 10, 100, 0, Paint.Vertical(Color.Black, Color.White));
        // Colour is sampled at the row's centre: row 0 gives 0.5 / 100 = 0.005, row 50 gives 0.505
        // and row 99 gives 0.995.
        Assert.InRange(canvas.GetPixel(5, 0).R, 0f, 0.01f);
        Assert.InRange(canvas.GetPixel(5, 50).R, 0.49f, 0.52f);
        Assert.InRange(canvas.GetPixel(5, 99).R, 0.99f, 1f);

        canvas.FillRoundedRect(0, 0, 10, 100, 0, Paint.Vertical(Color.Black, Color.White, 20f, 40f));
        Assert.Equal(0f, canvas.GetPixel(5, 10).R);
        // With rows 20 to 40 given, row 30 yields (30.5 - 20) / 20 = 0.525; rows before and after
        // the span hold the end colours.
        Assert.InRange(canvas.GetPixel(5, 30).R, 0.5f, 0.53f);
        Assert.Equal(1f, canvas.GetPixel(5, 60).R);
    }

    public static TheoryData<string> EdgeShapes => new() { "circle", "ellipse", "ring", "rectangle", "line", "polygon", "flat", "gradient" };

    [Theory]
    [MemberData(nameof(EdgeShapes))]
    public void Painting_across_the_region_edges_writes_only_inside_the_region(string shape)
    {
        const int Size = 64;
        const int At = 16;
        const int Span = 32;
        var image = new PixelImage(Size, Size);
        // The whole image is marked magenta first, then only the region is cleared, so any stray
        // write, including one by Clear itself, shows up as a changed marker. Shape coordinates
        // count from the region's corner, which makes (16, 16) its middle.
        new PixelCanvas(image).Clear(Color.Magenta);
        var canvas = new PixelCanvas(image, At, At, Span, Span);
        canvas.Clear(Color.Clear);

        // Every shape runs over all four edges of the region, and beyond the image too.
        switch (shape)
        {
            case "circle": canvas.FillCircle(new Vector2(16, 16), 30, Red); break;
            case "ellipse": canvas.FillEllipse(new Vector2(16, 16), new Vector2(40, 25), Red); break;
            case "ring": canvas.FillRing(new Vector2(16, 16), 60, 5, Red); break;
            case "rectangle": canvas.FillRoundedRect(-20, -20, 72, 72, 10, Red); break;
            case "line": canvas.DrawLine(new Vector2(-30, 16), new Vector2(60, 16), 60, Red); break;
            case "polygon": canvas.FillPolygon([new(-40, -40), new(16, -10), new(72, -40), new(42, 16), new(72, 72), new(16, 42), new(-40, 72), new(-10, 16)], Red); break;
            case "flat": canvas.FillFlat(new CircleShape(new Vector2(16, 16), 30), Red, FlatStyle.Default); break;
            case "gradient": canvas.FillCircle(new Vector2(16, 16), 30, Paint.Vertical(Red, Color.Blue)); break;
        }

        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                bool inside = x >= At && x < At + Span && y >= At && y < At + Span;
                // Reads the four RGBA bytes as one little-endian number, so magenta (FF, 00, FF,
                // FF) becomes 0xFFFF00FF.
                uint pixel = BitConverter.ToUInt32(image.Pixels, ((y * Size) + x) * 4);
                if (!inside)
                {
                    Assert.True(pixel == 0xFFFF00FF, $"{shape} wrote outside the region at ({x}, {y})");
                }
                else if (x is At or At + Span - 1 || y is At or At + Span - 1)
                {
                    // Guards against clipping one pixel too much. Only the region's border is
                    // checked, as the ring's hole leaves the middle empty.
                    Assert.True(pixel != 0, $"{shape} left the region's edge pixel ({x}, {y}) empty");
                }
            }
        }
    }

    [Fact]
    public void A_painted_atlas_image_paints_its_own_region_only()
    {
        var builder = new TextureAtlasBuilder("art", pageSize: 128);
        // A corner of a 20 by 20 image is about 14 from its centre, so radius 100 fills every
        // pixel and would spill into a neighbour if painting were not clipped.
        builder.AddPainted("a", 20, 20, Vector2.Zero, canvas => canvas.FillCircle(canvas.Center, 100, Red));
        builder.AddPainted("b", 20, 20, Vector2.Zero, canvas => canvas.FillCircle(canvas.Center, 100, Color.Blue));
        TextureAtlas atlas = builder.Build();
        PixelImage page = atlas.Pages[0].GetImage();

        foreach ((string name, Color colour) in new[] { ("a", Red), ("b", Color.Blue) })
        {
            Sprite s = atlas[name];
            var region = new PixelCanvas(page, s.X, s.Y, s.Width, s.Height);
            for (int y = 0; y < s.Height; y++)
            {
                for (int x = 0; x < s.Width; x++)
                {
                    Assert.Equal(colour, region.GetPixel(x, y));
                }
            }
        }
    }

    /// <summary>
    /// Ten points, 36 degrees apart, alternate between radius 45 (tips) and 18 (inner corners),
    /// starting with the tip at the top, (50, 5.3).
    /// </summary>
    private static Vector2[] Star()
    {
        var points = new Vector2[10];
        for (int k = 0; k < points.Length; k++)
        {
            float radius = k % 2 == 0 ? 45f : 18f;
            float angle = (-MathF.PI / 2) + (k * MathF.PI / 5);
            points[k] = new Vector2(50 + (radius * MathF.Cos(angle)), 50.3f + (radius * MathF.Sin(angle)));
        }

        return points;
    }

    /// <summary>
    /// Uses the shoelace formula; the modulo closes the outline from the last point to the first,
    /// and the absolute value makes the winding irrelevant. The result is about 2380.5, the same as
    /// ten triangles of ½ × 45 × 18 × sin 36°.
    /// </summary>
    private static float StarArea()
    {
        Vector2[] p = Star();
        float twice = 0;
        for (int i = 0; i < p.Length; i++)
        {
            Vector2 a = p[i];
            Vector2 b = p[(i + 1) % p.Length];
            twice += (a.X * b.Y) - (b.X * a.Y);
        }

        return MathF.Abs(twice) / 2;
    }
}
