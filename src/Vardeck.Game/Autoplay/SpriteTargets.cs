using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Autoplay;

/// <summary>
/// Everything drawn in the world that a press would reach: towers, crates, enemies, slots, locks,
/// the gate; not what a panel or a bar of the interface covers.
/// </summary>
public sealed class SpriteTargets : IMonkeyTargets
{
    public void Collect(GameEngine engine, List<Vector2> points)
    {
        IReadOnlyList<SpriteRenderer> sprites = engine.Scene.Drawables.Sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            int before = points.Count;
            MonkeyScreen.AddIfOnScreen(engine, sprites[i].Transform.Position2D, points);
            if (points.Count > before && engine.InterfaceAt(points[^1]))
            {
                points.RemoveAt(before);
            }
        }
    }
}
