using System.Numerics;
using Vardeck.Art;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Scenes;

/// <summary>The grass under the whole field, in tiles, behind everything else.</summary>
public sealed class GroundSection : IBattleSection
{
    private const float TileSize = 2.56f;

    public void Build(BattleContext context)
    {
        SceneObject ground = context.CreateObject("Ground");
        Sprite grass = context.Art[CommonArt.Grass];
        for (int row = -4; row < 4; row++)
        {
            for (int column = -3; column < 3; column++)
            {
                SceneObject tile = context.CreateObject("Grass", ground);
                tile.Transform.LocalPosition = new Vector3((column + 0.5f) * TileSize, (row + 0.5f) * TileSize, 0);
                SpriteRenderer sprite = tile.AddComponent<SpriteRenderer>();
                sprite.Sprite = grass;

                // A hair larger than the tile, so no seam shows between neighbours.
                sprite.DrawSize = new Vector2(TileSize + 0.02f, TileSize + 0.02f);
                sprite.SortingOrder = -100;
            }
        }
    }
}
