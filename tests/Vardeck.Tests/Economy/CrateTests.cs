/*
 * Follows crates and mystery boxes from standing in a slot to their end, either opened into a
 * tower or broken. The tests place them through BattleFixture, act by taps, clicks or direct
 * calls, and then compare the slot's state, the static crate and tower counters and the saved
 * statistics, which must all tell the same story. Several tests put a hit and a tap into the same
 * frame in both orders, where whichever came first must win. The counters and instances are
 * static, so the class runs in the class-wide collection.
 */
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Slots;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.TutorialScripts;
using Vardeck.Visual;

namespace Vardeck.Tests.Economy;

[Collection(ClassWideCollection.Name)]
public sealed class CrateTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Tapping_a_crate_opens_it_into_its_tower_and_the_slot_stays_occupied(int level)
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(25);
        // The tutorial is live before the crate is opened, and the last assertion checks that it
        // is still the registered instance afterwards.
        Tutorial_MasterController tutorial = fx.Scene.CreateObject("Tutorial").AddComponent<Tutorial_MasterController>();
        fx.Frames(1);

        // A bought tower comes as a crate holding it.
        CrateAB crate = fx.PlaceCrate("Slot B3");
        // The template list starts at index 0 with level 1, so level 3 is found at index 2.
        crate.GetComponent<OpenCrate>()!.templateTower = fx.Context.TowerTemplates[level - 1];
        fx.Frames(1);
        // The tap is aimed 0.4 units above the crate's own position.
        fx.Tap(crate.Transform.Position2D + new System.Numerics.Vector2(0, 0.4f));

        Assert.False(crate.Exists());
        TowerBodyAB tower = fx.TowerIn("Slot B3")!;
        Assert.Equal(level, tower.level);
        Assert.Equal(TowerTemplatesSection.TemplatePrefix + level, tower.Name);
        Assert.Equal(fx.Slot("Slot B3").transformSnap!.Position, tower.Transform.Position);
        Assert.Equal(SlotAB.SlotState.Occupied, fx.Slot("Slot B3").stateCurrent);
        Assert.Equal(1, fx.Prefs.GetInt(StatKeys.CratesOpen));
        Assert.Equal(1, fx.Prefs.GetInt(StatKeys.TowersBuilt));
        // The crate leaves its count in the same step as the tower joins its own: crates go to 0
        // and towers to 1, while the slot never has to be taken again.
        Assert.Equal(0, SceneVariables.s_CrateCount);
        Assert.Equal(1, SceneVariables.s_TowerCount);
        Assert.Contains(fx.Context.Content.Sounds.Cues!.Build, fx.Played);
        Assert.True(OpenCrate.oneTime);
        Assert.Same(tutorial, Tutorial_MasterController.instance);
    }

    [Fact]
    public void A_crate_tapped_while_paused_stays_shut()
    {
        using var fx = new BattleFixture();
        CrateAB crate = fx.PlaceCrate("Slot B3");
        // The same tap opens a crate in a running game, so the pause alone must be what keeps this
        // one shut and the statistic at 0.
        Vardeck.UI.PauseControl.Pause();
        fx.Tap(crate.Transform.Position2D + new System.Numerics.Vector2(0, 0.4f));
        Assert.True(crate.Exists());
        Assert.Equal(0, fx.Prefs.GetInt(StatKeys.CratesOpen));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_broken_crate_frees_its_slot_at_once_and_bursts_one_physics_step_later(bool mystery)
    {
        using var fx = new BattleFixture();
        CrateAB crate = fx.PlaceCrate("Slot C2", mystery);
        fx.Frames(1);
        Assert.Equal(1, SceneVariables.s_CrateCount);

        // The second call must change nothing: the crate count goes from 1 to 0 and not on to -1.
        crate.Death();
        crate.Death();
        // No frame has run since Death, so these hold at once: the slot can be used again and the
        // trigger is off, while the object itself still stands until it bursts.
        Assert.Equal(SlotAB.SlotState.Empty, fx.Slot("Slot C2").stateCurrent);
        Assert.False(crate.GetComponent<TriggerVolume>()!.Enabled);
        Assert.True(crate.Exists());
        Assert.Equal(0, SceneVariables.s_CrateCount);

        fx.Frames(2);
        Assert.False(crate.Exists());
        var pieces = new List<Visual_Debris>();
        fx.Scene.FindAll(pieces);
        // The number of pieces may vary; anything from 3 to 7 inclusive is accepted.
        Assert.InRange(pieces.Count, 3, 7);
        Assert.Contains(fx.Context.Content.Sounds.Cues!.CrateBreak, fx.Played);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crate_tapped_after_an_enemy_broke_it_and_before_it_bursts_opens_nothing(bool mystery)
    {
        // Found by the soak: a box broken in a frame without a physics step was tapped open; its
        // panel held the game, so it never burst, and its tower stood in the freed slot.
        using var fx = new BattleFixture();
        fx.SeeLevels(5);
        CrateAB crate = fx.PlaceCrate("Slot C2", mystery);
        fx.Frames(1);

        crate.Death();
        // The handlers are called directly, so they themselves must refuse a crate that is already
        // broken, whatever the disabled trigger does to a real tap.
        if (mystery)
        {
            crate.GetComponent<OpenMystery>()!.OnTap();
        }
        else
        {
            crate.GetComponent<OpenCrate>()!.OnTap();
        }

        fx.Frames(2);
        Assert.False(crate.Exists());
        // A paused game here would mean that the mystery box had opened its panel after all.
        Assert.False(fx.Paused);
        Assert.Null(fx.TowerIn("Slot C2"));
        Assert.Equal(SlotAB.SlotState.Empty, fx.Slot("Slot C2").stateCurrent);
        Assert.Equal((0, 0), (SceneVariables.s_CrateCount, SceneVariables.s_TowerCount));
        Assert.Equal(0, fx.Prefs.GetInt(mystery ? StatKeys.MysteryCratesOpen : StatKeys.CratesOpen));
    }

    [Theory]
    [InlineData("knight")]
    [InlineData("archer")]
    public void A_crate_opened_in_the_frame_an_enemy_finishes_it_stays_a_tower_in_an_occupied_slot(string by)
    {
        // Found by the built-in player: the hit that would have broken the crate landed after the
        // tap had opened it, emptied the slot under the new tower and counted the crate twice.
        using var fx = new BattleFixture();
        fx.SeeLevels(1);
        CrateAB crate = fx.PlaceCrate("Slot B3");
        Vardeck.Enemy.EnemyAB enemy = fx.StandingEnemy(by == "knight" ? "basic" : "archer", new System.Numerics.Vector2(-4, -4));
        // Damage this large makes a single blow enough to finish the crate.
        enemy.damage = 1e6f;
        fx.Frames(1);

        // The order is the point: the tower is created first, and then the crate is brought to
        // zero health and hit with no frame in between.
        crate.GetComponent<OpenCrate>()!.CreateNewTower();
        crate.health = 0;
        // The two cases reach the crate by different code, a strike for the knight and a landing
        // arrow for the archer. Both must still report the target as finished.
        bool finished = by == "knight"
            ? Vardeck.Enemy.EnemyStrike.Hit(enemy, crate.Owner, Vardeck.Enemy.EnemyStatsStyle.Spaced, hitsEnemies: false)
            : new Vardeck.Enemy.ArcherHit(null, null, null).Land(enemy, crate.Owner);
        // A direct call on top of the hit; it must not empty the slot or count the crate again
        // either.
        crate.Death();
        fx.Frames(2);

        Assert.True(finished);
        Assert.NotNull(fx.TowerIn("Slot B3"));
        Assert.Equal(SlotAB.SlotState.Occupied, fx.Slot("Slot B3").stateCurrent);
        // The crate was already taken off the count when it opened. Counting its death as well
        // would give -1, and the destroyed statistic below would read 1.
        Assert.Equal((0, 1), (SceneVariables.s_CrateCount, SceneVariables.s_TowerCount));
        Assert.Equal(0, fx.Prefs.GetInt(StatKeys.DestroyedCrates));
    }

    [Fact]
    public void A_mystery_box_with_five_reached_levels_offers_level_three_and_only_the_accept_button()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(5);
        CrateAB box = fx.PlaceCrate("Slot A4", mystery: true);
        fx.Frames(1);

        // The tap opens the panel and stops the clock; the box stays in its slot until the choice
        // is accepted.
        fx.Tap(box.Transform.Position2D + new System.Numerics.Vector2(0, 0.4f));
        UI_MysteryPanel_Prototype7 panel = box.GetComponentInChildren<UI_MysteryPanel_Prototype7>()!;
        Assert.True(panel.Owner.ActiveInHierarchy);
        Assert.True(fx.Paused);
        Assert.Equal(0f, fx.Engine.Clock.TimeScale);
        Assert.Equal(3, MysteryBox_Prototype7.LevelOf(panel.resultTower));
        Assert.Same(fx.Context.Art[Vardeck.Art.TowerArt.Top(3)], panel.imageResultTower!.Sprite);

        // It shows what it gives: the tower whole, on its plinth over its shadow, and its level.
        Assert.Same(fx.Context.Art[Vardeck.Art.TowerArt.Bottom(3)], panel.picture!.bottom!.Sprite);
        Assert.Same(fx.Context.Art[Vardeck.Art.TowerArt.Shadow], panel.picture.shadow!.Sprite);
        Image top = panel.picture.top!;
        Image plinth = panel.picture.bottom!;
        // Position minus half the height is an image's lower edge. The top's lower edge must lie
        // higher than the plinth's, so that the plinth shows beneath it.
        Assert.True(top.Transform.LocalPosition.Y - (top.Size.Y * 0.5f) > plinth.Transform.LocalPosition.Y - (plinth.Size.Y * 0.5f), "the top stands on the plinth");
        Assert.Equal("LEVEL 3 TOWER", panel.textResultLevel!.Text);
        Assert.Equal(UI_MysteryPanel_Prototype7.MaximumText, panel.descriptionText!.Text);
        // At the best level on offer a further draw could gain nothing, so the panel shows the
        // maximum text and hides the reroll button.
        Assert.False(panel.buttonReroll!.Owner.ActiveSelf);
        Assert.True(panel.buttonAccept!.Owner.ActiveSelf);
        Assert.Equal(1, fx.Prefs.GetInt(StatKeys.MysteryCratesOpen));
        // The draw made on opening already counts as one, which is why the Reroll call below
        // brings the statistic to 2.
        Assert.Equal(1, fx.Prefs.GetInt(StatKeys.Rerolls));

        // A further draw, as a rewarded video gives it, draws the same best candidate again.
        panel.Reroll();
        Assert.Equal(3, MysteryBox_Prototype7.LevelOf(panel.resultTower));
        Assert.Equal(2, fx.Prefs.GetInt(StatKeys.Rerolls));

        // Accepting undoes the pause and replaces the box by its tower in one go, without a frame
        // between the click and the checks.
        fx.Click(panel.buttonAccept);
        Assert.False(fx.Paused);
        Assert.Equal(1f, fx.Engine.Clock.TimeScale);
        Assert.False(box.Exists());
        Assert.Equal(3, fx.TowerIn("Slot A4")!.level);
        Assert.Equal(SlotAB.SlotState.Occupied, fx.Slot("Slot A4").stateCurrent);
        Assert.Equal(1, fx.Prefs.GetInt(StatKeys.TowersBuilt));
        Assert.Equal(0, SceneVariables.s_CrateCount);
    }

    [Theory]
    [InlineData("arrow")]
    [InlineData("knight")]
    public void A_mystery_box_hit_in_the_frame_its_panel_opens_still_becomes_its_tower(string by)
    {
        // Found by the soak: an arrow landed after the tap in the same frame, broke the box under
        // its open panel, and the accepted tower then stood in a slot marked empty.
        using var fx = new BattleFixture();
        fx.SeeLevels(5);
        CrateAB box = fx.PlaceCrate("Slot A4", mystery: true);
        Vardeck.Enemy.EnemyAB knight = fx.StandingEnemy("basic", new System.Numerics.Vector2(-4, -4));
        knight.damage = 1e6f;
        fx.Frames(1);

        // OnTap opens the panel directly, and the blow follows before another frame runs.
        box.GetComponent<OpenMystery>()!.OnTap();
        if (by == "arrow")
        {
            // The arrow case is reduced to the call to Death, while the knight goes through the
            // real strike, which must report a finishing hit.
            box.Death();
        }
        else
        {
            Assert.True(Vardeck.Enemy.EnemyStrike.Hit(knight, box.Owner, Vardeck.Enemy.EnemyStatsStyle.Spaced, hitsEnemies: false));
        }

        fx.Frames(2);
        // The panel must still exist and answer two frames after the blow; a box that had burst
        // would have taken it along.
        fx.Click(box.GetComponentInChildren<UI_MysteryPanel_Prototype7>()!.buttonAccept!);
        fx.Frames(2);

        Assert.Equal(3, fx.TowerIn("Slot A4")!.level);
        Assert.Equal(SlotAB.SlotState.Occupied, fx.Slot("Slot A4").stateCurrent);
        // One box gone and one tower standing, each counted once, and no destroyed crate, since
        // the box ended by being opened.
        Assert.Equal((0, 1), (SceneVariables.s_CrateCount, SceneVariables.s_TowerCount));
        Assert.Equal(0, fx.Prefs.GetInt(StatKeys.DestroyedCrates));
    }

    [Fact]
    public void A_box_whose_draw_lands_on_a_level_reached_while_it_stood_hands_out_a_fresh_tower()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(5);
        CrateAB box = fx.PlaceCrate("Slot A4", mystery: true);
        fx.Frames(1);

        // Levels 6 to 10 are reached while the box stands: they join the candidates as live towers.
        for (int level = 6; level <= 10; level++)
        {
            // Level 6 goes to "Slot B1" and level 10 to "Slot B5". Each new level brings up the
            // new building screen, which is closed before the next tower is placed.
            fx.PlaceTower(level, "Slot B" + (level - 5));
            CloseNewBuildingScreen(fx);
        }

        // "Slot B2" holds the level 7 tower, the very level the box will draw. Its health is set
        // to 1 so that handing out this tower, or a copy of it, would show in the health check at
        // the end.
        TowerBodyAB live = fx.TowerIn("Slot B2")!;
        live.health = 1;
        fx.Tap(box.Transform.Position2D + new System.Numerics.Vector2(0, 0.4f));
        UI_MysteryPanel_Prototype7 panel = box.GetComponentInChildren<UI_MysteryPanel_Prototype7>()!;
        Assert.Equal(7, MysteryBox_Prototype7.LevelOf(panel.resultTower));
        // The result has to be the template and not the damaged tower on the field.
        Assert.True(panel.resultTower!.IsTemplate);
        Assert.Equal(UI_MysteryPanel_Prototype7.MaximumText, panel.descriptionText!.Text);

        fx.Click(panel.buttonAccept!);
        TowerBodyAB drawn = fx.TowerIn("Slot A4")!;
        Assert.Equal(7, drawn.level);
        Assert.Equal(drawn.maxHealth, drawn.health);
    }

    private static void CloseNewBuildingScreen(BattleFixture fx)
    {
        // Works only while the screen's instance exists and has a "Continue" button; otherwise the
        // null reference ends the test.
        UI_NewBuildingScreenAB screen = UI_NewBuildingScreenAB.instance!;
        fx.Click(screen.Owner.FindDescendant("Continue")!.GetComponent<Button>()!);
    }
}
