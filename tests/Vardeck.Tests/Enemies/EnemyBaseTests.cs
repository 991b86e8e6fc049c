/*
 * Checks what enemies share: strength that grows with past kills, dying and its reward, the timing
 * of attacks, the effect of hits on towers, crates and the gate, and changing lanes. Tests prepare
 * prefs and statics first, because an enemy takes its strength from them when it spawns, and use
 * the Spawn callback to adjust the new enemy before that happens. Then they run frames until a
 * status or a health value is reached. Results are read from the enemy, its target, SceneVariables
 * and the counters in the prefs.
 */
using System.Numerics;
using Vardeck.AI;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Animation;
using Vardeck.Engine.Physics;
using Vardeck.Global;
using Vardeck.Physics;
using Vardeck.Tests.Enemies.Support;
using Vardeck.UI;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Enemies;

/// <summary>
/// Star counts, kill counts and the falling weapons are static, so this class must not run beside
/// others that use them.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class EnemyBaseTests
{
    /// <summary>
    /// For one kill or more the steps are (kills - 1) / deadPerScale in whole numbers. With a scale
    /// of 3, the 3rd kill gives 2 / 3 = 0, the 4th 3 / 3 = 1 and the 7th 6 / 3 = 2, so a step comes
    /// just after each full group.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 4, 1)]
    [InlineData(3, 6, 1)]
    [InlineData(3, 7, 2)]
    [InlineData(1, 5, 4)]
    public void Strength_grows_by_one_step_for_each_deadPerScale_kills_past_the_first(int perScale, int kills, int steps)
    {
        using var field = new EnemyField(0f);
        // Must be set before the spawn: the enemy reads the counter as it starts, and a later
        // change would not alter its strength.
        field.Fx.Prefs.SetInt("Killed Knights", kills);
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 0, -5, e =>
        {
            e.deadPerScale = perScale;
            e.health = 40;
            e.healthIncrementValue = 4;
            e.damage = 8;
            e.damageIncrementValue = 1;
        });

        // Seven kills at a scale of 3 give two steps: health 40 + 8 = 48 and damage 8 + 2 = 10.
        // The maximum follows the grown health, while the damage to the gate stays at 10.
        Assert.Equal(40 + (4 * steps), knight.health);
        Assert.Equal(8 + steps, knight.damage);
        Assert.Equal(knight.health, knight.maxHealth);
        Assert.Equal(10, knight.gateDamage);
        Assert.Equal(4, knight.textOffsets.Count);
        Assert.Equal(new Vector3(1, 1, 0), knight.textOffsets.Peek());
    }

    [Fact]
    public void A_scale_of_zero_is_logged_and_the_enemy_keeps_its_template_strength_and_pays_nothing()
    {
        using var field = new EnemyField(0f);
        var gold = field.Scene.CreateObject("Gold").AddComponent<TestGold>();
        // With 50 kills any working scale up to 49 would add strength, so an unchanged 40 shows
        // that the growth was skipped.
        field.Fx.Prefs.SetInt("Killed Knights", 50);
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 0, -5, e => e.deadPerScale = 0);

        Assert.Contains(field.Fx.Engine.Log.Recent, line => line.Contains(EnemyStrength.ScaleNotSet));
        Assert.Equal(40, knight.health);
        // The maximum is never filled in when the scale is zero. The reward is worked out from the
        // maximum, so this death pays 0.
        Assert.Equal(0, knight.maxHealth);

        knight.health = 0;
        field.Seconds(1.2f);
        Assert.False(knight.Owner.Exists());
        Assert.Equal(0, gold.gold);
    }

    [Fact]
    public void Health_of_exactly_zero_kills_on_the_next_frame_and_death_runs_once()
    {
        using var field = new EnemyField(0f);
        var gold = field.Scene.CreateObject("Gold").AddComponent<TestGold>();
        // Set before the death, which adds the dropped weapon to this list.
        SceneVariables.s_weaponsFalling = field.Scene.CreateObject("Shower").AddComponent<FallingWeapons>();
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 0, -5);
        field.Frames(5);

        // Setting the health doesn't kill by itself. The trigger stays true and the kill count
        // stays 0 until the next frame runs the death.
        knight.health = 0;
        Assert.True(knight.deathTrigger);
        Assert.Equal(0, SceneVariables.s_KillCount);

        field.Frames(1);
        Assert.False(knight.deathTrigger);
        Assert.Equal(1, SceneVariables.s_KillCount);
        // The field's Spawn doesn't raise this counter, so the one decrement at death takes it
        // from 0 to -1.
        Assert.Equal(-1, SceneVariables.s_EnemyCount);
        Assert.Equal(1, field.Fx.Prefs.GetInt("Killed Knights"));
        // Inactive children are included, so no sensor or hit volume of the dead knight can still
        // touch anything while its body remains.
        Assert.All(knight.Owner.GetComponentsInChildren<TriggerVolume>(includeInactive: true), v => Assert.False(v.Enabled));
        SceneObject flung = field.Scene.Find("Weapon Sword")!;
        WeaponData remembered = Assert.Single(SceneVariables.s_weaponsFalling.weapons);
        Assert.Same(knight.weapon, remembered.weapon);

        // Orders after death change nothing, and a second fall of health does not die again.
        EnemyAB.EnemyStatus before = knight.currentStatus;
        knight.Idle();
        knight.Attack(field.Scene.CreateObject("anything"));
        knight.health = -10;
        field.Frames(2);
        Assert.Equal(before, knight.currentStatus);
        Assert.Equal(1, SceneVariables.s_KillCount);

        // Gold after the next physics step: 40 x 0.25 = 10, times 1.5.
        Assert.Equal(15, gold.gold);
        Assert.Equal(EnemyAnimation.DeathState, knight.Owner.GetComponentInChildren<Animator>()!.CurrentStateName);
        Assert.True(knight.Owner.Exists());
        // The body is gone within a second, but the flung weapon is an object of its own: it
        // outlives the knight and is removed later.
        field.Seconds(0.8f);
        Assert.False(knight.Owner.Exists());
        Assert.True(flung.Transform.Position.Y > -5f, "the weapon flies up");
        field.Seconds(2.5f);
        Assert.False(flung.Exists());
    }

    /// <summary>
    /// Health times modifier is rounded first, then the factor is applied and rounded again, halves
    /// going to the even number. 10 x 0.25 = 2.5 becomes 2, and times 1.5 is 3. 14 gives 3.5, then
    /// 4, then 6. 12 gives 3, then 4.5, then 4. The last row turns starBased off, so stars and
    /// combo are ignored and 4 x 1.5 = 6.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.25f, true, 0, 0, 3)]
    [InlineData(14f, 0.25f, true, 0, 0, 6)]
    [InlineData(12f, 0.25f, true, 0, 0, 4)]
    [InlineData(16f, 0.25f, true, 3, 2, 13)]
    [InlineData(16f, 0.25f, false, 3, 2, 6)]
    public void The_kill_reward_rounds_halves_to_even_and_scales_with_stars_and_combo(float maxHealth, float modifier, bool starBased, int stars, int combo, int gold)
    {
        using var fx = new Vardeck.Tests.Support.GameFixture();
        // Compute takes stars and combo from these statics and not as arguments, so they have to
        // be set before the call.
        StarAB.starCount = stars;
        StarAB.comboCount = combo;
        Assert.Equal(gold, KillReward.Compute(maxHealth, modifier, starBased));
    }

    [Fact]
    public void An_attack_lands_one_period_after_it_begins_and_a_pause_holds_the_count()
    {
        using var field = new EnemyField(0f, 1.6f);
        TestTower tower = field.Tower(0, 0, health: 20);
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 0, -2, name: "Knight_7");
        // Walks alone in the other lane, to show that a pause stops movement as well as the attack
        // count.
        Enemy_Prototype25 walker = field.Spawn<Enemy_Prototype25>("basic", 1, -8);
        var anim = knight.Owner.GetComponentInChildren<Animator>()!;
        field.Until(() => anim.IsInState(EnemyAnimation.WalkState), 1, "walking");
        field.Until(() => knight.currentStatus == EnemyAB.EnemyStatus.Attack, 5, "the knight attacks the tower");

        // At 0.9 s the attack animation plays but nothing has landed. At 1.1 s the first hit has
        // taken 8 from 20, leaving 12.
        field.Seconds(0.9f);
        Assert.Equal(20, tower.health);
        Assert.Equal(EnemyAnimation.AttackState, anim.CurrentStateName);
        field.Seconds(0.2f);
        Assert.Equal(12, tower.health);

        field.Fx.Prefs.SetInt(PrefKeys.Pause, 1);
        Vector3 walking = walker.Transform.Position;
        // Long enough for two hits if the count went on during the pause.
        field.Seconds(2.5f);
        Assert.Equal(12, tower.health);
        Assert.Equal(walking, walker.Transform.Position);
        field.Fx.Prefs.SetInt(PrefKeys.Pause, 0);

        // The count goes on from where it stood, about 0.1 s into its period, so the two hits (12
        // to 4 to -4) need some 1.9 s and fit in the limit.
        field.Until(() => tower.health <= 0, 2.2f, "two more hits");
        Assert.Equal(1, tower.DestroyCalls);
        Assert.Equal(1, field.Fx.Prefs.GetInt("Destroyed Towers"));
        // The second counter has the enemy's object name in its key, which is why the knight was
        // spawned with a fixed name.
        Assert.Equal(1, field.Fx.Prefs.GetInt("Destroyed Towers By Knight_7"));

        // The tower gone, the knight walks on.
        field.Until(() => knight.currentStatus == EnemyAB.EnemyStatus.Move, 0.5f, "walking on");
        // Health is not clamped at zero, and the same -4 after the knight has left shows that no
        // further hit was made.
        Assert.Equal(-4, tower.health);
    }

    [Fact]
    public void A_target_removed_by_someone_else_between_hits_takes_no_damage_and_breaks_nothing()
    {
        using var field = new EnemyField(0f);
        TestTower tower = field.Tower(0, 0, health: 20);
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 0, -2);
        field.Until(() => knight.currentStatus == EnemyAB.EnemyStatus.Attack, 5, "attacking");
        // Half a period: the attack is under way but its first hit has not landed. The 1.5 s after
        // the removal then runs past the moment when it would have.
        field.Seconds(0.5f);
        tower.Owner.Destroy();
        field.Seconds(1.5f);

        // The component can still be read after its owner is destroyed, since the C# object lives
        // on while the test holds it.
        Assert.Equal(20, tower.health);
        Assert.Equal(0, field.Fx.Engine.Log.ProblemCount);
        Assert.Equal(EnemyAB.EnemyStatus.Move, knight.currentStatus);
    }

    [Fact]
    public void An_enemy_that_dies_in_the_middle_of_its_attack_hits_no_more_and_its_arrows_go_with_it()
    {
        using var field = new EnemyField(0f, 1.6f);
        TestTower knightsTower = field.Tower(0, 0, health: 50);
        TestTower archersTower = field.Tower(1.6f, 0.5f, health: 50);
        SceneVariables.s_attackRestrictionFloatY = -10f;
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 0, -2);
        // The speed is set on the template, which later arrows are made from, so it must happen in
        // the callback before the first shot. A slow arrow is still in the air when the archer
        // dies.
        Enemy_Archer_Prototype25 archer = field.Spawn<Enemy_Archer_Prototype25>("archer", 1, -2.5f, a =>
            a.Owner.FindChild("Bow")!.GetComponent<Towers.Attack.TowerAttack_Prototype3>()!.projectileTemplate!
                .GetComponent<ProjectileTracking_Archer_Prototype20>()!.travelSpeed = 1f);
        SceneObject bow = archer.Owner.FindChild("Bow")!;
        field.Until(() => knight.currentStatus == EnemyAB.EnemyStatus.Attack, 5, "the knight attacks");
        // Arrows in flight are children of the bow, which belongs to the archer. That is how they
        // vanish together with it.
        field.Until(() => bow.Transform.ChildCount > 0, 3, "the archer's arrow is in flight");
        field.Seconds(0.5f);

        // Both values are taken just before the deaths, so hits landed earlier don't count. The
        // two seconds that follow outlast the knight's attack period and the removal of both
        // bodies.
        float knightsLeft = knightsTower.health;
        float archersLeft = archersTower.health;
        knight.health = 0;
        archer.health = 0;
        field.Seconds(2f);

        Assert.Equal(knightsLeft, knightsTower.health);
        Assert.Equal(archersLeft, archersTower.health);
        Assert.False(knight.Owner.Exists());
        Assert.False(archer.Owner.Exists());
        Assert.Equal(0, field.Fx.Engine.Log.ProblemCount);
    }

    [Fact]
    public void A_hit_that_leaves_the_gate_at_exactly_zero_starts_its_death_sequence_and_ends_the_attack()
    {
        using var field = new EnemyField(0f);
        UI_Pause pause = field.Scene.CreateObject("Pause").AddComponent<UI_Pause>();
        // Clears the pause flag first, so finding it set at the end means that the fall of the
        // gate set it.
        pause.Resume();
        var gate = field.Gate(0, 20);
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 0, -1.5f, name: "Knight_3");
        field.Until(() => gate.health <= 0, 6, "two gate hits");

        // The gate takes gateDamage, 10 a hit, and not the normal damage of 8: 20 to 10 to 0.
        // Exactly zero must count as fallen.
        Assert.Equal(0, gate.health);
        Assert.False(gate.gateCollider!.ActiveSelf);
        Assert.True(gate.gameOverScreen!.ActiveSelf);
        Assert.True(PauseFlag.IsSet(field.Fx.Prefs));
        Assert.Equal(20, field.Fx.Prefs.GetInt("DamageToGate By Knight_3"));
        // The attack runs as a routine on the knight. None may remain, or it would go on striking
        // the fallen gate.
        Assert.Equal(0, knight.RunningRoutineCount);
    }

    [Fact]
    public void A_crate_is_broken_when_its_health_runs_out_and_the_attack_ends()
    {
        using var field = new EnemyField(0f);
        TestCrate crate = field.Crate<TestCrate>(0, 0, health: 10);
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 0, -2, name: "E");
        field.Until(() => crate.DeathCalls > 0, 6, "the crate breaks");
        field.Frames(1);

        // Two hits of 8 take the crate from 10 to 2 to -6. The wait further down is longer than an
        // attack period, so a routine still running would break the crate a second time.
        Assert.Equal(-6, crate.health);
        Assert.Equal(1, field.Fx.Prefs.GetInt("Destroyed Crates"));
        Assert.Equal(1, field.Fx.Prefs.GetInt("Destroyed Crates By E"));
        field.Seconds(1.5f);
        Assert.Equal(1, crate.DeathCalls);
        Assert.Equal(EnemyAB.EnemyStatus.Move, knight.currentStatus);
    }

    /// <summary>
    /// For towers the level decides: up to 10 sounds like wood, 11 to 15 like stone and from 16 on
    /// like metal. The rows sit on both sides of each limit.
    /// </summary>
    [Theory]
    [InlineData("tower", 10, "event:/Towers/Impact/Wood")]
    [InlineData("tower", 11, "event:/Towers/Impact/Stone")]
    [InlineData("tower", 15, "event:/Towers/Impact/Stone")]
    [InlineData("tower", 16, "event:/Towers/Impact/Metal")]
    [InlineData("crate", 0, "event:/Towers/Impact/Wood")]
    [InlineData("mystery", 0, "event:/Towers/Impact/Metal")]
    [InlineData("gate", 0, null)]
    public void The_impact_sound_follows_what_is_hit(string target, int level, string? sound)
    {
        using var field = new EnemyField(0f);
        switch (target)
        {
            case "tower":
                field.Tower(0, 0, level);
                break;
            case "crate":
                field.Crate<TestCrate>(0, 0);
                break;
            case "mystery":
                field.Crate<TestMysteryBox>(0, 0);
                break;
            default:
                // The gate's hit volume sits on a child: that object does not itself carry the gate.
                field.Gate(0, 100);
                break;
        }

        // The sound player is attached in the callback so that it is there when the attack begins
        // and the sound is chosen.
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 0, -2, e =>
            e.soundController = e.Owner.FindChild("Sprite")!.AddComponent<TestSoundPlayer>());
        field.Until(() => knight.currentStatus == EnemyAB.EnemyStatus.Attack, 5, "attacking");

        // For the gate no sound is set, so the null-conditional access gives null and matches the
        // null in that row.
        Assert.Equal(sound, knight.soundController!.soundFire?.EventPath);
    }

    [Fact]
    public void At_equal_distances_the_previous_lane_is_tried_first_and_the_enemy_arrives_upright_in_it()
    {
        using var field = new EnemyField(-1.6f, 0f, 1.6f);
        field.Tower(0, 1, health: 10000);
        // The tower holds this knight in the middle lane, and it in turn blocks the one spawned
        // behind it.
        field.Spawn<Enemy_Prototype25>("basic", 1, 0);
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 1, -3);

        field.Until(() => knight.switchMode, 6, "the knight turns to change lane");
        // Both side lanes are 1.6 away, so only the order of trying decides, and the lower index
        // wins.
        Assert.Same(field.Lanes[0].Owner, knight.newLane);
        Assert.Equal(-1.6f, knight.switchDestination);
        Assert.Equal(90f, knight.Transform.Rotation, 3);

        field.Until(() => !knight.switchMode, 3, "the knight arrives");
        // Arriving also moves the enemy under the new lane's object and sets it on the lane's X,
        // so lane checks that go by the parent stay right.
        Assert.Same(field.Lanes[0].Owner, knight.Owner.Parent);
        Assert.Equal(-1.6f, knight.Transform.Position.X, 4);
        Assert.Equal(0f, knight.Transform.Rotation);
        float y = knight.Transform.Position.Y;
        field.Seconds(0.5f);
        Assert.True(knight.Transform.Position.Y > y + 0.3f, "walks on up the new lane");
        Assert.Equal(-1.6f, knight.Transform.Position.X, 4);
    }

    [Fact]
    public void An_enemy_behind_in_the_nearer_lane_sends_the_crossing_enemy_to_the_other_side()
    {
        using var field = new EnemyField(-1.6f, 0f, 1.6f);
        field.Tower(0, 1, health: 10000);
        field.Tower(-1.6f, 1, health: 10000);
        field.Spawn<Enemy_Prototype25>("basic", 1, 0);
        // Stands 1.5 behind the knight in lane 0, the lane that would be tried first at equal
        // distances.
        Enemy_Prototype25 beside = field.Spawn<Enemy_Prototype25>("basic", 0, -4.5f);
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 1, -3);

        field.Until(() => knight.switchMode, 6, "the knight turns to change lane");
        // Guards the premise: had this enemy already drawn level or passed, the choice of lane 2
        // would not show that an enemy behind blocks the change.
        Assert.True(beside.Transform.Position.Y < knight.Transform.Position.Y, "the lane-0 enemy is behind");
        Assert.Same(field.Lanes[2].Owner, knight.newLane);
        Assert.Equal(-90f, knight.Transform.Rotation, 3);
    }

    [Fact]
    public void Of_two_crossing_enemies_that_block_each_other_the_one_from_the_lower_lane_goes_first()
    {
        using var field = new EnemyField(-1.6f, 0f);
        Enemy_Prototype25 fromLeft = field.Spawn<Enemy_Prototype25>("basic", 0, 0, x: -0.8f);
        Enemy_Prototype25 fromRight = field.Spawn<Enemy_Prototype25>("basic", 1, 0, x: -0.2f);
        Cross(fromLeft, field.Lanes[1].Owner, -90f);
        Cross(fromRight, field.Lanes[0].Owner, 90f);

        field.Frames(6);
        Assert.Equal(EnemyAB.EnemyStatus.Move, fromLeft.currentStatus);
        Assert.Equal(EnemyAB.EnemyStatus.Idle, fromRight.currentStatus);

        // The one that waited must set off again once the other is out of its way; two enemies
        // blocking each other for good would run into this limit.
        field.Until(() => !fromLeft.switchMode && !fromRight.switchMode, 4, "both arrive");
        Assert.Same(field.Lanes[1].Owner, fromLeft.Owner.Parent);
        Assert.Same(field.Lanes[0].Owner, fromRight.Owner.Parent);
    }

    /// <summary>
    /// The caller picks the turn, and it must fit the side of the lane: -90 for right, 90 for left.
    /// It is added to the rotation, so the enemy has to be upright before.
    /// </summary>
    private static void Cross(Enemy_Prototype25 enemy, SceneObject lane, float turn)
    {
        enemy.Transform.Rotate(turn);
        enemy.switchMode = true;
        enemy.newLane = lane;
        enemy.switchDestination = lane.Transform.Position.X;
    }
}
