using System.Numerics;

namespace Vardeck.Engine.UI;

/// <summary>
/// Places its object against the parent's rect: the parent canvas's rect for a child of a canvas,
/// else the parent element's size. <see cref="Anchor"/> picks the point of that rect ((0, 0) bottom
/// left, (1, 1) top right) where the object's centre goes, <see cref="Offset"/> moves it from there
/// in canvas units. A stretched axis also sizes every element on the object to the parent's extent,
/// which is how backdrops cover the whole screen. Re-applied every late update, so the layout
/// follows window resizes.
/// </summary>
public sealed class UIAnchor : Behaviour
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public Vector2 Offset { get; set; }

    public bool StretchWidth { get; set; }

    public bool StretchHeight { get; set; }

    /// <summary>Lays the object out now.</summary>
    public void Apply()
    {
        if (!TryGetParentSize(out Vector2 parent))
        {
            return;
        }

        Vector2 local = (Anchor - new Vector2(0.5f, 0.5f)) * parent + Offset;
        Transform t = Transform;
        Vector3 position = new(local, t.LocalPosition.Z);
        if (t.LocalPosition != position)
        {
            t.LocalPosition = position;
        }

        if (!StretchWidth && !StretchHeight)
        {
            return;
        }

        IReadOnlyList<Component> components = Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UIElement element)
            {
                continue;
            }

            Vector2 size = element.Size;
            Vector2 stretched = new(StretchWidth ? parent.X : size.X, StretchHeight ? parent.Y : size.Y);
            if (size != stretched)
            {
                element.Size = stretched;
            }
        }
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private bool TryGetParentSize(out Vector2 size)
    {
        SceneObject? parent = Owner.Parent;
        if (parent is null)
        {
            size = default;
            return false;
        }

        Canvas? canvas = parent.GetComponent<Canvas>();
        if (canvas is not null)
        {
            size = canvas.Size;
            return true;
        }

        UIElement? element = parent.GetComponent<UIElement>();
        size = element?.Size ?? default;
        return element is not null;
    }
}
