/*
 * Checks the shower that drops the weapons of slain enemies onto a floor block after a victory.
 * Deaths fill the shower's weapons list, Initiate shows the floor and spawns from that list over
 * time, and Stop clears it, hides the floor and lets the fallen weapons drop away and fade. Three
 * tests drive the shower directly, while the last wins a level and checks the layout on the
 * screen. The battle is reached partly through statics, so the class shares an xUnit collection
 * whose tests do not run side by side.
 */
using System.Numerics;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Global;
using Vardeck.Physics;
using Vardeck.Scenes;
using Vardeck.Tests.Support;
using Vardeck.UI;

namespace Vardeck.Tests.Economy;

/// <summary>The victory shower of the weapons of a level's dead, on the real battle scene.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class WeaponShowerTests
{
    [Fact]
    public void The_weapons_of_the_dead_rain_in_death_order_with_their_colouring_onto_the_floor_and_stay_there()
    {
        using var fx = new BattleFixture();
        FallingWeapons shower = fx.Context.Shower!;
        var killed = new List<EnemyAB>();
        foreach (string kind in new[] { "basic", "giant", "archer" })
        {
            // The growing count places the three side by side at x = -1, 0 and 1.
            EnemyAB enemy = fx.StandingEnemy(kind, new Vector2(killed.Count - 1, 0));
            enemy.health = 0;
            // Frames run after each kill so that its death is recorded before the next enemy
            // appears; this fixes the order checked below.
            fx.Frames(2);
            killed.Add(enemy);
        }

        Assert.Equal(killed.Select(WeaponOf), shower.weapons.Select(w => w.weapon));
        // Copied before the shower starts, so the comparison does not depend on what happens to
        // the live list.
        List<WeaponData> rained = new(shower.weapons);

        // The weapons must fall and settle while the game is in this pause.
        UI_Pause.instance!.SemiPause();
        shower.Initiate();
        fx.Seconds(4f);

        Assert.True(shower.BottomBlock!.ActiveSelf);
        Assert.Equal(3, shower.spawnedWeapons.Count);
        float floor = shower.BottomBlock.Transform.Position.Y;
        for (int i = 0; i < 3; i++)
        {
            SceneObject weapon = shower.spawnedWeapons[i];
            SpriteRenderer sprite = weapon.GetComponent<SpriteRenderer>()!;
            RigidBody2D body = weapon.GetComponent<RigidBody2D>()!;
            Assert.Equal(rained[i].weapon.Name, weapon.Name);
            Assert.Same(shower.Owner, weapon.Parent);
            Assert.Equal((SortingLayers.UI, 48), (sprite.SortingLayer, sprite.SortingOrder));
            Assert.Same(rained[i].material, sprite.Material);
            Assert.True(weapon.GetComponent<TriggerVolume>()!.Enabled);
            Assert.False(weapon.GetComponent<WeaponFling>()!.isTimed);
            Assert.Equal(floor, body.FloorY);
            // Come to rest, a weapon is static and asleep; isTimed being false goes with its
            // staying on the floor.
            Assert.Equal((RigidBodyType.Static, true), (body.BodyType, weapon.GetComponent<WeaponFling>()!.isSleep));
        }
    }

    [Fact]
    public void A_level_won_without_kills_shows_the_floor_and_rains_nothing()
    {
        using var fx = new BattleFixture();
        FallingWeapons shower = fx.Context.Shower!;
        // With an empty list the floor block is still switched on, but nothing is spawned.
        shower.Initiate();
        fx.Seconds(1f);
        Assert.True(shower.BottomBlock!.ActiveSelf);
        Assert.Empty(shower.spawnedWeapons);
        Assert.Equal(0, shower.Transform.ChildCount);
    }

    [Fact]
    public void Stopped_midway_the_shower_rains_no_more_and_the_fallen_fade_as_they_drop_away_while_the_view_comes_back()
    {
        using var fx = new BattleFixture();
        FallingWeapons shower = fx.Context.Shower!;
        SceneObject sword = WeaponOf(fx.StandingEnemy("basic", Vector2.Zero))!;
        // Twelve entries, far more than the three awaited below, so Stop comes while weapons are
        // still due. The enemy is left alive, as only its weapon is needed.
        for (int i = 0; i < 12; i++)
        {
            shower.weapons.Add(new WeaponData(sword, null));
        }

        Transform camera = fx.Scene.MainCamera!.Transform;
        Vector3 view = camera.Position;
        UI_Pause.instance!.SemiPause();
        shower.Initiate();
        // The gate is hidden and the camera raised by 3 by hand, so that Stop has both to put
        // back.
        fx.Context.Gate!.Owner.SetActive(false);
        camera.Position = view + new Vector3(0, 3, 0);
        // Waits on the number spawned rather than on a time, so the test does not depend on the
        // shower's pace.
        while (shower.spawnedWeapons.Count < 3)
        {
            fx.Frames(1);
        }

        // Copied before Stop, so the fallen weapons can be followed whatever becomes of the
        // shower's own list.
        List<SceneObject> fallen = new(shower.spawnedWeapons);
        float floor = shower.BottomBlock!.Transform.Position.Y;
        shower.Stop();

        Assert.Empty(shower.weapons);
        Assert.False(shower.BottomBlock.ActiveSelf);
        Assert.True(fx.Context.Gate.Owner.ActiveSelf);
        Assert.Equal(view, camera.Position);
        // Dynamic again and with their triggers off, the weapons can fall past where the floor
        // was.
        Assert.All(fallen, w => Assert.False(w.GetComponent<TriggerVolume>()!.Enabled));
        Assert.All(fallen, w => Assert.Equal(RigidBodyType.Dynamic, w.GetComponent<RigidBody2D>()!.BodyType));

        // They fade as they drop, and are gone long before a flung weapon would be.
        fx.Seconds(FallingWeapons.FadeSeconds * 0.5f);
        // Halfway through the fade the alpha must lie strictly between full and gone; the wide
        // range leaves room for the exact curve.
        Assert.All(fallen, w => Assert.InRange(w.GetComponent<SpriteRenderer>()!.Color.A, 0.05f, 0.95f));
        // One and a half fade times have now passed since Stop, so no weapon may remain.
        fx.Seconds(FallingWeapons.FadeSeconds);
        Assert.Equal(0, shower.Transform.ChildCount);
    }

    [Fact]
    public void A_won_levels_weapons_land_in_view_between_the_card_and_the_bottom_bar_and_are_gone_when_the_next_level_starts()
    {
        using var fx = new BattleFixture(setup: new BattleSetup { Difficulty = 0, Level = 1 });
        FallingWeapons shower = fx.Context.Shower!;
        SceneObject screen = fx.Context.CompletionScreen!;
        fx.SlayUntil(() => screen.ActiveSelf, 120);
        // Read when the completion screen appears, to compare with the number spawned after the
        // wait.
        int rained = shower.weapons.Count;
        Assert.True(rained > 3, $"{rained} weapons to rain");
        fx.Seconds(6f);
        Assert.Equal(rained, shower.spawnedWeapons.Count);

        // The floor shows between the card and the bottom bar, and every weapon lies on the screen.
        float card = Edge(fx, screen.FindDescendant("Card")!, -1);
        float bar = Edge(fx, fx.Context.BottomBar!, 1);
        float floor = fx.ScreenOf(shower.BottomBlock!.Transform.Position2D).Y;
        Assert.InRange(floor, card, bar);
        foreach (SceneObject weapon in shower.spawnedWeapons)
        {
            Vector2 at = fx.ScreenOf(weapon.Transform.Position2D);
            Assert.InRange(at.X, 0, fx.Engine.Screen.Width);
            Assert.InRange(at.Y, card, bar);
        }

        fx.Click(screen.FindDescendant(Vardeck.Scenes.CompletionSection.NextLevelName)!.GetComponent<Vardeck.Engine.UI.Button>()!);
        // Just over one fade time, so the weapons must already be gone while level 2 is running.
        fx.Seconds(FallingWeapons.FadeSeconds + 0.1f);
        Assert.True(fx.Context.Coordinator!.timeUntilNextWave > 0, "level 2 runs");
        Assert.Equal(0, shower.Transform.ChildCount);
    }

    /// <summary>The screen height of an interface element's bottom (-1) or top (1) edge.</summary>
    private static float Edge(BattleFixture fx, SceneObject element, int side)
    {
        Vardeck.Engine.UI.Image image = element.GetComponent<Vardeck.Engine.UI.Image>()!;
        // Half the height in world units, taken from the element's centre: a size of 200 at a
        // scale of 0.01 gives 1.
        float half = image.Size.Y * 0.5f * element.Transform.LossyScale.Y;
        return fx.ScreenOf(element.Transform.Position2D + new Vector2(0, side * half)).Y;
    }

    /// <summary>
    /// Each listed enemy type has its own weapon field, so a new kind needs a line here; without
    /// one it yields null.
    /// </summary>
    private static SceneObject? WeaponOf(EnemyAB enemy) => enemy switch
    {
        Enemy_Prototype25 e => e.weapon,
        Enemy_Giant_Prototype25 e => e.weapon,
        Enemy_Archer_Prototype25 e => e.weapon,
        Enemy_Ninja_Prototype25 e => e.weapon,
        _ => null,
    };
}
