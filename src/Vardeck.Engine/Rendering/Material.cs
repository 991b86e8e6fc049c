namespace Vardeck.Engine.Rendering;

/// <summary>Shader parameters of a sprite: a tint and a greyscale amount.</summary>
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

    public Material Copy(string? name = null) => new(name ?? Name) { Tint = Tint, Greyscale = Greyscale };

    public override string ToString() => Name;
}
