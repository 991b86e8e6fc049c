namespace Vardeck.Engine.Rendering;

/// <summary>Shader parameters of a sprite: a tint, a greyscale amount and an overlay colour.</summary>
public sealed class Material
{
    public Material(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public Color Tint { get; set; } = Color.White;

    /// <summary>0 draws the colours as they are, 1 fully grey.</summary>
    public float Greyscale { get; set; }

    /// <summary>A colour laid over the sprite's own by its alpha: transparent (the default) leaves it as it is.</summary>
    public Color Overlay { get; set; } = Color.Clear;

    public Material Copy(string? name = null) => new(name ?? Name) { Tint = Tint, Greyscale = Greyscale, Overlay = Overlay };

    public override string ToString() => Name;
}
