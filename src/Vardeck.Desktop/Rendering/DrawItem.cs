using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.Desktop.Rendering;

/// <summary>One step of a frame's drawing: a world sprite, or a whole canvas.</summary>
internal readonly record struct DrawItem(SpriteRenderer? Sprite, Canvas? Canvas);
