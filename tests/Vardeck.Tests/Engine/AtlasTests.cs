/*
 * Checks the texture atlas from packing to painting: sprites keep apart with their padding,
 * oversized and duplicate images are refused, and pixels are painted only on request. Assorted
 * fills a builder with repeatable sizes, which the layout and painting tests then build. The
 * painting test has PaintPattern write a value that encodes image, column and row, and compares
 * what Read finds with the same Pattern. Sprite order must follow the order of Add, since the
 * tests use a sprite's index as its image number.
 */
using System.Numerics;
using Vardeck.Engine.Rendering;

namespace Vardeck.Tests.Engine;

public sealed class AtlasTests
{
    private static readonly Action<PixelImage, int, int> NoPaint = (_, _, _) => { };

    /// <summary>Assorted sizes from a fixed seed: wide, tall, tiny and nearly page-sized images.</summary>
    private static TextureAtlasBuilder Assorted(int pageSize, int count, Action<int, PixelImage, int, int, int, int>? paint = null)
    {
        var builder = new TextureAtlasBuilder("test", pageSize);
        var random = new Random(7);
        // The largest side that still fits: padding is taken off at both ends, so a padding of 2
        // leaves 252 of a 256 page.
        int room = pageSize - (2 * builder.Padding);
        for (int i = 0; i < count; i++)
        {
            // Image 0 is full size both ways and so needs a page to itself; 17 and 34 are full
            // width, 23 and 46 full height, and the ones between stay under a third of the room.
            int w = i % 17 == 0 ? room : random.Next(1, room / 3);
            int h = i % 23 == 0 ? room : random.Next(1, room / 3);
            // Painters run after this loop is over, and a for loop shares one i among its lambdas,
            // so each needs its own copy.
            int index = i;
            builder.Add("img" + i, w, h, new Vector2(0.5f, 0f), paint is null ? NoPaint : (image, x, y) => paint(index, image, x, y, w, h));
        }

        return builder;
    }

    [Fact]
    public void Sprites_lie_inside_their_pages_with_their_padding_and_never_overlap()
    {
        TextureAtlasBuilder builder = Assorted(pageSize: 256, count: 300);
        TextureAtlas atlas = builder.Build();
        int pad = builder.Padding;

        Assert.True(atlas.Pages.Count > 1);
        Assert.Equal(300, atlas.Sprites.Count);
        for (int i = 0; i < atlas.Sprites.Count; i++)
        {
            Sprite a = atlas.Sprites[i];
            Assert.Same(a, atlas["img" + i]);
            Assert.Equal(new Vector2(0.5f, 0f), a.Pivot);
            Assert.Contains(a.Texture, atlas.Pages);
            Assert.True(a.X - pad >= 0 && a.Y - pad >= 0, $"{a} starts outside its page");
            Assert.True(a.X + a.Width + pad <= a.Texture.Width && a.Y + a.Height + pad <= a.Texture.Height, $"{a} ends outside its page");
            for (int j = i + 1; j < atlas.Sprites.Count; j++)
            {
                Sprite b = atlas.Sprites[j];
                // Each box is grown by its padding on all four sides; two on one page are apart if
                // one ends at or before the other's start on at least one axis.
                bool apart = a.Texture != b.Texture
                    || a.X + a.Width + pad <= b.X - pad || b.X + b.Width + pad <= a.X - pad
                    || a.Y + a.Height + pad <= b.Y - pad || b.Y + b.Height + pad <= a.Y - pad;
                Assert.True(apart, $"{a} and {b} overlap");
            }
        }
    }

    [Theory]
    [InlineData(253, 10)]
    [InlineData(10, 253)]
    [InlineData(4000, 4000)]
    public void An_image_larger_than_a_page_is_refused_with_its_name_and_size(int width, int height)
    {
        // Padding 2 on both sides makes 252 the limit (252 + 4 = 256): the first image just fits,
        // and 253 on either axis is one too many.
        var builder = new TextureAtlasBuilder("props", pageSize: 256, padding: 2);
        builder.Add("fits", 252, 252, Vector2.Zero, NoPaint);

        ArgumentException ex = Assert.Throws<ArgumentException>(() => builder.Add("banner", width, height, Vector2.Zero, NoPaint));

        Assert.Contains("'banner'", ex.Message);
        Assert.Contains($"{width}x{height}", ex.Message);
        Assert.Contains("256x256", ex.Message);
        // The refused image must leave nothing behind in the builder.
        Assert.Equal(1, builder.Count);
    }

    [Fact]
    public void A_duplicate_name_is_refused()
    {
        var builder = new TextureAtlasBuilder("props");
        builder.Add("crate", 8, 8, Vector2.Zero, NoPaint);
        Assert.Contains("'crate'", Assert.Throws<ArgumentException>(() => builder.Add("crate", 4, 4, Vector2.Zero, NoPaint)).Message);
    }

    [Fact]
    public void A_page_paints_each_of_its_images_once_into_its_own_region_when_its_pixels_are_asked_for()
    {
        var calls = new List<(int Index, int X, int Y)>();
        TextureAtlasBuilder builder = Assorted(pageSize: 256, count: 60, (index, image, x, y, w, h) =>
        {
            calls.Add((index, x, y));
            PaintPattern(index, image, x, y, w, h);
        });
        TextureAtlas atlas = builder.Build();
        // Build only lays the images out; no painter may have run yet.
        Assert.Empty(calls);

        Texture page = atlas.Pages[1];
        PixelImage pixels = page.GetImage();
        // A second request must not paint again: repeated indices in calls would break the
        // comparison with onPage.
        page.GetImage();

        var onPage = new List<int>();
        for (int i = 0; i < atlas.Sprites.Count; i++)
        {
            if (atlas.Sprites[i].Texture == page)
            {
                onPage.Add(i);
            }
        }

        Assert.Equal(onPage, calls.Select(c => c.Index).Order());
        // Holds index + 1 for each page pixel covered by an image or its padding; 0 marks a pixel
        // that belongs to none.
        var owner = new int[pixels.Width * pixels.Height];
        foreach ((int index, int x, int y) in calls)
        {
            Sprite s = atlas.Sprites[index];
            Assert.Equal((s.X, s.Y), (x, y));
            for (int row = -builder.Padding; row < s.Height + builder.Padding; row++)
            {
                for (int col = -builder.Padding; col < s.Width + builder.Padding; col++)
                {
                    // Inside: the painter's own pixels; padding: the nearest edge pixel repeated.
                    int r = Math.Clamp(row, 0, s.Height - 1);
                    int c = Math.Clamp(col, 0, s.Width - 1);
                    Assert.Equal(Pattern(index, c, r), Read(pixels, s.X + col, s.Y + row));
                    owner[((s.Y + row) * pixels.Width) + s.X + col] = index + 1;
                }
            }
        }

        // Nothing else on the page was touched.
        for (int p = 0; p < owner.Length; p++)
        {
            if (owner[p] == 0)
            {
                Assert.Equal(0u, BitConverter.ToUInt32(pixels.Pixels, p * 4));
            }
        }
    }

    /// <summary>
    /// Packs index + 1, column, row and full alpha into one byte each, so Pattern(2, 5, 3) is
    /// 0xFF030503. The index must stay below 255, or it spills into the column's byte.
    /// </summary>
    private static uint Pattern(int index, int col, int row) => (uint)((index + 1) | ((col & 0xFF) << 8) | ((row & 0xFF) << 16) | (0xFF << 24));

    private static void PaintPattern(int index, PixelImage image, int x, int y, int width, int height)
    {
        for (int row = 0; row < height; row++)
        {
            for (int col = 0; col < width; col++)
            {
                BitConverter.TryWriteBytes(image.Pixels.AsSpan((((y + row) * image.Width) + x + col) * 4), Pattern(index, col, row));
            }
        }
    }

    private static uint Read(PixelImage image, int x, int y) => BitConverter.ToUInt32(image.Pixels, ((y * image.Width) + x) * 4);
}
