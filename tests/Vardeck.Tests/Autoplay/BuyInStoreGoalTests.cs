/*
 * Lets the automatic player loose in a battle with a set amount of gold and checks what it bought,
 * what gold is left and that the store is closed and the game running again. Each test prepares
 * the field, the gold and the stock, then Play runs the player with only the panel and store
 * goals.
 */
using Vardeck.Autoplay;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Tests.Runes;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.UI;

namespace Vardeck.Tests.Autoplay;

[Collection(ClassWideCollection.Name)]
public sealed class BuyInStoreGoalTests
{
    [Fact]
    public void The_player_buys_the_best_open_towers_the_gold_pays_for_while_the_field_has_room_then_closes_the_store()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(6);
        fx.Context.Gold!.SetGold(550);
        Play(fx);

        // Level 4 (400), then level 2 (100); the 50 left would buy only a level 1, which the dispenser gives.
        Assert.Equal(2, SceneVariables.s_CrateCount);
        Assert.Equal(50, fx.Context.Gold.gold);
        Assert.False(((UI_Store_Prototype19)SceneVariables.s_store!).IsOpen);
        Assert.False(fx.Paused);
    }

    [Fact]
    public void The_player_buys_a_rune_for_the_strongest_tower_with_an_empty_socket_from_the_stock_first()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(25);
        TowerBodyAB low = fx.PlaceTower(7, "Slot C2");
        // The weaker tower is placed first, so a player that took towers in order of placement
        // would fail.
        TowerBodyAB high = fx.PlaceTower(12, "Slot C3");
        RuneAB ice = fx.Context.RuneTemplates[Vardeck.Content.RuneKind.Ice].GetComponent<RuneAB>()!;
        fx.Context.RuneStock!.AddItem(ice);
        fx.Context.Gold!.SetGold(100);
        Play(fx);

        // The free ice rune first, then the most wanted the 100 gold pays for, both in the level 12 tower.
        Assert.Equal([typeof(AttackModRune_Ice_Prototype9), typeof(AttackModRune_Lightening_Prototype9)], RuneKit.Sockets(high).Select(s => s.rune!.GetType()));
        // Single also requires the level 7 tower to have exactly one socket, which must still be
        // empty.
        Assert.True(RuneKit.Sockets(low).Single().CheckSpace());
        Assert.Equal(0, fx.Context.Gold.gold);
        Assert.False(fx.Context.RuneStock.CheckRuneStock(ice));
        Assert.False(fx.Paused);
    }

    private static void Play(BattleFixture fx)
    {
        var player = new AutoPlayer(fx.Engine, goals: [new DismissPanelsGoal(), new BuyInStoreGoal()]);
        // Runs all 900 frames with no early stop, so a player that went on buying too long or
        // opened the store again would be caught.
        for (int frame = 0; frame < 900; frame++)
        {
            player.BeforeFrame();
            fx.Frames(1);
        }
    }
}
