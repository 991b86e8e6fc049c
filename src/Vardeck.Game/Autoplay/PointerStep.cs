using System.Numerics;

namespace Vardeck.Autoplay;

/// <summary>The pointer for one frame: where it is, in screen pixels, and whether the button is held.</summary>
public readonly record struct PointerStep(Vector2 Point, bool Held);
