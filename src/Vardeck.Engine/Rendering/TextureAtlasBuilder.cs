using System.Numerics;

namespace Vardeck.Engine.Rendering;

/// <summary>
/// Collects images (a size, a pivot and a painter) and packs them onto pages. Each image gets
/// <see cref="Padding"/> pixels around it, filled with its own edge pixels, so neighbours never
/// bleed into each other. A painter receives the page and the top-left pixel of its region
/// (rows from the top) and must paint only inside its width and height.
/// </summary>
public sealed class TextureAtlasBuilder
{
    public const int DefaultPageSize = 2048;
    public const int DefaultPadding = 2;

    private readonly List<TextureAtlasImage> _images = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public TextureAtlasBuilder(string name, int pageSize = DefaultPageSize, int padding = DefaultPadding)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pageSize);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        Name = name;
        PageSize = pageSize;
        Padding = padding;
    }

    public string Name { get; }

    /// <summary>Width and height of a page at most; each page is trimmed to what it holds.</summary>
    public int PageSize { get; }

    public int Padding { get; }

    public int Count => _images.Count;

    /// <summary>Adds an image; refuses a duplicate name or one that cannot fit a page.</summary>
    public TextureAtlasBuilder Add(string name, int width, int height, Vector2 pivot, Action<PixelImage, int, int> painter, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(painter);
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"Atlas '{Name}': image '{name}' has no area ({width}x{height}).", nameof(width));
        }

        int room = PageSize - (2 * Padding);
        if (width > room || height > room)
        {
            throw new ArgumentException(
                $"Atlas '{Name}': image '{name}' is {width}x{height} pixels, larger than a {PageSize}x{PageSize} page holds with {Padding} pixels of padding ({room}x{room}).",
                nameof(width));
        }

        if (!_names.Add(name))
        {
            throw new ArgumentException($"Atlas '{Name}' already has an image '{name}'.", nameof(name));
        }

        _images.Add(new TextureAtlasImage(name, width, height, pivot, pixelsPerUnit, painter));
        return this;
    }

    /// <summary>Packs every image and makes the page textures and sprites; nothing is painted yet.</summary>
    public TextureAtlas Build()
    {
        // Tallest first: skyline packing wastes least that way. Ties keep the order of adding,
        // so the same images always land in the same places.
        int[] order = new int[_images.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) =>
        {
            int byHeight = _images[b].Height.CompareTo(_images[a].Height);
            int byWidth = _images[b].Width.CompareTo(_images[a].Width);
            return byHeight != 0 ? byHeight : byWidth != 0 ? byWidth : a.CompareTo(b);
        });

        var packers = new List<TextureAtlasPacker>();
        var pages = new List<TextureAtlasPage>();
        var placeOf = new (int Page, int X, int Y)[_images.Count];
        foreach (int index in order)
        {
            TextureAtlasImage image = _images[index];
            int cellWidth = image.Width + (2 * Padding);
            int cellHeight = image.Height + (2 * Padding);
            int page = 0;
            int x = 0;
            int y = 0;
            while (page < packers.Count && !packers[page].TryPlace(cellWidth, cellHeight, out x, out y))
            {
                page++;
            }

            if (page == packers.Count)
            {
                packers.Add(new TextureAtlasPacker(PageSize, PageSize));
                pages.Add(new TextureAtlasPage(Name, Padding));
                packers[page].TryPlace(cellWidth, cellHeight, out x, out y);
            }

            placeOf[index] = (page, x + Padding, y + Padding);
            pages[page].Place(image, x + Padding, y + Padding);
        }

        var textures = new Texture[pages.Count];
        for (int p = 0; p < pages.Count; p++)
        {
            TextureAtlasPage page = pages[p];
            page.Width = packers[p].UsedWidth;
            page.Height = packers[p].UsedHeight;
            textures[p] = new Texture($"{Name}#{p}", page.Width, page.Height, page.Paint);
        }

        var sprites = new Sprite[_images.Count];
        for (int i = 0; i < sprites.Length; i++)
        {
            TextureAtlasImage image = _images[i];
            (int page, int x, int y) = placeOf[i];
            sprites[i] = new Sprite(image.Name, textures[page], x, y, image.Width, image.Height, image.Pivot, image.PixelsPerUnit);
        }

        return new TextureAtlas(Name, textures, sprites);
    }
}
