using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Autoplay;

/// <summary>World points to the screen pixels the pointer uses.</summary>
internal static class MonkeyScreen
{
    public static Vector2 ToScreen(GameEngine engine, Vector2 world)
    {
        Camera? camera = engine.Scene.MainCamera;
        return camera is null ? world : camera.WorldToScreen(world, engine.Screen);
    }
}
