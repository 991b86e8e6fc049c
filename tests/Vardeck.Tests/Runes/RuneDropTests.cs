/*
 * Covers what enemies leave behind: rune pickups, the runes that drop from them and the weapon
 * handed to the shower. The drop test edits an enemy template before spawning from it, kills the
 * enemy by setting its health to zero and lets the fixture run before looking for loose runes in
 * the scene. The others check that a lying rune does not mask a tower from an enemy's sensor, and
 * that a weapon loses its tint although its enemy died during the flash.
 */
using System.Numerics;
using Vardeck.Content;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Rune;
using Vardeck.Towers;
using Vardeck.Tests.Support;
using Vardeck.Visual;

namespace Vardeck.Tests.Runes;

/// <summary>What real enemies leave where they die, and the tint flash the effects colour them with.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class RuneDropTests
{
    [Fact]
    public void Every_enemy_with_a_drop_leaves_its_pickup_and_a_lucky_death_leaves_a_rune_to_pick_up_where_it_fell()
    {
        using var fx = new BattleFixture();
        foreach (RuneDropData drop in BattleFixture.RealContent.Runes.Drops)
        {
            SceneObject? pickup = DroppedRune(fx.Context.EnemyTemplates[drop.Enemy!]);
            Assert.True(pickup is not null, $"{drop.Enemy} leaves a pickup");
            Assert.Equal(drop.Chance, pickup!.GetComponent<Extra_RuneDrop>()!.chance);
        }

        // This is the template's own pickup, so changes to it reach the enemies spawned from it
        // afterwards.
        Extra_RuneDrop lucky = DroppedRune(fx.Context.EnemyTemplates["basic"])!.GetComponent<Extra_RuneDrop>()!;
        lucky.chance = 1f;
        lucky.runes.Clear();
        // Runes and weights pair up by position, so both lists are emptied and refilled together.
        // A single entry with chance 1 makes the drop certain.
        lucky.weights.Clear();
        lucky.runes.Add(fx.Context.RuneTemplates[RuneKind.Range]);
        lucky.weights.Add(1f);
        EnemyAB enemy = fx.StandingEnemy("basic", new Vector2(0.4f, -2f), health: 5);
        enemy.health = 0;
        fx.Seconds(0.2f);

        RuneAB rune = Assert.Single(LooseRunes(fx));
        Assert.IsType<PassiveRune_RangeBoost_Prototype9>(rune);
        Assert.True(Vector3.Distance(new Vector3(0.4f, -2f, Extra_RuneDrop.LooseRuneDepth), rune.Transform.Position) < 1e-4f, "it lies where the enemy fell, in front for the pointer");

        lucky.chance = 0f;
        fx.StandingEnemy("basic", new Vector2(-0.4f, -2f), health: 5).health = 0;
        fx.Seconds(0.2f);
        // With chance 0 the second death adds nothing, so the rune from the first is still the
        // only one.
        Assert.Single(LooseRunes(fx));
    }

    [Fact]
    public void A_rune_lying_in_front_of_an_enemy_does_not_hide_the_tower_behind_it()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(25);
        RuneKit.Loose<RuneAB>(fx, RuneKind.Fire, new Vector2(0, -1.0f));
        TowerBodyAB tower = fx.PlaceTower(7, "Slot D3");
        EnemyAB enemy = fx.StandingEnemy("basic", new Vector2(0, -1.42f));
        fx.Frames(3);

        var sensor = enemy.Owner.GetComponentInChildren<Vardeck.AI.EnemyObstacleDetection>()!;
        Assert.Equal(Vardeck.AI.EnemyObstacleDetection.DetectedObstacle.Tower, sensor.currentObstacle);
        // The sensor reports a child object of the tower, hence the comparison with its parent.
        Assert.Same(tower.Owner, sensor.target!.Parent);
    }

    [Fact]
    public void An_enemy_killed_mid_flash_leaves_its_weapon_for_the_shower_untinted()
    {
        using var fx = new BattleFixture();
        EnemyAB enemy = fx.StandingEnemy("basic", new Vector2(0, -2));
        Visual_ChangeColor_P28 flash = enemy.Owner.GetComponentInChildren<Visual_ChangeColor_P28>()!;

        // Killed in the fade-out, the enemy is removed while the tint comes back.
        flash.ChangeColor(new Color(0, 0, 1, 0.5f), 1f);
        fx.Seconds(0.4f);
        enemy.health = 0;
        fx.Frames(2);
        // Taken now, because the test goes on to check the material after the enemy is gone.
        Material tinted = flash.FlashMaterial!;
        // The shower holds the very same material and not a copy, so a tint left on it would stay
        // visible on the weapon.
        Assert.Same(tinted, fx.Context.Shower!.weapons.Single().material);
        // Outlasts the one-second flash, so the overlay must have cleared without the enemy.
        fx.Seconds(2f);

        Assert.False(enemy.Exists());
        Assert.Equal(Color.Clear, tinted.Overlay);
    }

    /// <summary>
    /// DroppedRune is read from each concrete enemy type. An enemy of another type gives null,
    /// which the drop test reports as a missing pickup, so a new type with a drop needs an arm
    /// here.
    /// </summary>
    private static SceneObject? DroppedRune(SceneObject enemy) => enemy.GetComponent<EnemyAB>() switch
    {
        Enemy_Prototype25 e => e.DroppedRune,
        Enemy_Archer_Prototype25 e => e.DroppedRune,
        Enemy_Giant_Prototype25 e => e.DroppedRune,
        Enemy_Ninja_Prototype25 e => e.DroppedRune,
        _ => null,
    };

    /// <summary>
    /// Looks only at root objects, so a rune parented to a tower or socket is not counted, and
    /// skips those already destroyed.
    /// </summary>
    private static List<RuneAB> LooseRunes(BattleFixture fx)
    {
        var runes = new List<RuneAB>();
        foreach (SceneObject root in fx.Scene.Roots)
        {
            if (root.GetComponent<RuneAB>() is { } rune && !root.IsDestroyed)
            {
                runes.Add(rune);
            }
        }

        return runes;
    }
}
