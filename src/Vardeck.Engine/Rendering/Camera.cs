using System.Numerics;

namespace Vardeck.Engine.Rendering;

/// <summary>An orthographic camera looking down the view axis from its object's position.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the visible height in world units, on a screen wide enough for <see cref="MinHalfWidth"/>.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>
    /// World units either side of the camera's x that every screen shows (0 for none). A screen too
    /// narrow to show them at <see cref="OrthographicSize"/> sees a taller view instead, grown about
    /// its middle.
    /// </summary>
    public float MinHalfWidth { get; set; }

    public Color Background { get; set; } = new(0.2f, 0.3f, 0.2f, 1f);

    /// <summary>Half the height the screen shows, in world units.</summary>
    public float ViewHalfHeight(Screen screen) => MathF.Max(OrthographicSize, MinHalfWidth / screen.Aspect);

    public Vector2 ViewSize(Screen screen)
    {
        float half = ViewHalfHeight(screen);
        return new Vector2(half * 2f * screen.Aspect, half * 2f);
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit(Screen screen) => screen.Height / (ViewHalfHeight(screen) * 2f);

    /// <summary>Screen pixels (origin top left, y down) to a world point.</summary>
    public Vector2 ScreenToWorld(Vector2 screenPoint, Screen screen)
    {
        float unitsPerPixel = 1f / PixelsPerUnit(screen);
        Vector2 centre = Transform.Position2D;
        return new Vector2(
            centre.X + (screenPoint.X - screen.Width * 0.5f) * unitsPerPixel,
            centre.Y - (screenPoint.Y - screen.Height * 0.5f) * unitsPerPixel);
    }

    /// <summary>A world point to screen pixels (origin top left, y down).</summary>
    public Vector2 WorldToScreen(Vector2 worldPoint, Screen screen)
    {
        float pixelsPerUnit = PixelsPerUnit(screen);
        Vector2 centre = Transform.Position2D;
        return new Vector2(
            screen.Width * 0.5f + (worldPoint.X - centre.X) * pixelsPerUnit,
            screen.Height * 0.5f - (worldPoint.Y - centre.Y) * pixelsPerUnit);
    }

    protected override void OnEnable() => Scene.Drawables.AddCamera(this);

    protected override void OnDisable() => OwnerOrNull?.Scene?.Drawables.RemoveCamera(this);
}
