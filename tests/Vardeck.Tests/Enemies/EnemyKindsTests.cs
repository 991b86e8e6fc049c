/*
 * Spawns archers and ninjas from the content templates into an EnemyField, steps its virtual clock
 * and checks what they leave behind: arrows as children of the bow, health and death calls of
 * targets, saved values and animator state. SceneVariables.s_attackRestrictionFloatY is static and
 * outlives a field, so the archer tests set it before they run a frame. Tests in one xunit
 * collection do not run in parallel, which keeps them from changing that value under each other.
 */
using System.Numerics;
using Vardeck.AI;
using Vardeck.Engine;
using Vardeck.Engine.Animation;
using Vardeck.Enemy;
using Vardeck.Global;
using Vardeck.Tests.Enemies.Support;
using Vardeck.Tests.Support;
using Vardeck.Towers.Attack;

namespace Vardeck.Tests.Enemies;

[Collection(ClassWideCollection.Name)]
public sealed class EnemyKindsTests
{
    /// <summary>
    /// The offset is added to the archer's own height: 0.3 puts the line above it and it holds
    /// fire, 0 puts the line exactly at its height and it still fires, and -0.5 leaves it above the
    /// line.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0f, true)]
    [InlineData(-0.5f, true)]
    public void An_archer_fires_only_at_or_above_the_attack_line_once_a_period_and_two_frames(float lineAboveArcher, bool fires)
    {
        using var field = new EnemyField(0f);
        TestTower tower = field.Tower(0, 0, health: 1000);
        Enemy_Archer_Prototype25 archer = field.Spawn<Enemy_Archer_Prototype25>("archer", 0, -1.3f);
        // The line is derived from the spawned archer's position, so it can be set only after the
        // spawn, yet must be in place before the first frame runs.
        SceneVariables.s_attackRestrictionFloatY = archer.Transform.Position.Y + lineAboveArcher;
        SceneObject bow = archer.Owner.FindChild("Bow")!;

        var launches = new List<float>();
        int arrows = 0;
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            field.Frames(1);
            int now = bow.Transform.ChildCount;
            // A rise in the bow's child count marks a launch; a fall means that an arrow has gone,
            // and only updates the count for the next comparison.
            if (now > arrows)
            {
                launches.Add(field.Fx.Game.Clock.Time);
            }

            arrows = now;
        }

        Assert.Equal(EnemyAB.EnemyStatus.Attack, archer.currentStatus);
        if (!fires)
        {
            Assert.Empty(launches);
            Assert.Equal(1000, tower.health);
            return;
        }

        Assert.True(launches.Count >= 3, $"{launches.Count} arrows");
        // One shot cycle is the reload time of 1 / attackRate plus two frames. The range below
        // allows one frame more, because launches are seen only at frame ends.
        float period = (1f / archer.attackRate) + (2 * EngineFixture.Frame);
        for (int i = 1; i < launches.Count; i++)
        {
            Assert.InRange(launches[i] - launches[i - 1], period - 0.001f, period + EngineFixture.Frame + 0.001f);
        }

        // The last arrow may still be in flight when the loop ends, so damage is demanded for one
        // arrow fewer than were launched.
        Assert.True(tower.health <= 1000 - ((launches.Count - 1) * archer.damage));
    }

    [Fact]
    public void A_walking_archer_does_not_fire_at_the_towers_in_its_range()
    {
        using var field = new EnemyField(0f);
        field.Tower(0, 0, health: 1000);
        SceneVariables.s_attackRestrictionFloatY = -10f;
        // The very low speed stretches the walk, so that the tower is in range for a while before
        // the archer stops to attack.
        Enemy_Archer_Prototype25 archer = field.Spawn<Enemy_Archer_Prototype25>("archer", 0, -3.6f, a => a.movementSpeed = 0.005f);
        var range = archer.Owner.GetComponentInChildren<SearchAndDestroy_Archer_Prototype20>()!;
        SceneObject bow = range.Owner;

        bool sawTarget = false;
        while (archer.currentStatus != EnemyAB.EnemyStatus.Attack)
        {
            Assert.True(field.Fx.Game.Clock.Time < 20f, "the archer reaches the tower");
            // Without having seen a target, the empty bow would prove nothing: the archer might
            // simply have had nobody to shoot at.
            sawTarget |= range.potentialTargets.Count > 0;
            Assert.Equal(0, bow.Transform.ChildCount);
            field.Frames(1);
        }

        Assert.True(sawTarget);
        field.Until(() => bow.Transform.ChildCount > 0, 2, "standing, it fires");
    }

    [Fact]
    public void An_arrow_whose_target_is_gone_lands_where_it_was_last_seen_and_hits_nothing()
    {
        using var field = new EnemyField(0f);
        TestTower tower = field.Tower(0, 0.5f);
        SceneVariables.s_attackRestrictionFloatY = -10f;
        // The speed is changed on the arrow template before the archer is copied from it. At 2 the
        // arrow is still under way when the tower is destroyed 20 frames after the launch is
        // noticed.
        Enemy_Archer_Prototype25 archer = field.Spawn<Enemy_Archer_Prototype25>("archer", 0, -2f, a =>
            a.Owner.FindChild("Bow")!.GetComponent<TowerAttack_Prototype3>()!.projectileTemplate!
                .GetComponent<ProjectileTracking_Archer_Prototype20>()!.travelSpeed = 2f);
        archer.GetComponent<EnemyAI>()!.StopAllRoutines();
        SceneObject bow = archer.Owner.FindChild("Bow")!;

        field.Until(() => bow.Transform.ChildCount > 0, 2.5f, "an arrow flies");
        SceneObject arrow = bow.Transform.GetChild(0).SceneObject;
        field.Frames(20);
        // The aim point is the hit volume's child object, and it has to be read before the tower
        // is destroyed.
        Vector2 lastSeen = tower.Owner.FindChild("Tower Hit")!.Transform.Position2D;
        tower.Owner.Destroy();

        Vector2 landed = arrow.Transform.Position2D;
        while (arrow.Exists())
        {
            // Read before each step, since the arrow may be gone after it; the value kept is from
            // the start of its last frame, hence the tolerance below.
            landed = arrow.Transform.Position2D;
            field.Frames(1);
        }

        Assert.True(Vector2.Distance(lastSeen, landed) < 0.05f, $"landed at {landed}");
        Assert.Equal(100, tower.health);
        Assert.Equal(0, field.Fx.Engine.Log.ProblemCount);
    }

    [Fact]
    public void One_arrow_breaks_a_crate_whatever_its_health_and_arrows_at_the_gate_take_the_gate_damage()
    {
        using var field = new EnemyField(0f, 3.2f);
        TestCrate crate = field.Crate<TestCrate>(0, 0.5f, health: 1000);
        var gate = field.Gate(0.9f, 100);
        SceneVariables.s_attackRestrictionFloatY = -10f;
        Enemy_Archer_Prototype25 archer = field.Spawn<Enemy_Archer_Prototype25>("archer", 0, -2f);
        archer.GetComponent<EnemyAI>()!.StopAllRoutines();

        // The crate stands nearer the archer's height, so it is shot first.
        field.Until(() => crate.DeathCalls > 0, 3, "an arrow breaks the crate");
        // The crate's health is untouched, so it broke through a direct call of Death and not by
        // running out of health.
        Assert.Equal(1000, crate.health);
        Assert.Equal(100, gate.health);

        field.Until(() => gate.health < 100, 3, "the next arrow hits the gate");
        // Until stops at the first frame that shows a loss, so the difference is a single hit,
        // measured by gateDamage and not by damage.
        Assert.Equal(100 - archer.gateDamage, gate.health);
    }

    /// <summary>
    /// The expected speeds fit one increment for each kill after the first: 3 kills give 0.04 + 2 *
    /// 0.002 = 0.044. By the same sum 100 kills would give 0.238, so the limit applies.
    /// </summary>
    [Theory]
    [InlineData(1, 0.04f)]
    [InlineData(3, 0.044f)]
    [InlineData(100, Enemy_Ninja_Prototype25.MaxMovementSpeed)]
    public void A_ninja_grows_faster_with_kills_but_never_beyond_the_limit(int kills, float speed)
    {
        using var field = new EnemyField(0f);
        // The kill count must be saved before the spawn, because the speed is checked without
        // running a frame.
        field.Fx.Prefs.SetInt("Killed Ninjas", kills);
        Enemy_Ninja_Prototype25 ninja = field.Spawn<Enemy_Ninja_Prototype25>("ninja", 0, -5, n =>
        {
            n.deadPerScale = 1;
            n.movementSpeed = 0.04f;
            n.movementIncrementValue = 0.002f;
        });

        Assert.Equal(speed, ninja.movementSpeed, 5);
    }

    [Fact]
    public void A_ninja_writes_no_statistics_and_its_death_is_a_flag_it_keeps()
    {
        using var field = new EnemyField(0f);
        TestCrate crate = field.Crate<TestCrate>(0, 0, health: 5);
        Enemy_Ninja_Prototype25 ninja = field.Spawn<Enemy_Ninja_Prototype25>("ninja", 0, -2f);
        field.Until(() => crate.DeathCalls > 0, 3, "the ninja breaks the crate");
        Assert.Equal(0, field.Fx.Prefs.GetInt("Destroyed Crates"));

        ninja.health = 0;
        field.Frames(4);
        var anim = ninja.Owner.GetComponentInChildren<Animator>()!;
        // Four frames on, the parameter still reads true although the death state has been
        // entered; a trigger would have been used up by the transition.
        Assert.True(anim.GetBool(EnemyAnimation.Death));
        Assert.Equal(EnemyAnimation.DeathState, anim.CurrentStateName);
        field.Seconds(0.55f);
        Assert.False(ninja.Owner.Exists());
    }
}
