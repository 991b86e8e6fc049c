namespace Vardeck.Engine.Rendering;

/// <summary>The images placed on one page, and how to paint them when the pixels are wanted.</summary>
internal sealed class TextureAtlasPage
{
    private readonly List<(TextureAtlasImage Image, int X, int Y)> _placed = new();

    public TextureAtlasPage(string atlasName, int padding)
    {
        AtlasName = atlasName;
        Padding = padding;
    }

    public string AtlasName { get; }

    public int Padding { get; }

    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>Adds an image whose top-left pixel (inside its padding) is at x, y.</summary>
    public void Place(TextureAtlasImage image, int x, int y) => _placed.Add((image, x, y));

    public PixelImage Paint()
    {
        var page = new PixelImage(Width, Height);
        foreach ((TextureAtlasImage image, int x, int y) in _placed)
        {
            try
            {
                image.Painter(page, x, y);
            }
            catch (Exception ex)
            {
                throw new InvalidOperationException($"Atlas '{AtlasName}': painting image '{image.Name}' failed: {ex.Message}", ex);
            }
        }

        // Edge pixels repeated into the padding, after all painters, so that filtering at a
        // sprite's border samples the sprite and not its neighbour or the empty page.
        foreach ((TextureAtlasImage image, int x, int y) in _placed)
        {
            Extrude(page, x, y, image.Width, image.Height, Padding);
        }

        return page;
    }

    private static void Extrude(PixelImage page, int x, int y, int width, int height, int padding)
    {
        byte[] pixels = page.Pixels;
        int stride = page.Width * 4;
        int rowBytes = width * 4;
        for (int k = 1; k <= padding; k++)
        {
            Array.Copy(pixels, (y * stride) + (x * 4), pixels, ((y - k) * stride) + (x * 4), rowBytes);
            Array.Copy(pixels, ((y + height - 1) * stride) + (x * 4), pixels, ((y + height - 1 + k) * stride) + (x * 4), rowBytes);
        }

        for (int row = y - padding; row < y + height + padding; row++)
        {
            int first = (row * stride) + (x * 4);
            int last = first + rowBytes - 4;
            for (int k = 1; k <= padding; k++)
            {
                Array.Copy(pixels, first, pixels, first - (k * 4), 4);
                Array.Copy(pixels, last, pixels, last + (k * 4), 4);
            }
        }
    }
}
