/*
 * Lets an AutoPlayer with a chosen list of goals play on a battle fixture and checks where the
 * runes end up. Both tests place towers and runes first, run a frame, and then alternate
 * BeforeFrame with one frame, so each decision of the player is made ahead of the frame it is
 * meant for. The asserts read the sockets, the stock, the crate and the pause, not the player
 * itself.
 */
using System.Numerics;
using Vardeck.Autoplay;
using Vardeck.Content;
using Vardeck.Crates;
using Vardeck.Rune;
using Vardeck.Tests.Runes;
using Vardeck.Tests.Support;
using Vardeck.Towers;

namespace Vardeck.Tests.Autoplay;

[Collection(ClassWideCollection.Name)]
public sealed class RuneGoalsTests
{
    [Fact]
    public void The_player_drags_loose_runes_into_the_strongest_tower_with_room_and_opens_a_crate_a_rune_lies_on()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(25);
        TowerBodyAB weak = fx.PlaceTower(7, "Slot C2");
        TowerBodyAB strong = fx.PlaceTower(12, "Slot C3");
        CrateAB crate = fx.PlaceCrate("Slot D4");
        // The offset puts the rune over the crate's middle, where the crate goal aims, so the two
        // goals compete for one spot.
        RuneAB onCrate = RuneKit.Loose<RuneAB>(fx, RuneKind.Ice, crate.Transform.Position2D + new Vector2(0, OpenCratesGoal.CrateMiddle));
        RuneAB attack = RuneKit.Loose<RuneAB>(fx, RuneKind.Attack, new Vector2(-1.6f, -1.4f));
        fx.Frames(1);

        var player = new AutoPlayer(fx.Engine, goals: [new PlaceRunesGoal(), new OpenCratesGoal()]);
        for (int frame = 0; frame < 400; frame++)
        {
            player.BeforeFrame();
            fx.Frames(1);
        }

        List<RuneSpaceAB> sockets = RuneKit.Sockets(strong);
        Assert.Same(attack, sockets[0].rune);
        Assert.Same(onCrate, sockets[1].rune);
        // Single also fails unless the level 7 tower has exactly one socket.
        Assert.True(RuneKit.Sockets(weak).Single().CheckSpace());
        Assert.True(crate.IsDestroyed, "the crate was opened");
    }

    [Fact]
    public void The_player_keeps_the_runes_it_wants_most_that_fit_and_confirms_the_distribution()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(25);
        TowerBodyAB dragged = fx.PlaceTower(7, "Slot B1");
        TowerBodyAB kept = fx.PlaceTower(7, "Slot B2");
        RuneAB armageddon = RuneKit.Socketed<RuneAB>(fx, dragged, RuneKind.Armageddon);
        RuneAB attack = RuneKit.Socketed<RuneAB>(fx, kept, RuneKind.Attack);
        fx.DragTower("Slot B1", "Slot B2");
        fx.Frames(1);
        Assert.True(fx.Paused);

        var player = new AutoPlayer(fx.Engine, goals: [new DismissPanelsGoal(), new DistributeRunesGoal()]);
        // The loop stops once the pause lifts; the cap of 300 frames makes a player that never
        // confirms fail the last assert instead of hanging.
        for (int frame = 0; frame < 300 && fx.Paused; frame++)
        {
            player.BeforeFrame();
            fx.Frames(1);
        }

        Assert.Same(attack, RuneKit.Sockets(fx.TowerIn("Slot B2")!).Single().rune);
        Assert.True(RuneStockAB.instance!.CheckRuneStock(armageddon));
        Assert.False(fx.Paused);
    }
}
