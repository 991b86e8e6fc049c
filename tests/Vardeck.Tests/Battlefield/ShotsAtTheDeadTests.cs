using System.Numerics;
using Vardeck.Enemy;
using Vardeck.Global;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.Towers.Attack;

namespace Vardeck.Tests.Battlefield;

/// <summary>An enemy whose health is gone takes no more hits, and towers spend no shot on it.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class ShotsAtTheDeadTests
{
    [Theory]
    [InlineData(-0.8f, "the second shot lands in the frame of the kill")]
    [InlineData(-0.2f, "the second shot lands while the enemy is dying")]
    public void Of_two_shots_at_an_enemy_the_first_one_kills_the_second_deals_and_counts_nothing(float enemyX, string when)
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(1);
        SceneVariables.s_attackRestrictionFloatY = -5f;
        TowerBodyAB near = fx.PlaceTower(1, "Slot C3");
        TowerBodyAB far = fx.PlaceTower(1, "Slot C2");
        near.CriticalChance = far.CriticalChance = 0f;
        EnemyAB enemy = fx.StandingEnemy("basic", new Vector2(enemyX, -0.6f), health: near.Damage);

        // Both towers see the enemy in the same frame and fire together.
        ProjectileTracking_Prototype12 first = TowerAttackTests.NextShot(fx, near, 30);
        Assert.Single(TowerAttackTests.FlyingShots(far));
        fx.Seconds(0.6f);

        Assert.False(first.IsFlying);
        Assert.True(TowerAttackTests.FlyingShots(far).Count == 0, when);
        Assert.Equal(0f, enemy.health);
        Assert.Equal((int)near.Damage, fx.Prefs.GetInt(StatKeys.TotalDamage));
        Assert.Single(TowerAttackTests.Numbers(fx));
    }

    [Fact]
    public void A_tower_passes_over_an_enemy_killed_this_frame_and_shoots_the_next_one()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(1);
        // The tower holds fire while both come into range, the one to be killed first.
        SceneVariables.s_attackRestrictionFloatY = 5f;
        TowerBodyAB tower = fx.PlaceTower(1, "Slot C3");
        EnemyAB killed = fx.StandingEnemy("basic", new Vector2(0.8f, -0.6f));
        fx.Frames(2);
        EnemyAB next = fx.StandingEnemy("basic", new Vector2(-0.8f, -0.6f));
        fx.Frames(2);

        // Killed by some other hit this frame: it still stands in the list until its own next frame.
        killed.health = 0f;
        killed.Enabled = false;
        SceneVariables.s_attackRestrictionFloatY = -5f;
        ProjectileTracking_Prototype12 shot = TowerAttackTests.NextShot(fx, tower, 30);

        Assert.Same(BattleFixture.HitOf(killed), TowerAttackTests.Targeting(tower).potentialTargets[0]);
        Assert.Same(BattleFixture.HitOf(next), shot.target);
    }
}
