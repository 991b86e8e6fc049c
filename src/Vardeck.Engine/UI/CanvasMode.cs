namespace Vardeck.Engine.UI;

public enum CanvasMode
{
    /// <summary>Covers the screen and follows the main camera; laid out in reference units.</summary>
    Screen,

    /// <summary>Sits in the world like any object; its transform scales canvas units to world units.</summary>
    World,
}
