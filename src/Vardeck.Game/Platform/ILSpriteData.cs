using System.Numerics;

namespace Vardeck.Extra;

/// <summary>What a sprite request asks for: the image's name, the rectangle in its pixels (from the bottom left; 0 wide or high takes the whole image) and the pivot.</summary>
public sealed record ILSpriteData(string spriteName, int x, int y, int width, int height, Vector2 pivot);
