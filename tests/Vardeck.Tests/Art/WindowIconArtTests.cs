/*
 * Reads the painted window icons back pixel by pixel and checks shape, clear corners, coverage,
 * colour count and the stone at one point. All sizes are painted in one call and checked in one
 * loop, so the first size that fails ends the test, and the assertion messages name its pixel
 * width.
 */
using Vardeck.Art;
using Vardeck.Engine.Rendering;

namespace Vardeck.Tests.Art;

public sealed class WindowIconArtTests
{
    [Fact]
    public void Every_size_is_a_square_tile_clear_at_its_corners_with_the_tower_on_it()
    {
        IReadOnlyList<PixelImage> icons = WindowIconArt.PaintAll();

        // Compares as sequences, so the count and the order of the painted icons must match Sizes
        // too.
        Assert.Equal(WindowIconArt.Sizes, icons.Select(i => i.Width));
        foreach (PixelImage icon in icons)
        {
            int n = icon.Width;
            Assert.Equal(n, icon.Height);
            var canvas = new PixelCanvas(icon);

            // The rounded tile leaves the corners to the desktop behind it.
            foreach ((int x, int y) in new[] { (0, 0), (n - 1, 0), (0, n - 1), (n - 1, n - 1) })
            {
                Assert.True(canvas.GetPixel(x, y).A == 0f, $"{n} px: corner ({x}, {y}) is painted");
            }

            int opaque = 0;
            var colours = new HashSet<Color>();
            for (int y = 0; y < n; y++)
            {
                for (int x = 0; x < n; x++)
                {
                    Color c = canvas.GetPixel(x, y);
                    opaque += c.A >= 1f ? 1 : 0;
                    colours.Add(c);
                }
            }

            // Whole-number arithmetic: at 16 px the limit is 512 / 3 = 170, so at least 171 of the
            // 256 pixels must be opaque.
            Assert.True(opaque > n * n * 2 / 3, $"{n} px: only {opaque} of {n * n} pixels are opaque");
            Assert.True(colours.Count > 12, $"{n} px: {colours.Count} colours; the picture is nearly flat");

            // The tower's stone wall stands in the middle of the grass, grey where the tile is green.
            Color wall = canvas.GetPixel(n * 100 / 256, n * 180 / 256);
            Assert.True(wall.G - wall.R < 0.1f, $"{n} px: the middle of the tile is {wall}, not the tower's stone");
        }
    }
}
