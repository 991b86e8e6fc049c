using System.Numerics;

namespace Vardeck.Engine.UI;

/// <summary>
/// An element that takes presses: a button, a slider or a toggle. The pointer router hands it the
/// press that lands on it (or on an element below it in the tree), the pointer's moves while held,
/// and the release.
/// </summary>
public abstract class Selectable : UIElement
{
    /// <summary>Greys the control out and ignores presses when false; it still blocks the world.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer that pressed this control is still down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The pointer went down on this control; <paramref name="worldPoint"/> is where, in world units.</summary>
    internal virtual void PointerDown(Vector2 worldPoint)
    {
    }

    /// <summary>The pressing pointer is still down this frame, at <paramref name="worldPoint"/>.</summary>
    internal virtual void PointerHeld(Vector2 worldPoint)
    {
    }

    /// <summary>The pressing pointer was lifted; <paramref name="overThis"/> when it was lifted over this control.</summary>
    internal virtual void PointerUp(Vector2 worldPoint, bool overThis)
    {
    }

    protected override void OnDisable() => IsPressed = false;
}
