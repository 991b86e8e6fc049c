/*
 * Drives the panel that hands out runes after two towers merge, using the same drags and clicks a
 * player would make. A test places two towers of equal level, drags one onto the other, picks
 * icons in the panel and presses the confirm button. It then checks which runes sit in the new
 * tower's sockets, which went to the stock and whether the game is still paused. The panel and the
 * stock are reached through static instances, so they must be read after the fixture has been
 * built. One test works on the stock alone, without a merge.
 */
using System.Numerics;
using Vardeck.Content;
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.UI;
using Vardeck.Rune;
using Vardeck.Scenes;
using Vardeck.Tests.Support;
using Vardeck.Towers;

namespace Vardeck.Tests.Runes;

/// <summary>The real distribution panel after merges of real towers that carry runes.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class RuneDistributionTests
{
    /// <summary>
    /// Marking levels up to here as seen lets a merge open the panel directly, without the screen
    /// for a new tower coming first.
    /// </summary>
    private const int Top = 25;

    [Fact]
    public void A_rune_of_a_merged_tower_is_chosen_and_confirmed_into_the_new_towers_socket_taking_effect_once()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB dragged = fx.PlaceTower(5, "Slot B1");
        fx.PlaceTower(5, "Slot B2");
        // Level 5 towers show no socket, so the rune is hung on the dragged tower as a child, with
        // its trigger off, instead of being socketed.
        var attack = RuneKit.Loose<PassiveRune_Attack_Prototype9>(fx, RuneKind.Attack, Vector2.Zero);
        attack.GetComponent<TriggerVolume>()!.Enabled = false;
        attack.Transform.SetParent(dragged.Transform, keepWorld: false);

        fx.DragTower("Slot B1", "Slot B2");
        RuneDistribution_Prototype23 panel = Panel(fx);
        TowerBodyAB merged = fx.TowerIn("Slot B2")!;
        Assert.Same(merged, panel.targetTower);
        // In order: no sockets on either old tower, one socket on the new tower, one rune from the
        // dragged tower and none from the other. The first set belongs to the dragged tower.
        Assert.Equal((0, 0, 1, 1, 0), (panel.RuneSpaceSet_FirstTower!.ShownCount, panel.RuneSpaceSet_SecondTower!.ShownCount, panel.RuneSpaceSet!.ShownCount, panel.firstTowerSet!.ShownCount, panel.secondTowerSet!.ShownCount));
        Assert.Same(RunePlacement.PictureOf(attack)!.Sprite, Icon(panel.firstTowerSet, 0).GetComponent<Image>()!.Sprite);
        // A local position of zero means the panel is on show; once closed it lies elsewhere, as
        // checked further down.
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
        fx.Frames(2);
        Assert.True(fx.Paused, "the game waits for the choice");

        // Read before confirming, because the socketed rune changes the damage and the expected
        // value must start from the plain one.
        float damage = merged.Damage;
        fx.Click(Choice(Icon(panel.firstTowerSet, 0)));
        Assert.True(Vector3.Distance(Icon(panel.RuneSpaceSet, 0).Transform.Position, Icon(panel.firstTowerSet, 0).Transform.Position) < 1e-3f, "the rune icon moved onto the socket icon");
        fx.Click(Confirm(panel));
        fx.Frames(2);

        Assert.Same(attack, RuneKit.Sockets(merged).Single().rune);
        Assert.Equal(MathF.Round(damage * attack.bonusDamageRate, MidpointRounding.ToEven), merged.Damage);
        Assert.Null(panel.targetTower);
        Assert.False(fx.Paused);
        Assert.NotEqual(Vector3.Zero, panel.Transform.LocalPosition);
        // Another second of play would reveal a rune that applies its bonus again on later frames.
        fx.Seconds(1f);
        Assert.Equal(MathF.Round(damage * attack.bonusDamageRate, MidpointRounding.ToEven), merged.Damage);
    }

    [Fact]
    public void With_two_runes_and_one_socket_only_one_is_chosen_and_the_other_goes_to_the_stock()
    {
        using var fx = new BattleFixture();
        (RuneAB fire, RuneAB ice, RuneDistribution_Prototype23 panel) = MergeFireOntoIce(fx, 7);
        SceneObject fireIcon = Icon(panel.firstTowerSet!, 0);
        SceneObject iceIcon = Icon(panel.secondTowerSet!, 0);
        // Kept to show that a refused click leaves the icon where it was.
        Vector3 iceWasAt = iceIcon.Transform.Position;

        fx.Click(Choice(fireIcon));
        // The fire rune already holds the only socket, so this click must change nothing.
        fx.Click(Choice(iceIcon));
        Assert.True(Choice(fireIcon).isSelected);
        Assert.False(Choice(iceIcon).isSelected);
        Assert.Equal(iceWasAt, iceIcon.Transform.Position);

        // Clicking a selected icon deselects it, which frees the socket for the ice rune.
        fx.Click(Choice(fireIcon));
        Assert.False(Choice(fireIcon).isSelected);
        fx.Click(Choice(iceIcon));
        Assert.True(Choice(iceIcon).isSelected);

        fx.Click(Confirm(panel));
        fx.Frames(1);
        TowerBodyAB merged = fx.TowerIn("Slot B2")!;
        Assert.Same(ice, RuneKit.Sockets(merged).Single().rune);
        Assert.False(fire.Exists());
        // The fire rune's object is gone by now, but it still serves to look up its stock entry.
        ListedItem entry = ((RuneStock_Prototype11)RuneStockAB.instance!).EntryFor(fire)!;
        Assert.Equal((1, false), (entry.amount, entry.isLocked));
        Assert.True(RuneStockAB.instance!.CheckRuneStock(fire));
        Assert.False(RuneStockAB.instance.CheckRuneStock(ice));
    }

    [Fact]
    public void A_chosen_rune_that_finds_no_free_socket_on_confirming_goes_to_the_stock_rather_than_lying_out_of_reach()
    {
        using var fx = new BattleFixture();
        (RuneAB fire, RuneAB ice, RuneDistribution_Prototype23 panel) = MergeFireOntoIce(fx, 10);
        // Merging two level 10 towers gives two sockets, so both runes can be selected.
        fx.Click(Choice(Icon(panel.firstTowerSet!, 0)));
        fx.Click(Choice(Icon(panel.secondTowerSet!, 0)));

        // Something else takes one of the two free sockets before the player confirms.
        RuneAB range = RuneKit.Socketed<RuneAB>(fx, fx.TowerIn("Slot B2")!, RuneKind.Range);
        fx.Click(Confirm(panel));
        fx.Frames(1);

        // Fire, from the dragged tower, is placed before ice. With range in the first socket fire
        // gets the second, and ice is the one left over.
        Assert.Equal([range, fire], RuneKit.Sockets(fx.TowerIn("Slot B2")!).Select(s => s.rune).ToList());
        Assert.False(ice.Exists());
        Assert.True(RuneStockAB.instance!.CheckRuneStock(ice));
    }

    [Fact]
    public void A_merge_that_reaches_a_new_level_shows_the_new_tower_first_and_the_distribution_after_it()
    {
        using var fx = new BattleFixture();
        // Only levels up to 9 count as seen, so merging two level 9 towers brings up the new
        // tower's screen.
        fx.SeeLevels(9);
        TowerBodyAB dragged = fx.PlaceTower(9, "Slot B1");
        fx.PlaceTower(9, "Slot B2");
        RuneKit.Socketed<RuneAB>(fx, dragged, RuneKind.Poison);
        fx.DragTower("Slot B1", "Slot B2");
        RuneDistribution_Prototype23 panel = Panel(fx);
        var screen = (UI_NewBuildingScreen_Prototype23)UI_NewBuildingScreenAB.instance!;

        Assert.Equal(Vector3.Zero, screen.Transform.LocalPosition);
        // The panel is already claimed for this merge but stays inactive until the screen is
        // dismissed.
        Assert.False(panel.Owner.ActiveSelf);
        Assert.True(panel.IsInUse);

        fx.Click(fx.Scene.Find("Continue")!.GetComponent<Button>()!);
        fx.Frames(2);
        Assert.True(panel.Owner.ActiveSelf);
        Assert.True(fx.Paused, "the distribution keeps the game paused");
        // Confirming works with nothing selected and still ends the pause.
        fx.Click(Confirm(panel));
        fx.Frames(1);
        Assert.False(fx.Paused);
    }

    [Fact]
    public void The_stock_counts_runes_by_their_object_name_and_ignores_a_kind_it_has_no_entry_for()
    {
        using var fx = new BattleFixture();
        RuneStockAB stock = RuneStockAB.instance!;
        RuneAB fire = RuneKit.Loose<RuneAB>(fx, RuneKind.Fire, Vector2.Zero);
        // The component is a known rune type but the object's name matches no entry, which shows
        // that the name decides.
        RuneAB stranger = fx.Scene.CreateObject("Stranger Rune").AddComponent<OnDeathRune_Ressurect_Prototype9>();

        Assert.False(stock.ExtractItem(fire));
        stock.AddItem(fire);
        stock.AddItem(fire);
        stock.AddItem(stranger);
        // Two were added, so the first extraction leaves one in stock and the second empties it.
        Assert.True(stock.ExtractItem(fire));
        Assert.True(stock.CheckRuneStock(fire));
        Assert.True(stock.ExtractItem(fire));
        Assert.False(stock.CheckRuneStock(fire));
        Assert.False(stock.CheckRuneStock(stranger));
        // One entry for each rune kind: adding the stranger must not have created another.
        Assert.Equal(Enum.GetValues<RuneKind>().Length, stock.runeList.Count);
    }

    /// <summary>Two towers of a level, a fire rune in the one dragged and an ice rune in the one it is dropped on, merged in slot B2.</summary>
    [Fact]
    public void An_armageddon_whose_tower_is_merged_away_before_its_blast_stands_down_and_is_kept_unspent()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB dying = fx.PlaceTower(11, "Slot B1");
        fx.PlaceTower(11, "Slot B2");
        var doom = RuneKit.Socketed<OnDeathRune_Armageddon_Prototype9>(fx, dying, RuneKind.Armageddon);
        // Kept to prove later that the rune comes through the merge with its damage rate
        // unchanged.
        float rate = doom.TotalDamageRate;

        // Finished as the drop comes: in the drop's frame no physics step comes before the merge.
        fx.Press(fx.Grip(dying));
        fx.Hold(fx.Centre("Slot B2"));
        dying.health = 0;
        dying.DestroyTower();
        fx.Engine.Input.SetMouse(fx.ScreenOf(fx.Centre("Slot B2")), false);
        GameClock clock = fx.Engine.Clock;
        // The frame lasts half the time left before the next physics step. If that step is due in
        // 0.01 seconds, the frame takes 0.005, so the merge happens while the blast is still
        // pending.
        fx.Game.Engine.Frames(1, (float)(clock.FixedTime + GameClock.FixedDeltaTime - clock.Time) / 2f);

        RuneDistribution_Prototype23 panel = Panel(fx);
        fx.Click(Choice(Icon(panel.firstTowerSet!, 0)));
        fx.Click(Confirm(panel));
        // Long enough for physics steps to run, so a blast that had not been called off would show
        // up in the statistic below.
        fx.Seconds(1f);

        TowerBodyAB merged = fx.TowerIn("Slot B2")!;
        Assert.Same(doom, RuneKit.Sockets(merged)[0].rune);
        Assert.Equal((false, rate), (doom.isRunning, doom.TotalDamageRate));
        Assert.Equal(0, fx.Prefs.GetInt(Vardeck.Global.StatKeys.ArmageddonDamage));
        // The towers found on the field and the global counter must agree, so the merged tower is
        // not counted off twice.
        Assert.Equal((1, 1), (fx.TowersOnField(), Vardeck.Global.SceneVariables.s_TowerCount));
    }

    /// <summary>
    /// The level decides how many runes can be kept: 7 yields a tower with one socket and 10 a
    /// tower with two. The caller must not have an unseen level in play, hence SeeLevels first.
    /// </summary>
    private static (RuneAB Fire, RuneAB Ice, RuneDistribution_Prototype23 Panel) MergeFireOntoIce(BattleFixture fx, int level)
    {
        fx.SeeLevels(Top);
        TowerBodyAB dragged = fx.PlaceTower(level, "Slot B1");
        TowerBodyAB kept = fx.PlaceTower(level, "Slot B2");
        RuneAB fire = RuneKit.Socketed<RuneAB>(fx, dragged, RuneKind.Fire);
        RuneAB ice = RuneKit.Socketed<RuneAB>(fx, kept, RuneKind.Ice);
        fx.DragTower("Slot B1", "Slot B2");
        return (fire, ice, Panel(fx));
    }

    private static RuneDistribution_Prototype23 Panel(BattleFixture fx) => (RuneDistribution_Prototype23)RuneDistributionAB.instance!;

    private static SceneObject Icon(Extra_RuneOrderAndCount set, int index) => set.runes[index];

    private static Rune_RD_SelectRuneAB Choice(SceneObject icon) => icon.GetComponent<Rune_RD_SelectRuneAB>()!;

    /// <summary>
    /// Single makes the test fail if the panel has no button of that name or more than one.
    /// </summary>
    private static Button Confirm(RuneDistribution_Prototype23 panel) =>
        panel.Owner.GetComponentsInChildren<Button>().Single(b => b.Name == RuneDistributionSection.ConfirmName);
}
