using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.Desktop.Rendering;

/// <summary>
/// Where an interface element lands on the screen: its centre in pixels, pixels per canvas unit
/// along its own axes, and its turn in screen degrees (clockwise, as raylib draws).
/// </summary>
internal readonly struct ElementPlacement
{
    public ElementPlacement(Vector2 centre, Vector2 scale, float rotation)
    {
        Centre = centre;
        Scale = scale;
        Rotation = rotation;
    }

    public Vector2 Centre { get; }

    /// <summary>Signed: a negative scale mirrors the element.</summary>
    public Vector2 Scale { get; }

    public float Rotation { get; }

    public bool Rotated => MathF.Abs(Rotation) > 0.01f;

    /// <summary>A point given in the element's own canvas units (y up, from its centre) on the screen.</summary>
    public Vector2 ToScreen(Vector2 local)
    {
        Vector2 p = new(local.X * Scale.X, -local.Y * Scale.Y);
        if (Rotated)
        {
            float r = Rotation * (MathF.PI / 180f);
            float cos = MathF.Cos(r);
            float sin = MathF.Sin(r);
            p = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        }

        return Centre + p;
    }

    /// <summary>
    /// Places an element of a canvas. A screen canvas maps its units to pixels by its own scale
    /// (it need not sit in front of a camera); a world canvas goes through the camera like a sprite.
    /// </summary>
    public static bool TryPlace(in CanvasFrame canvas, Transform element, Screen screen, Camera? camera, out ElementPlacement placement)
    {
        Vector3 scale = element.LossyScale;
        if (canvas.Mode == CanvasMode.Screen)
        {
            Vector2 local = canvas.Transform.InverseTransformPoint(element.Position2D);
            float ppu = canvas.PixelsPerUnit;
            placement = new ElementPlacement(
                new Vector2(screen.Width * 0.5f + local.X * ppu, screen.Height * 0.5f - local.Y * ppu),
                new Vector2(Divide(scale.X, canvas.Scale.X) * ppu, Divide(scale.Y, canvas.Scale.Y) * ppu),
                -(element.Rotation - canvas.Rotation));
            return true;
        }

        if (camera is null)
        {
            placement = default;
            return false;
        }

        float pixelsPerUnit = camera.PixelsPerUnit(screen);
        placement = new ElementPlacement(
            camera.WorldToScreen(element.Position2D, screen),
            new Vector2(scale.X * pixelsPerUnit, scale.Y * pixelsPerUnit),
            -element.Rotation);
        return true;
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
}
