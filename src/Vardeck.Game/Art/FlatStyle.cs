using System.Numerics;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// The game's look for a shape: a dark outline drawn inside its edge, and one highlight, the band
/// of the inside that the inside moved by <see cref="HighlightOffset"/> does not cover (with a
/// down-right offset, a crescent along the top-left edge).
/// </summary>
public readonly record struct FlatStyle(Color Outline, float OutlineWidth, Color Highlight, Vector2 HighlightOffset)
{
    /// <summary>Outline and highlight sized for sprites of 128 to 256 pixels.</summary>
    public static FlatStyle Default => new(Palette.Outline, 4f, Palette.Highlight, new Vector2(5f, 6f));

    public FlatStyle WithoutHighlight() => this with { Highlight = Color.Clear };

    public FlatStyle WithOutlineWidth(float width) => this with { OutlineWidth = width };
}
