using System.Numerics;

namespace Vardeck.Engine.Rendering;

/// <summary>One image waiting for its place in an atlas.</summary>
internal sealed record TextureAtlasImage(string Name, int Width, int Height, Vector2 Pivot, float PixelsPerUnit, Action<PixelImage, int, int> Painter);
