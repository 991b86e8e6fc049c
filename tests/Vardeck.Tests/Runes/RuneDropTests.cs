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

        Extra_RuneDrop lucky = DroppedRune(fx.Context.EnemyTemplates["basic"])!.GetComponent<Extra_RuneDrop>()!;
        lucky.chance = 1f;
        lucky.runes.Clear();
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
        Assert.Same(tower.Owner, sensor.target!.Parent);
    }

    [Fact]
    public void A_tint_flash_colours_only_its_own_enemy_fades_within_half_a_second_and_is_gone_after_its_time()
    {
        using var fx = new BattleFixture();
        EnemyAB tinted = fx.StandingEnemy("basic", new Vector2(0, -2));
        EnemyAB other = fx.StandingEnemy("basic", new Vector2(1, -2));
        Visual_ChangeColor_P28 flash = tinted.Owner.GetComponentInChildren<Visual_ChangeColor_P28>()!;
        var blue = new Color(0, 0, 1, 0.5f);

        flash.ChangeColor(blue, 2f);
        Assert.Equal(blue, flash.Current);
        Assert.Equal(Color.Clear, other.Owner.GetComponentInChildren<Visual_ChangeColor_P28>()!.Current);
        fx.Seconds(0.25f);
        Assert.InRange(flash.Current.A, 0.2f, 0.3f);
        fx.Seconds(0.5f);
        Assert.Equal(0f, flash.Current.A);
        Assert.True(flash.IsFlashing);
        fx.Seconds(1.3f);
        Assert.Equal(Color.Clear, flash.Current);
        Assert.False(flash.IsFlashing);
    }

    private static SceneObject? DroppedRune(SceneObject enemy) => enemy.GetComponent<EnemyAB>() switch
    {
        Enemy_Prototype25 e => e.DroppedRune,
        Enemy_Archer_Prototype25 e => e.DroppedRune,
        Enemy_Giant_Prototype25 e => e.DroppedRune,
        Enemy_Ninja_Prototype25 e => e.DroppedRune,
        _ => null,
    };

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
