/*
 * Sorts eight sprite renderers with SpriteOrder.Comparison and compares the resulting names with a
 * fixed list. The sprites differ in sorting layer and order, and the layer list reaches the engine
 * only when half of them exist, so the comparison has to work for sprites made before and after
 * that moment.
 */
using Vardeck.Desktop.Rendering;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Global;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Desktop;

public sealed class SpriteOrderTests
{
    [Fact]
    public void Sprites_draw_by_the_layers_the_game_hands_over_then_order_then_creation()
    {
        // The layers come after the first sprites went live, as when the game installs its scenes.
        using var fx = new EngineFixture();
        (string Name, string Layer, int Order)[] made =
        [
            ("ui", SortingLayers.UI, -5),
            ("enemy", SortingLayers.Enemy, 0),
            ("tower-late", SortingLayers.Towers, 0),
            ("ground-front", SortingLayers.Default, 2),
            ("unknown-layer", "No Such Layer", 1),
            ("tower-back", SortingLayers.Towers, -1),
            ("dragged", SortingLayers.DraggedTower, -100),
            ("ground-back", SortingLayers.Default, 0),
        ];
        var renderers = new List<SpriteRenderer>();
        for (int i = 0; i < made.Length; i++)
        {
            (string name, string layer, int order) = made[i];
            // With eight entries this happens at i = 4: "ui", "enemy", "tower-late" and
            // "ground-front" are live before the engine has its layers, the other four come after.
            if (i == made.Length / 2)
            {
                fx.Engine.SortingLayers = SortingLayers.Order;
            }

            // Half are copies: a template knows no engine until its copy goes live.
            var template = new SceneObject(name);
            SpriteRenderer r = template.AddComponent<SpriteRenderer>();
            r.SortingLayer = layer;
            r.SortingOrder = order;
            SceneObject live = i % 2 == 0 ? fx.Scene.Adopt(template) : fx.Scene.Instantiate(template);
            renderers.Add(live.GetComponent<SpriteRenderer>()!);
        }

        renderers.Sort(SpriteOrder.Comparison);

        // The layer outweighs the order: "ui" comes last despite -5, and "dragged" follows "enemy"
        // despite -100. The unknown layer sorts as the default one, so its order 1 falls between
        // the ground sprites at 0 and 2.
        Assert.Equal(
            ["ground-back", "unknown-layer", "ground-front", "tower-back", "tower-late", "enemy", "dragged", "ui"],
            renderers.ConvertAll(r => r.Name));
    }
}
