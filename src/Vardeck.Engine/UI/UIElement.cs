using System.Numerics;
using Vardeck.Engine.Rendering;

namespace Vardeck.Engine.UI;

/// <summary>
/// A rectangle of the interface, centred on its object's position, sized in canvas units.
/// Elements draw in tree order (parents before children) under their canvas.
/// </summary>
public abstract class UIElement : Behaviour
{
    public Vector2 Size { get; set; } = new(100, 100);

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a pointer press on this element is taken by the interface (and kept from the world).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The canvas this element draws on (nearest ancestor canvas).</summary>
    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>();

    /// <summary>Whether a world point lies inside this element's rect.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        Vector2 local = Transform.InverseTransformPoint(worldPoint);
        return MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
    }
}
