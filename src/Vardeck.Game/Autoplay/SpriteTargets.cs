using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Autoplay;

/// <summary>Everything drawn in the world that a press would reach (no panel or bar over it): towers, crates, enemies, slots, locks, the gate.</summary>
public sealed class SpriteTargets : IMonkeyTargets
{
    public void Collect(GameEngine engine, List<Vector2> points)
    {
        IReadOnlyList<SpriteRenderer> sprites = engine.Scene.Drawables.Sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            MonkeyScreen.AddIfInWorld(engine, sprites[i].Transform.Position2D, points);
        }
    }
}
