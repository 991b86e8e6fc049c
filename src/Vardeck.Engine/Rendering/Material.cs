namespace Vardeck.Engine.Rendering;

/// <summary>Shader parameters of a sprite: a tint, a greyscale amount and an overlay colour.</summary>
public sealed class Material
{
    /// <summary>The shader's name for <see cref="Overlay"/>.</summary>
    public const string OverlayParameter = "_Clr";

    public Material(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public Color Tint { get; set; } = Color.White;

    /// <summary>0 draws the colours as they are, 1 fully grey.</summary>
    public float Greyscale { get; set; }

    /// <summary>
    /// A colour laid over the sprite by its alpha ("_Clr"): alpha 0 leaves the sprite as it is, 1
    /// paints it flat in the colour, keeping its shape.
    /// </summary>
    public Color Overlay { get; set; } = Color.Clear;

    public Material Copy(string? name = null) => new(name ?? Name) { Tint = Tint, Greyscale = Greyscale, Overlay = Overlay };

    public override string ToString() => Name;
}
