using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>The pictures the content keeps as PNG bytes, each painted by the game's own art code.</summary>
public static class StoredImages
{
    /// <summary>The icon at the size the loading screen shows it.</summary>
    public const int IconSize = 512;

    /// <summary>Each file under content/, with the picture it holds.</summary>
    public static IReadOnlyList<(string File, Func<PixelImage> Paint)> All { get; } =
    [
        ("images/icon.png", static () => WindowIconArt.PaintAt(IconSize)),
    ];
}
