namespace Vardeck.Engine.Rendering;

/// <summary>
/// Named sprites packed onto a few page textures, built by <see cref="TextureAtlasBuilder"/>.
/// A page paints its images only when its pixels are first asked for.
/// </summary>
public sealed class TextureAtlas
{
    private readonly Dictionary<string, Sprite> _byName;

    internal TextureAtlas(string name, IReadOnlyList<Texture> pages, IReadOnlyList<Sprite> sprites)
    {
        Name = name;
        Pages = pages;
        Sprites = sprites;
        _byName = new Dictionary<string, Sprite>(sprites.Count, StringComparer.Ordinal);
        foreach (Sprite sprite in sprites)
        {
            _byName.Add(sprite.Name, sprite);
        }
    }

    public string Name { get; }

    public IReadOnlyList<Texture> Pages { get; }

    /// <summary>Every sprite, in the order the images were added.</summary>
    public IReadOnlyList<Sprite> Sprites { get; }

    public Sprite this[string name] =>
        _byName.TryGetValue(name, out Sprite? sprite) ? sprite : throw new KeyNotFoundException($"Atlas '{Name}' has no image '{name}'.");

    public bool TryGet(string name, out Sprite? sprite) => _byName.TryGetValue(name, out sprite);

    public bool Contains(string name) => _byName.ContainsKey(name);
}
