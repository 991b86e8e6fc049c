using System.Numerics;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>Adds images to an atlas that are painted on a <see cref="PixelCanvas"/> over their own region.</summary>
public static class AtlasPainting
{
    public static TextureAtlasBuilder AddPainted(this TextureAtlasBuilder builder, string name, int width, int height, Vector2 pivot, Action<PixelCanvas> paint)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(paint);
        return builder.Add(name, width, height, pivot, (image, x, y) => paint(new PixelCanvas(image, x, y, width, height)));
    }
}
