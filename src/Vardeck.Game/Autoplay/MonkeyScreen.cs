using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Autoplay;

/// <summary>World points to the screen pixels the pointer uses.</summary>
internal static class MonkeyScreen
{
    /// <summary>
    /// Adds the screen point of a world point when it lies on the screen. A press begins on the
    /// screen, as a mouse's or a finger's does: panels parked off the screen are out of reach.
    /// </summary>
    public static void AddIfOnScreen(GameEngine engine, Vector2 world, List<Vector2> points)
    {
        Camera? camera = engine.Scene.MainCamera;
        Vector2 screen = camera is null ? world : camera.WorldToScreen(world, engine.Screen);
        if (IsOnScreen(engine, screen))
        {
            points.Add(screen);
        }
    }

    public static bool IsOnScreen(GameEngine engine, Vector2 point) =>
        point.X >= 0 && point.Y >= 0 && point.X < engine.Screen.Width && point.Y < engine.Screen.Height;

    public static Vector2 Clamp(GameEngine engine, Vector2 point) =>
        Vector2.Clamp(point, Vector2.Zero, new Vector2(engine.Screen.Width - 1, engine.Screen.Height - 1));
}
