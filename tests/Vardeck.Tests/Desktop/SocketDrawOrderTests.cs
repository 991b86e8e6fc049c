/*
 * Puts a rune into the first socket of a placed tower and checks which parts end up on top of
 * which. The test builds a DrawOrder from the scene's drawables and compares positions in its item
 * list, where a higher index means drawn later and therefore over the earlier ones. It changes the
 * state of the static InputController, so it belongs to the class-wide collection.
 */
using Vardeck.Content;
using Vardeck.Controls;
using Vardeck.Desktop.Rendering;
using Vardeck.Engine.Rendering;
using Vardeck.Rune;
using Vardeck.Tests.Runes;
using Vardeck.Tests.Support;
using Vardeck.Towers;

namespace Vardeck.Tests.Desktop;

[Collection(ClassWideCollection.Name)]
public sealed class SocketDrawOrderTests
{
    [Fact]
    public void A_towers_sockets_their_runes_and_the_glow_of_an_empty_one_are_drawn_over_its_plinth()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(12);
        TowerBodyAB tower = fx.PlaceTower(12, "Slot C3");
        RuneAB rune = RuneKit.Socketed<RuneAB>(fx, tower, RuneKind.Fire);
        InputController.instance!.currentstate = InputController.ControlState.RuneImplement;
        fx.Frames(20);

        var order = new DrawOrder();
        order.Build(fx.Scene.Drawables, withSprites: true);
        List<DrawItem> items = [.. order.Items];
        // FindIndex gives -1 for a sprite that is not in the list. Requiring plinth >= 0 and the
        // others to be greater therefore also proves that the plinth, the sockets, the rune and
        // the glow are all drawn.
        int At(SpriteRenderer? s) => items.FindIndex(i => i.Sprite == s);
        int plinth = At(tower.Owner.FindDescendant("Image_BottomHalf")!.GetComponent<SpriteRenderer>());
        List<RuneSpaceAB> sockets = RuneKit.Sockets(tower);
        int full = At(sockets[0].GetComponent<SpriteRenderer>());
        int empty = At(sockets[1].GetComponent<SpriteRenderer>());
        int glow = At(sockets[1].Owner.FindChild(Vardeck.Scenes.RunesSection.GlowName)!.GetComponent<SpriteRenderer>());

        Assert.True(plinth >= 0 && full > plinth && empty > plinth, "the sockets are drawn over the plinth");
        Assert.True(At(RunePlacement.PictureOf(rune)) > full, "the rune is drawn over its socket");
        Assert.True(glow > empty, "the empty socket's glow is drawn over it");
    }
}
