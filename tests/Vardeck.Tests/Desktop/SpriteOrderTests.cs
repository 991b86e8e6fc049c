using Vardeck.Desktop.Rendering;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Desktop;

public sealed class SpriteOrderTests
{
    [Fact]
    public void Sprites_draw_by_layer_then_order_then_creation()
    {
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
        foreach ((string name, string layer, int order) in made)
        {
            SpriteRenderer r = fx.Scene.CreateObject(name).AddComponent<SpriteRenderer>();
            r.SortingLayer = layer;
            r.SortingOrder = order;
            renderers.Add(r);
        }

        renderers.Sort(SpriteOrder.Comparison);

        Assert.Equal(
            ["ground-back", "unknown-layer", "ground-front", "tower-back", "tower-late", "enemy", "dragged", "ui"],
            renderers.ConvertAll(r => r.Name));
    }
}
