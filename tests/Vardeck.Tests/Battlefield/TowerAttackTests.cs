/*
 * Checks how a tower picks a target, times its shots and deals damage, using stationary enemies so
 * that positions and hits can be worked out in advance. A typical test sets the static attack
 * line, places a tower and an enemy, and calls NextShot to step frames until a projectile
 * launches. It then runs more time and reads health, statistics or floating numbers. The line must
 * be set before frames run, because it decides which enemies in range may be shot at. The helpers
 * at the end are internal because the tests about dead enemies use them too.
 */
using System.Numerics;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.Towers.Attack;
using Vardeck.UI;

namespace Vardeck.Tests.Battlefield;

/// <summary>Towers of the real scene choosing, shooting and hitting real enemies that stand still.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class TowerAttackTests
{
    /// <summary>Slot C3 is the middle of the field: its tower stands at (0, 0.68).</summary>
    private const string Middle = "Slot C3";

    [Fact]
    public void Of_two_enemies_in_range_the_tower_shoots_the_first_above_the_attack_line()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(5);
        // With the line at y = 0, the enemy at y = -0.8 is in range but barred, while the one at y
        // = 1.6 may be shot.
        SceneVariables.s_attackRestrictionFloatY = 0f;
        TowerBodyAB tower = fx.PlaceTower(1, Middle);
        EnemyAB low = fx.StandingEnemy("basic", new Vector2(0, -0.8f));
        // Running frames between the two placements makes the low enemy enter the target list
        // first, so the tower must skip the head of the list instead of merely taking it.
        fx.Frames(2);
        EnemyAB high = fx.StandingEnemy("basic", new Vector2(1.2f, 1.6f));
        ProjectileTracking_Prototype12 shot = NextShot(fx, tower, 30);

        // The comparison covers order as well as content: both enemies are listed, low before
        // high, and only the choice of target applies the line.
        Assert.Equal([BattleFixture.HitOf(low), BattleFixture.HitOf(high)], Targeting(tower).potentialTargets);
        Assert.Same(BattleFixture.HitOf(high), shot.target);

        fx.Seconds(0.5f);
        Assert.True(high.health < 1e6f, "the shot hit the enemy above the line");
        Assert.Equal(1e6f, low.health);
    }

    [Fact]
    public void With_no_enemy_above_the_line_the_tower_holds_fire_and_looks_again_every_frame()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(5);
        SceneVariables.s_attackRestrictionFloatY = 0f;
        TowerBodyAB tower = fx.PlaceTower(1, Middle);
        EnemyAB enemy = fx.StandingEnemy("basic", new Vector2(0.6f, -1f));
        fx.Seconds(2f);
        Assert.Empty(FlyingShots(tower));
        Assert.Equal(1e6f, enemy.health);

        // Moves the enemy from below the line to above it while it stays near the tower, so the
        // line is the only thing that changes.
        enemy.Transform.Position = new Vector3(0.6f, 0.2f, 0);
        // Three frames is far tighter than the limit of 30 used elsewhere, so a tower that waited
        // out a firing pause after finding no target would fail.
        Assert.NotNull(NextShot(fx, tower, 3));
    }

    [Fact]
    public void An_enemy_that_leaves_the_range_is_no_longer_a_target()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(5);
        // The line lies below both places the enemy stands, y = -1 and y = -4, so only leaving the
        // range can end the shooting.
        SceneVariables.s_attackRestrictionFloatY = -5f;
        TowerBodyAB tower = fx.PlaceTower(1, Middle);
        EnemyAB enemy = fx.StandingEnemy("basic", new Vector2(1.4f, -1f));
        NextShot(fx, tower, 30);

        enemy.Transform.Position = new Vector3(1.4f, -4f, 0);
        // Half a second lets the shot already in the air finish before health is recorded;
        // otherwise its hit would look like a new one. The two seconds that follow would hold at
        // least one more shot at one per second.
        fx.Seconds(0.5f);
        Assert.Empty(Targeting(tower).potentialTargets);
        float health = enemy.health;
        fx.Seconds(2f);
        Assert.Empty(FlyingShots(tower));
        Assert.Equal(health, enemy.health);
    }

    [Fact]
    public void A_shot_follows_and_faces_a_target_that_moves()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(5);
        SceneVariables.s_attackRestrictionFloatY = -5f;
        TowerBodyAB tower = fx.PlaceTower(1, Middle);
        // Without criticals the hit takes exactly tower.Damage, which the last check relies on.
        tower.CriticalChance = 0f;
        EnemyAB enemy = fx.StandingEnemy("basic", new Vector2(1.4f, -1f));
        ProjectileTracking_Prototype12 shot = NextShot(fx, tower, 30);
        Vector2 start = shot.Transform.Position2D;

        // The enemy jumps to the other side of the tower after launch, so a shot that kept its
        // first heading would clearly miss the new line.
        enemy.Transform.Position = new Vector3(-1.2f, -0.6f, 0);
        fx.Frames(1);
        Vector2 along = Vector2.Normalize(BattleFixture.HitOf(enemy).Transform.Position2D - start);
        Vector2 moved = shot.Transform.Position2D - start;
        // The positive dot product means the shot moved towards the target. The cross product with
        // a unit vector is its sideways distance from the line, which must stay under 0.001.
        Assert.True(Vector2.Dot(moved, along) > 0 && MathF.Abs((moved.X * along.Y) - (moved.Y * along.X)) < 1e-3f, "the shot keeps to the line to where the target is now");
        // Both vectors have length one, so a dot product above 0.999 means the shot points within
        // about 2.6 degrees of its target.
        Assert.True(Vector2.Dot(shot.Transform.Up, along) > 0.999f, $"the shot faces its target: up {shot.Transform.Up}, target along {along}");

        fx.Seconds(0.4f);
        Assert.False(shot.IsFlying);
        Assert.Equal(1e6f - tower.Damage, enemy.health);
    }

    [Fact]
    public void A_shot_whose_target_dies_flies_on_to_where_it_was_and_goes_without_a_hit()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(5);
        SceneVariables.s_attackRestrictionFloatY = -5f;
        TowerBodyAB tower = fx.PlaceTower(1, Middle);
        EnemyAB enemy = fx.StandingEnemy("basic", new Vector2(1.4f, -1f));
        ProjectileTracking_Prototype12 shot = NextShot(fx, tower, 30);
        Vector3 start = shot.Transform.Position;
        // The last place is read before the enemy is destroyed, as the object can't be relied on
        // afterwards.
        Vector3 last = BattleFixture.HitOf(enemy).Transform.Position;

        enemy.Owner.Destroy();
        fx.Frames(2);
        Assert.True(shot.IsFlying);
        Vector2 along = Vector2.Normalize(new Vector2(last.X - start.X, last.Y - start.Y));
        Vector2 moved = shot.Transform.Position2D - new Vector2(start.X, start.Y);
        Assert.True(Vector2.Dot(moved, along) > 0 && MathF.Abs((moved.X * along.Y) - (moved.Y * along.X)) < 1e-3f, "the shot keeps to the line to the last place seen");

        fx.Seconds(0.4f);
        Assert.False(shot.Owner.ActiveInHierarchy);
        Assert.Equal(0, fx.Prefs.GetInt(StatKeys.TotalDamage));
    }

    [Fact]
    public void About_one_hit_in_twenty_is_critical_and_the_statistics_count_every_point()
    {
        // A fixed seed makes the random rolls repeatable, so the number of criticals does not vary
        // between runs.
        using var fx = new BattleFixture(seed: 5);
        fx.SeeLevels(5);
        SceneVariables.s_attackRestrictionFloatY = -5f;
        TowerBodyAB tower = fx.PlaceTower(1, Middle);
        Assert.Equal((0.05f, 4f), (tower.CriticalChance, tower.CriticalMultiplier));
        EnemyAB enemy = fx.StandingEnemy("basic", new Vector2(1.4f, -1f));
        ProjectileTracking_Prototype12 shot = NextShot(fx, tower, 30);

        const int hits = 1000;
        // Hits are dealt by calling InflictDamage directly with no frames in between, so the
        // shot's own landing and later shots add nothing to the totals.
        for (int i = 0; i < hits; i++)
        {
            shot.InflictDamage(BattleFixture.HitOf(enemy));
        }

        int crits = fx.Prefs.GetInt(StatKeys.CritCount);
        // At a chance of 0.05, a thousand hits give 50 criticals on average, and the band leaves
        // wide room around that.
        Assert.InRange(crits, 25, 80);
        // A normal hit deals 10 and a critical 10 × 4 = 40. With 50 criticals that would be 9,500
        // + 2,000 = 11,500 in total, of which 2,000 is critical damage.
        Assert.Equal((10 * (hits - crits)) + (40 * crits), fx.Prefs.GetInt(StatKeys.TotalDamage));
        Assert.Equal(40 * crits, fx.Prefs.GetInt(StatKeys.CritDamage));
        // Exact equality works because whole numbers of this size are held without rounding in a
        // float.
        Assert.Equal(1e6f - ((10 * (hits - crits)) + (40 * crits)), enemy.health);
    }

    /// <summary>
    /// Chances of 0 and 1 take the luck out: the first row never rolls a critical, the second
    /// always does and shows 10 × 4.
    /// </summary>
    [Theory]
    [InlineData(0f, "10", 1f, 1f, 1f)]
    [InlineData(1f, "40", 1f, 0.847f, 0.227f)]
    public void A_hit_floats_its_number_over_the_target_white_or_critical_yellow(float critChance, string shown, float r, float g, float b)
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(5);
        SceneVariables.s_attackRestrictionFloatY = -5f;
        TowerBodyAB tower = fx.PlaceTower(1, Middle);
        tower.CriticalChance = critChance;
        EnemyAB enemy = fx.StandingEnemy("basic", new Vector2(1.4f, -1f));
        NextShot(fx, tower, 30);
        // Long enough for the shot to land but shorter than the one-second pause, so exactly one
        // number exists and Single succeeds.
        fx.Seconds(0.3f);

        UI_Visual_DamageTaken number = Numbers(fx).Single();
        TextLabel text = number.GetComponentInChildren<TextLabel>()!;
        Assert.Equal(shown, text.Text);
        Assert.Equal((r, g, b), (text.Color.R, MathF.Round(text.Color.G, 3), MathF.Round(text.Color.B, 3)));
        Assert.True(Vector2.Distance(number.Transform.Position2D, enemy.Transform.Position2D) < 0.6f, "the number floats near its target");
    }

    [Fact]
    public void A_fire_rate_raised_between_shots_shortens_only_the_pauses_after_the_next_shot()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(5);
        SceneVariables.s_attackRestrictionFloatY = -5f;
        TowerBodyAB tower = fx.PlaceTower(1, Middle);
        fx.StandingEnemy("basic", new Vector2(1.4f, -1f));
        Assert.Equal(1f, tower.fireRate);

        NextShot(fx, tower, 30);
        float first = fx.Engine.Clock.Time;
        NextShot(fx, tower, 90);
        float second = fx.Engine.Clock.Time;
        // The rate changes just after the second shot, when the pause before the third is already
        // running. That pause therefore still lasts a second, and the quarter second of rate 4
        // first shows before the fourth.
        tower.fireRate = 4f;
        NextShot(fx, tower, 90);
        float third = fx.Engine.Clock.Time;
        NextShot(fx, tower, 90);
        float fourth = fx.Engine.Clock.Time;

        // A launch can happen only on a frame, so a gap may run slightly over the pause but never
        // under it; 0.06 seconds allows for that.
        Assert.InRange(second - first, 1f, 1.06f);
        Assert.InRange(third - second, 1f, 1.06f);
        Assert.InRange(fourth - third, 0.25f, 0.31f);
    }

    [Fact]
    public void A_shot_flies_under_its_tower_until_it_has_left_it_by_a_unit()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(5);
        SceneVariables.s_attackRestrictionFloatY = -5f;
        TowerBodyAB tower = fx.PlaceTower(1, Middle);
        // The enemy stands about 2.2 units from the tower, so the shot has room to travel a full
        // unit before it hits.
        fx.StandingEnemy("basic", new Vector2(1.5f, -0.9f));
        ProjectileTracking_Prototype12 shot = NextShot(fx, tower, 30);
        SpriteRenderer sprite = shot.GetComponent<SpriteRenderer>()!;
        Assert.Equal((SortingLayers.Towers, -2), (sprite.SortingLayer, sprite.SortingOrder));

        // Distance is measured in the tower's local space from the spawn point, and the layer is
        // checked before each step while the shot is still within a unit.
        while (Vector3.Distance(shot.Transform.LocalPosition, tower.GetComponentInChildren<TowerAttack_Prototype3>()!.spawnPoint) < 1f)
        {
            Assert.Equal(SortingLayers.Towers, sprite.SortingLayer);
            fx.Frames(1);
        }

        // One more frame lets the shot notice that it has passed the unit and change its layer.
        fx.Frames(1);
        Assert.Equal((SortingLayers.DraggedTower, -10), (sprite.SortingLayer, sprite.SortingOrder));
    }

    internal static SearchAndDestroyAbstract Targeting(TowerBodyAB tower) => tower.GetComponentInChildren<SearchAndDestroyAbstract>()!;

    /// <summary>
    /// Shots sit under the tower that fired them, so searching its children keeps two towers' shots
    /// apart. Those no longer flying are filtered out.
    /// </summary>
    internal static List<ProjectileTracking_Prototype12> FlyingShots(TowerBodyAB tower) =>
        tower.Owner.GetComponentsInChildren<ProjectileTracking_Prototype12>().FindAll(s => s.IsFlying);

    /// <summary>Runs frames until the tower launches a shot; fails after the given frames.</summary>
    internal static ProjectileTracking_Prototype12 NextShot(BattleFixture fx, TowerBodyAB tower, int frames)
    {
        // The time is taken before the first frame and compared strictly, so a shot already in the
        // air is never returned and successive calls yield successive launches.
        float asked = fx.Engine.Clock.Time;
        for (int i = 0; i < frames; i++)
        {
            fx.Frames(1);
            ProjectileTracking_Prototype12? launched = FlyingShots(tower).Find(s => s.LaunchedAt > asked);
            if (launched is not null)
            {
                return launched;
            }
        }

        throw new Xunit.Sdk.XunitException($"no shot within {frames} frames");
    }

    /// <summary>
    /// Counts only numbers active on the canvas, so inactive ones left there are ignored.
    /// </summary>
    internal static List<UI_Visual_DamageTaken> Numbers(BattleFixture fx) =>
        fx.Context.Canvas!.GetComponentsInChildren<UI_Visual_DamageTaken>().FindAll(n => n.Owner.ActiveInHierarchy);
}
