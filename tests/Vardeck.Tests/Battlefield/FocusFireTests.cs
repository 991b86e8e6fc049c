/*
 * Checks that a tap on an enemy puts it at the front of the target list of a tower that can reach
 * it, and changes no order when the enemy is out of reach. Enemies are placed standing still and
 * one after another, so the order in which a tower lists them is known before the tap. The tests
 * read potentialTargets, the health of the tapped enemy, the static focus-fire flag and the mark's
 * colour over time.
 */
using System.Numerics;
using Vardeck.Controls;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Global;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.Towers.Attack;

namespace Vardeck.Tests.Battlefield;

/// <summary>Taps on real enemies of the real scene, through the pointer.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class FocusFireTests
{
    [Fact]
    public void Tapping_the_second_enemy_of_a_tower_makes_its_next_shot_go_there_and_the_first_becomes_second()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(5);
        SceneVariables.s_attackRestrictionFloatY = -5f;
        TowerBodyAB tower = fx.PlaceTower(1, "Slot C3");
        TowerBodyAB far = fx.PlaceTower(1, "Slot A1");
        EnemyAB first = fx.StandingEnemy("basic", new Vector2(-0.8f, -1.1f));
        // These frames let the tower list the first enemy before the second exists; placed
        // together, their order would not be certain.
        fx.Frames(2);
        EnemyAB second = fx.StandingEnemy("basic", new Vector2(0.8f, -1.1f));
        fx.Frames(2);
        SearchAndDestroyAbstract targeting = tower.GetComponentInChildren<SearchAndDestroyAbstract>()!;
        Assert.Equal([BattleFixture.HitOf(first), BattleFixture.HitOf(second)], targeting.potentialTargets);
        SearchAndDestroyAbstract other = far.GetComponentInChildren<SearchAndDestroyAbstract>()!;
        // The tower at Slot A1 reaches neither enemy, so it shows that a tap adds no target to a
        // tower out of range.
        Assert.Empty(other.potentialTargets);

        fx.Tap(second.Transform.Position2D);

        Assert.Equal([BattleFixture.HitOf(second), BattleFixture.HitOf(first)], targeting.potentialTargets);
        Assert.Empty(other.potentialTargets);
        Assert.True(SceneVariables.s_FocusFireDone);
        float before = second.health;
        fx.Seconds(1.2f);
        Assert.True(second.health < before, "the next shot went to the tapped enemy");
    }

    [Fact]
    public void An_enemy_out_of_every_range_keeps_every_order_but_the_tap_is_counted_and_the_mark_flashes_and_fades()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(5);
        SceneVariables.s_attackRestrictionFloatY = -5f;
        TowerBodyAB tower = fx.PlaceTower(1, "Slot C3");
        EnemyAB near = fx.StandingEnemy("basic", new Vector2(-0.8f, -1.1f));
        fx.Frames(2);
        EnemyAB near2 = fx.StandingEnemy("basic", new Vector2(0.8f, -1.1f));
        EnemyAB away = fx.StandingEnemy("basic", new Vector2(3.2f, -4.6f));
        fx.Frames(2);
        SearchAndDestroyAbstract targeting = tower.GetComponentInChildren<SearchAndDestroyAbstract>()!;
        // A copy is needed because the live list could be reordered in place, and comparing it
        // with itself would prove nothing.
        var order = new List<SceneObject>(targeting.potentialTargets);
        SpriteRenderer mark = BattleFixture.HitOf(away).GetComponent<Input_FocusFire>()!.focusMark!;
        Assert.Equal(Input_FocusFire.ClearRed, mark.Color);

        fx.Tap(away.Transform.Position2D);

        Assert.Equal(order, targeting.potentialTargets);
        Assert.Equal([BattleFixture.HitOf(near), BattleFixture.HitOf(near2)], order);
        Assert.True(SceneVariables.s_FocusFireDone);
        Assert.Equal(Input_FocusFire.Red, mark.Color);

        // Held for half a second, then blended by the seconds of the fade: near half alpha as it ends, then clear.
        fx.Seconds(0.45f);
        // At 0.45 seconds the mark is still in its hold and fully opaque. At 0.95 it is close to
        // the end of the fade with just over half its alpha, and by 1.15 it has jumped to clear.
        Assert.Equal(1f, mark.Color.A);
        fx.Seconds(0.5f);
        Assert.InRange(mark.Color.A, 0.5f, 0.6f);
        fx.Seconds(0.2f);
        Assert.Equal(Input_FocusFire.ClearRed, mark.Color);
        // The mark is hidden by its colour alone; its object stays active.
        Assert.True(mark.Owner.ActiveInHierarchy);
    }
}
