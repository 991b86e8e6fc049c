using System.Numerics;

namespace Vardeck.Engine.Rendering;

/// <summary>An orthographic camera looking down the view axis from its object's position.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = new(0.2f, 0.3f, 0.2f, 1f);

    public Vector2 ViewSize(Screen screen) => new(OrthographicSize * 2f * screen.Aspect, OrthographicSize * 2f);

    /// <summary>Screen pixels (origin top left, y down) to a world point.</summary>
    public Vector2 ScreenToWorld(Vector2 screenPoint, Screen screen)
    {
        float unitsPerPixel = OrthographicSize * 2f / screen.Height;
        Vector2 centre = Transform.Position2D;
        return new Vector2(
            centre.X + (screenPoint.X - screen.Width * 0.5f) * unitsPerPixel,
            centre.Y - (screenPoint.Y - screen.Height * 0.5f) * unitsPerPixel);
    }

    /// <summary>A world point to screen pixels (origin top left, y down).</summary>
    public Vector2 WorldToScreen(Vector2 worldPoint, Screen screen)
    {
        float pixelsPerUnit = screen.Height / (OrthographicSize * 2f);
        Vector2 centre = Transform.Position2D;
        return new Vector2(
            screen.Width * 0.5f + (worldPoint.X - centre.X) * pixelsPerUnit,
            screen.Height * 0.5f - (worldPoint.Y - centre.Y) * pixelsPerUnit);
    }

    protected override void OnEnable() => Scene.Drawables.AddCamera(this);

    protected override void OnDisable() => OwnerOrNull?.Scene?.Drawables.RemoveCamera(this);
}
