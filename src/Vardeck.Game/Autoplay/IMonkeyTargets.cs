using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.Autoplay;

/// <summary>
/// Where the random player may aim on a screen: points a player would touch. Every screen made
/// of canvases and sprites is covered by the standard sources; a screen with targets of another
/// kind adds a source of its own.
/// </summary>
public interface IMonkeyTargets
{
    /// <summary>Adds screen points (pixels) worth touching in the scene as it is now.</summary>
    void Collect(GameEngine engine, List<Vector2> points);
}
