/*
 * Checks a tower's life from placement to removal: the new-building screen, death and revival, its
 * health bar, its targeting radius and its object layout. The tests place towers through
 * BattleFixture, change their fields or call DestroyTower directly, then run frames so the scene
 * can react. Several results live in static scene variables, such as the tower count and the flag
 * for a new tower, while the unlocked levels are kept in preferences. The shared collection keeps
 * classes that use this static state from running side by side.
 */
using Vardeck.Art;
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Scenes;
using Vardeck.Slots;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.Visual;

namespace Vardeck.Tests.Battlefield;

[Collection(ClassWideCollection.Name)]
public sealed class TowerBodyTests
{
    /// <summary>Brings its tower back to full health instead of letting it die, once.</summary>
    private sealed class ResurrectionRune : RuneAB
    {
        public ResurrectionRune()
        {
            runeType = RuneType.On_Death;
        }

        /// <summary>
        /// Undoes a death in progress by refilling health and clearing isDying, then destroys its
        /// own object so that it cannot save the tower twice. It finds the tower through its
        /// parents, so the rune must be placed beneath one.
        /// </summary>
        public override void TriggerRune()
        {
            TowerBodyAB tower = Owner.GetComponentInParent<TowerBodyAB>()!;
            tower.health = tower.maxHealth;
            tower.isDying = false;
            Owner.Destroy();
        }
    }

    [Fact]
    public void The_first_tower_of_a_level_shows_the_new_building_screen_and_only_the_first()
    {
        using var fx = new BattleFixture();
        // Levels up to 5 are marked as seen, so the level 6 tower placed next counts as new.
        fx.SeeLevels(5);
        TowerBodyAB first = fx.PlaceTower(6, "Slot B2");

        Assert.True(SceneVariables.s_RuneAcheivementObtained);
        Assert.Equal(1, fx.Prefs.GetInt(PrefKeys.TowerLevel(6)));
        // The statistic reads 1 after a level 6 tower, not 6, and is still 1 at the end of the
        // test.
        Assert.Equal(1, fx.Prefs.GetInt(StatKeys.MaxTowerLevel));
        Assert.Same(first.Owner, MysteryBoxAB.towersUnlocked[^1].tower);
        var screen = (UI_NewBuildingScreen_Prototype23)UI_NewBuildingScreenAB.instance!;
        Assert.Equal(System.Numerics.Vector3.Zero, screen.Transform.LocalPosition);
        Assert.True(fx.Paused);
        Assert.Equal(0f, fx.Engine.Clock.TimeScale);
        Assert.Equal("320", screen.textAttackValue!.Text);
        Assert.Equal(NumberText.Of(first.health), screen.textHealthValue!.Text);
        Assert.Equal("1.25", screen.textFireRateValue!.Text);
        Assert.Equal("5%", screen.textCritValue!.Text);
        Assert.Same(fx.Context.Art[TowerArt.Top(6)], screen.imageTowerTop!.Sprite);

        fx.Click(screen.Owner.FindDescendant("Continue")!.GetComponent<Vardeck.Engine.UI.Button>()!);
        Assert.Equal(Extra_MovePanel.Parked, screen.Transform.LocalPosition);
        Assert.False(fx.Paused);

        // The flag is cleared by hand so that a second tower of the same level would show up if it
        // set the flag again.
        SceneVariables.s_RuneAcheivementObtained = false;
        fx.PlaceTower(6, "Slot B3");
        Assert.False(SceneVariables.s_RuneAcheivementObtained);
        Assert.False(fx.Paused);

        // A new run of the program keeps the preferences: still not new.
        ClassWideState.ResetAll();
        // Reloading the scene gives a fresh field, so Slot B2 is free again, while the fixture's
        // preferences still hold the mark for level 6.
        fx.Engine.LoadSceneNow(SceneNames.Battle);
        fx.Frames(1);
        fx.PlaceTower(6, "Slot B2");
        Assert.False(SceneVariables.s_RuneAcheivementObtained);
        Assert.False(fx.Paused);
        Assert.Equal(1, fx.Prefs.GetInt(StatKeys.MaxTowerLevel));
    }

    [Fact]
    public void A_resurrected_tower_plays_its_death_but_keeps_its_slot_and_full_health()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(25);
        TowerBodyAB tower = fx.PlaceTower(3, "Slot C3");
        // The rune hangs on the tower's own object, where both the tower and the rune's search
        // through its parents can find it.
        fx.Scene.CreateObject("Rune", tower.Owner).AddComponent<ResurrectionRune>();
        tower.health = -5;

        tower.DestroyTower();
        fx.Frames(3);

        Assert.Contains(fx.Context.Content.Sounds.Cues!.TowerBreak, fx.Played);
        // Debris and the break sound show that the death played in full, even though the rune kept
        // the tower, its slot and its place in the count.
        Assert.InRange(CountDebris(fx), TowerBody_Prototype9.MinDebris, TowerBody_Prototype9.MaxDebris);
        Assert.True(tower.Exists());
        Assert.False(tower.isDying);
        Assert.Equal(tower.maxHealth, tower.health);
        Assert.Equal(SlotAB.SlotState.Occupied, fx.Slot("Slot C3").stateCurrent);
        Assert.Equal(1, SceneVariables.s_TowerCount);
    }

    [Fact]
    public void A_tower_without_debris_or_sound_goes_silently_and_counts_off_once()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(25);
        var tower = (TowerBody_Prototype9)fx.PlaceTower(2, "Slot C3");
        tower.debrisOnDeath = null;
        tower.soundDeath = null;
        // A second tower brings the count to two. If the doubled DestroyTower call counted off
        // twice, the count would end at 0 instead of 1.
        fx.PlaceTower(1, "Slot A1");

        tower.DestroyTower();
        tower.DestroyTower();
        // These checks come before any frame runs: the tower must vanish, stop being hit and free
        // its slot at once, although its object is only confirmed gone a few frames later.
        Assert.False(tower.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Enabled);
        Assert.False(tower.GetComponentInChildren<TriggerVolume>(includeInactive: true)!.Enabled);
        Assert.Equal(SlotAB.SlotState.Empty, fx.Slot("Slot C3").stateCurrent);
        fx.Frames(3);

        Assert.False(tower.Exists());
        Assert.Empty(fx.Played);
        Assert.Equal(0, CountDebris(fx));
        Assert.Equal(1, SceneVariables.s_TowerCount);
        Assert.Equal(fx.TowersOnField(), SceneVariables.s_TowerCount);
    }

    [Fact]
    public void The_health_bar_fills_with_health_over_full_health_and_holds_while_full_health_is_unknown()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(5);
        TowerBodyAB tower = fx.PlaceTower(1, "Slot C3");
        Vardeck.Engine.UI.Image fill = tower.GetComponentInChildren<UI_Visual_TowerHealth>()!.fillBar!;
        Assert.Equal(100, tower.maxHealth);
        // The values go down, below zero and up again. Health of -5 must show as an empty bar, and
        // the list ends at 60 so that 0.6 is the fill held in the last step.
        foreach ((float health, float shown) in new[] { (100f, 1f), (25f, 0.25f), (-5f, 0f), (60f, 0.6f) })
        {
            tower.health = health;
            fx.Frames(1);
            Assert.Equal(shown, fill.FillAmount, 4);
        }

        // With full health at 0 there is no ratio to show. Health moves to 90 so that a bar still
        // dividing by the old 100 would read 0.9 and fail.
        tower.maxHealth = 0;
        tower.health = 90;
        fx.Frames(1);
        Assert.Equal(0.6f, fill.FillAmount, 4);
    }

    [Fact]
    public void A_template_without_full_health_starts_full_and_the_targeting_circle_follows_range()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(25);
        // Templates are indexed from zero, so index 4 is the level 5 tower placed next. Clearing
        // its full health makes the placed tower take its starting health as the maximum.
        fx.Context.TowerTemplates[4].GetComponent<TowerBodyAB>()!.maxHealth = 0;
        var tower = (TowerBody_Prototype9)fx.PlaceTower(5, "Slot A3");
        Assert.Equal(tower.health, tower.maxHealth);
        Assert.Equal(tower.range, tower.rangeBase);

        // The range is changed after placement, so the attacker's radius must be refreshed while
        // the game runs, not just when the tower is built.
        tower.range += 1.5f;
        fx.Frames(1);
        Assert.Equal(tower.range, tower.attacker!.Radius);
        Assert.Throws<NotImplementedException>(tower.StartTargetSearchAndDestroy);
    }

    [Fact]
    public void Every_tower_keeps_the_shape_enemies_drags_and_runes_rely_on()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(25);
        // The levels take turns in the same slot, so each tower has to be fully cleared away
        // before the next can be placed.
        for (int level = 1; level <= 25; level++)
        {
            SceneObject tower = fx.PlaceTower(level, "Slot C3").Owner;
            // The search returns the first match, so this also fixes the child order: the top half
            // must come before any other sprite.
            SpriteRenderer first = tower.GetComponentInChildren<SpriteRenderer>()!;
            TriggerVolume hit = tower.GetComponentInChildren<TriggerVolume>()!;
            Assert.Equal("Image_TopHalf", first.Name);
            Assert.Equal(Tags.Tower, hit.Tag);
            // The hit area must be a direct child, since the tower is reached from it through a
            // single step up to its parent.
            Assert.Same(tower, hit.Owner.Parent);
            Assert.NotNull(hit.GetComponent<Vardeck.Controls.TowerDrag>());
            Assert.NotNull(tower.FindChild("Drag_Objects"));
            Assert.NotNull(tower.FindDescendant("Image_BottomHalf")!.GetComponent<SpriteRenderer>());
            Assert.False(tower.FindDescendant("Image_Range")!.ActiveSelf);
            Assert.All(tower.GetComponentsInChildren<SpriteRenderer>(), s => Assert.Equal(SortingLayers.Towers, s.SortingLayer));
            // Taken off the field as the game's own removals do: the slot and the count follow.
            tower.Destroy();
            Vardeck.Global.SceneVariables.s_TowerCount--;
            fx.Slot("Slot C3").stateCurrent = SlotAB.SlotState.Empty;
            fx.Frames(1);
        }
    }

    private static int CountDebris(BattleFixture fx)
    {
        var pieces = new List<Visual_Debris>();
        fx.Scene.FindAll(pieces);
        return pieces.Count;
    }
}
