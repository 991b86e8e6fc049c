/*
 * Strikes enemies by calling TriggerRune directly and follows the effects through health, speed,
 * damage numbers and saved counters. A test places a tower, sockets a rune with its own numbers
 * through RuneKit, strikes, and advances the fixture by frames or seconds. Standing enemies start
 * at 1e6 health, so expected values read as 1e6 minus the damage. Times add up over a test: a
 * frame inserted early can push a later check past a tick or an expiry. PoisonedWith20 holds the
 * setup that the poison tests share.
 */
using Vardeck.Towers.Attack;
using Vardeck.UI;
using Vardeck.Lane;
using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Animation;
using Vardeck.Engine.Persistence;
using Vardeck.Engine.Rendering;
using Vardeck.Global;
using Vardeck.Modifiers;
using Vardeck.Rune;
using Vardeck.Scenes;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.Visual;

namespace Vardeck.Tests.Runes;

/// <summary>
/// The four hit runes of the real content on a real tower, struck as a shot's hit strikes them, on
/// real enemies standing still.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class AttackRuneTests
{
    /// <summary>
    /// Passed to SeeLevels before towers and runes are placed.
    /// </summary>
    private const int Top = 25;

    [Fact]
    public void Fire_splashes_every_other_enemy_in_its_range_once_and_a_lone_enemy_only_flashes()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(7, "Slot C3");
        // Rate and range are set here, so the expected values do not hang on the balance numbers
        // in the content.
        var fire = RuneKit.Socketed<AttackModRune_Fire_Prototype9>(fx, tower, RuneKind.Fire, r => (r.damageDealtRate, r.range) = (1f / 3f, 1.5f));
        EnemyAB hit = fx.StandingEnemy("basic", new Vector2(0, -3));

        fire.TriggerRune(BattleFixture.HitOf(hit));
        fx.Frames(1);
        Assert.Equal(new Color(1, 0, 0, 0.5f), Flash(hit).Current);
        fx.Frames(3);
        // With nobody else in range there is no damage to count and no fire debuff left behind.
        Assert.Equal(0, fx.Prefs.GetInt(StatKeys.FireDamage));
        Assert.Empty(RuneKit.All<Debuff_Fire_Prototype9>(fx));

        // From the struck enemy these stand 1.2, about 0.72 and 2.4 away, so with a range of 1.5
        // only the last is out of reach.
        EnemyAB near = fx.StandingEnemy("basic", new Vector2(1.2f, -3));
        EnemyAB nearer = fx.StandingEnemy("archer", new Vector2(-0.6f, -2.6f));
        EnemyAB far = fx.StandingEnemy("basic", new Vector2(2.4f, -3));
        fire.TriggerRune(BattleFixture.HitOf(hit));
        fx.Frames(4);

        float splash = tower.Damage / 3f;
        // The struck enemy takes no splash itself. Expected values use the same float subtraction
        // as the health, so they can match exactly.
        Assert.Equal([1e6f, 1e6f - splash, 1e6f - splash, 1e6f], [hit.health, near.health, nearer.health, far.health]);
        // Adds both splashes first and rounds down once.
        Assert.Equal((int)MathF.Floor(2 * splash), fx.Prefs.GetInt(StatKeys.FireDamage));
        Assert.Equal((int)MathF.Floor(2 * splash), fx.Prefs.GetInt(StatKeys.TotalDamage));
        Assert.True(Flash(near).IsFlashing);
        Assert.False(Flash(far).IsFlashing);
        // One number for each splashed enemy, and none for the one struck.
        Assert.Equal(2, NumbersIn(fx, Palette.DamageFire));
    }

    [Fact]
    public void Two_ice_hits_a_second_apart_slow_the_enemy_once_until_their_time_after_the_second_and_give_back_exactly_what_they_took()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(7, "Slot C3");
        var ice = RuneKit.Socketed<AttackModRune_Ice_Prototype9>(fx, tower, RuneKind.Ice, r => (r.movementSlowRate, r.duration) = (0.2f, 2f));
        EnemyAB enemy = fx.StandingEnemy("basic", new Vector2(0, -3));
        Animator anim = EnemyAnimator.Find(enemy)!;
        (float speed, float rate, float play) = (enemy.movementSpeed, enemy.attackRate, anim.Speed);

        ice.TriggerRune(BattleFixture.HitOf(enemy));
        Debuff_Ice_Prototype9 slow = enemy.Owner.GetComponentInChildren<Debuff_Ice_Prototype9>()!;
        // The slow remembers the amount it took, which is what lets it give back exactly that.
        float taken = slow.AttackTaken;
        Assert.Equal(speed * 0.8f, enemy.movementSpeed, 6);
        // Attack rate and animation speed lose the same amount by subtraction, while movement is
        // multiplied by 1 - 0.2.
        Assert.Equal(rate - taken, enemy.attackRate);
        Assert.Equal(play - taken, anim.Speed);

        fx.Seconds(1f);
        ice.TriggerRune(BattleFixture.HitOf(enemy));
        Assert.Single(enemy.Owner.GetComponentsInChildren<Debuff_Ice_Prototype9>());
        // The second hit renews the slow and does not stack it: the speed stays at 0.8 and does
        // not fall to 0.64.
        Assert.Equal(speed * 0.8f, enemy.movementSpeed, 6);

        // Now 2.9 s after the first hit but 1.9 s after the second. The slow still holds, so its
        // two seconds count from the second hit.
        fx.Seconds(1.9f);
        Assert.Equal(speed * 0.8f, enemy.movementSpeed, 6);
        fx.Seconds(0.2f);
        Assert.Equal(speed, enemy.movementSpeed, 6);
        Assert.Equal(rate, enemy.attackRate, 6);
        Assert.Equal(play, anim.Speed, 6);
        // The values are already restored; the debuff itself gets one more frame to go away.
        fx.Frames(1);
        Assert.Empty(enemy.Owner.GetComponentsInChildren<Debuff_Ice_Prototype9>());
    }

    [Fact]
    public void An_iced_knight_walks_its_lane_slower_by_the_slow_and_at_its_pace_again_after()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        UI_Pause.instance!.Resume();
        TowerBodyAB tower = fx.PlaceTower(7, "Slot A1");
        // Switches off the object that searches for targets, so the tower's own shots cannot ice
        // or kill the knight while its steps are measured.
        tower.GetComponentInChildren<SearchAndDestroyAbstract>()!.Owner.SetActive(false);
        var ice = RuneKit.Socketed<AttackModRune_Ice_Prototype9>(fx, tower, RuneKind.Ice, r => (r.movementSlowRate, r.duration) = (0.2f, 2f));
        SceneObject knight = ((Lane_Prototype2)fx.Context.Lanes[2]).Spawn(fx.Context.EnemyTemplates["basic"]);
        EnemyAB enemy = knight.GetComponent<EnemyAB>()!;
        fx.Seconds(1f);

        // Returns the distance gained along Y, the direction in which the lane runs.
        float Walk(int frames)
        {
            float from = knight.Transform.Position.Y;
            fx.Frames(frames);
            return knight.Transform.Position.Y - from;
        }

        float free = Walk(30);
        ice.TriggerRune(BattleFixture.HitOf(enemy));
        // Half a second of walking, well inside the two seconds of the slow.
        float slowed = Walk(30);
        // With the half second just walked this makes three seconds, so the slow is over before
        // the last measurement.
        fx.Seconds(2.5f);
        float after = Walk(30);

        Assert.True(free > 0, "the knight walks");
        // Three decimals leave room for the rounding of many small steps.
        Assert.Equal(free * 0.8f, slowed, 3);
        Assert.Equal(free, after, 3);
    }

    [Fact]
    public void A_lightning_chain_jumps_to_the_nearest_enemy_not_reached_yet_with_falling_damage_and_never_twice()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(7, "Slot C3");
        var bolt = RuneKit.Socketed<AttackModRune_Lightening_Prototype9>(fx, tower, RuneKind.Lightning,
            r => (r.damageDealtRate, r.jumpCount, r.damageMitigationRate, r.range) = (0.8f, 4, 0.2f, 2.5f));
        // The three stand in a row with gaps of 1.0 and 1.1. From the second, the first is nearer
        // than the third, so only the rule against going back sends the chain onward. Four jumps
        // are allowed, but it ends after two for want of targets.
        EnemyAB first = fx.StandingEnemy("basic", new Vector2(-1.6f, -3));
        EnemyAB second = fx.StandingEnemy("basic", new Vector2(-0.6f, -3));
        EnemyAB third = fx.StandingEnemy("basic", new Vector2(0.5f, -3));

        bolt.TriggerRune(BattleFixture.HitOf(first));
        // The strike puts no link on the enemy at once; links show up as frames pass.
        Assert.Null(bolt.enemy!.Owner.GetComponentInChildren<Debuff_Lightening_Prototype9>());
        fx.Seconds(0.6f);
        Assert.Equal(2, NumbersIn(fx, Palette.DamageLightning));
        fx.Seconds(0.9f);

        // Each jump loses a fifth of what is left: 0.8 of the tower's damage becomes 0.64 at the
        // second enemy and 0.512 at the third.
        float d = tower.Damage * 0.8f;
        float one = d - (d * 0.2f);
        float two = one - (one * 0.2f);
        Assert.Equal(1e6f, first.health);
        Assert.Equal(1e6f - one, second.health);
        Assert.Equal(1e6f - two, third.health);
        // The counter stores whole numbers, so the first amount is rounded down before the second
        // is added. With a tower damage of 15, 9.6 and 7.68 count as 9 + 7.68, which gives 16 and
        // not 17.
        Assert.Equal((int)MathF.Floor(MathF.Floor(one) + two), fx.Prefs.GetInt(StatKeys.LighteningDamage));
        Assert.Empty(RuneKit.All<Debuff_Lightening_Prototype9>(fx));

        // While a link rests on an enemy, a hit there starts no second chain.
        bolt.TriggerRune(BattleFixture.HitOf(first));
        fx.Frames(2);
        Assert.Single(RuneKit.All<Debuff_Lightening_Prototype9>(fx));
        // Waits until the chain has moved on to the second enemy, where its link is still running.
        Debuff_Lightening_Prototype9 resting = Step(fx, () => second.Owner.GetComponentInChildren<Debuff_Lightening_Prototype9>());
        // Taken just before the hit, because the chain changes the number of links as it goes.
        int links = RuneKit.All<Debuff_Lightening_Prototype9>(fx).Count;
        bolt.TriggerRune(BattleFixture.HitOf(second));
        Assert.Equal(links, RuneKit.All<Debuff_Lightening_Prototype9>(fx).Count);
        Assert.True(resting.IsRunning);
    }

    [Fact]
    public void A_weaker_poison_dose_waits_for_the_stronger_one_and_takes_over_for_the_time_it_has_left()
    {
        using var fx = new BattleFixture();
        (TowerBodyAB tower, AttackModRune_Poison_Prototype9 poison, EnemyAB enemy) = PoisonedWith20(fx);
        // The first tick falls at the moment of the hit, before any time has passed.
        Assert.Equal(1e6f - 20, enemy.health);
        fx.Seconds(1f);
        // A dose fixes its damage when it strikes. Lowering the tower's damage shapes the next
        // dose and leaves the running one at 20.
        tower.Damage = 10;
        poison.TriggerRune(BattleFixture.HitOf(enemy));
        Debuff_Poison_Prototype9 dose = enemy.Owner.GetComponentInChildren<Debuff_Poison_Prototype9>()!;
        Assert.Equal(20, dose.DoT);
        Assert.Single(dose.StackedPoison);

        // Now at 3.1 s. The strong dose ended at 2.9 s, and the weaker one, given at 1 s, has
        // until 3.9 s.
        fx.Seconds(2.1f);
        Assert.Equal(10, dose.DoT);
        fx.Seconds(1.2f);
        Assert.Empty(enemy.Owner.GetComponentsInChildren<Debuff_Poison_Prototype9>());
        // The strong dose ticks at 0, 0.2 and so on up to 2.8 s, which is 15 times. The weak one
        // fills its last second with 5 ticks, so 300 + 50 = 350.
        Assert.Equal(1e6f - ((15 * 20) + (5 * 10)), enemy.health);
        Assert.Equal((15 * 20) + (5 * 10), fx.Prefs.GetInt(StatKeys.PoisonDamage));
    }

    [Fact]
    public void A_stronger_poison_dose_takes_over_at_once_with_a_tick_and_a_fresh_timer()
    {
        using var fx = new BattleFixture();
        (TowerBodyAB tower, AttackModRune_Poison_Prototype9 poison, EnemyAB enemy) = PoisonedWith20(fx);
        // Stops between the ticks at 1.0 and 1.2 s, so the loss measured next can only come from
        // the new hit.
        fx.Seconds(1.1f);
        float before = enemy.health;
        tower.Damage = 30;
        poison.TriggerRune(BattleFixture.HitOf(enemy));
        Debuff_Poison_Prototype9 dose = enemy.Owner.GetComponentInChildren<Debuff_Poison_Prototype9>()!;
        Assert.Equal(before - 30, enemy.health);
        Assert.Equal(30, dose.DoT);
        // The weaker dose is dropped, not kept waiting, although it had time left.
        Assert.Empty(dose.StackedPoison);

        // This is 3.9 s after the first hit, long past its end, and 2.8 s after the second.
        // Another 0.2 s passes the 2.9 s of the new dose.
        fx.Seconds(2.8f);
        Assert.True(dose.IsRunning, "the timer started again at the stronger hit");
        fx.Seconds(0.2f);
        Assert.False(dose.IsRunning);
    }

    [Fact]
    public void Effects_on_an_enemy_whose_health_is_gone_deal_and_count_nothing_more()
    {
        using var fx = new BattleFixture();
        (_, _, EnemyAB poisoned) = PoisonedWith20(fx);
        var bolt = RuneKit.Socketed<AttackModRune_Lightening_Prototype9>(fx, fx.PlaceTower(7, "Slot B2"), RuneKind.Lightning,
            r => (r.damageDealtRate, r.jumpCount, r.damageMitigationRate, r.range) = (0.8f, 1, 0.2f, 2.5f));
        // The other standing enemy is 1.6 away and this chain's target only 1, so the single jump
        // goes to the intended one.
        EnemyAB struck = fx.StandingEnemy("basic", new Vector2(-1.6f, -3));
        EnemyAB reached = fx.StandingEnemy("basic", new Vector2(-1.6f, -4));
        bolt.TriggerRune(BattleFixture.HitOf(struck));
        // Stops while the link rests on its target and has not yet struck.
        Step(fx, () => reached.Owner.GetComponentInChildren<Debuff_Lightening_Prototype9>());

        // Both die as a shot would kill them: the poison between ticks, the next link before it strikes.
        (poisoned.health, reached.health) = (0, 0);
        // Read once the health is gone, so a tick counted after death would show as a difference.
        int poison = fx.Prefs.GetInt(StatKeys.PoisonDamage);
        fx.Seconds(1f);

        // Health must stay at exactly zero; a late tick or strike would push it below.
        Assert.Equal((0f, 0f), (poisoned.health, reached.health));
        Assert.Equal((poison, 0), (fx.Prefs.GetInt(StatKeys.PoisonDamage), fx.Prefs.GetInt(StatKeys.LighteningDamage)));
        Assert.Empty(RuneKit.All<Debuff_Poison_Prototype9>(fx));
    }

    /// <summary>
    /// The two roundings agree on 10.7 and part below zero, where -0.5 becomes -1 rounded down and
    /// 0 truncated.
    /// </summary>
    [Theory]
    [InlineData(10.7f, 10, 10)]
    [InlineData(-0.5f, -1, 0)]
    public void Fire_and_lightning_counters_round_down_and_poison_toward_zero(float damage, int roundedDown, int truncated)
    {
        var prefs = new PreferenceStore();
        DamageCounters.AddRoundedDown(prefs, StatKeys.FireDamage, damage);
        DamageCounters.AddTruncated(prefs, StatKeys.PoisonDamage, damage);
        Assert.Equal((roundedDown, truncated), (prefs.GetInt(StatKeys.FireDamage), prefs.GetInt(StatKeys.PoisonDamage)));
    }

    /// <summary>A hit rune whose work always fails, as a broken template would.</summary>
    private sealed class BrokenRune : AttackModRuneAB
    {
        protected override void Act() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void An_error_inside_a_hit_rune_is_logged_and_counted_and_the_hit_and_the_other_runes_go_on()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(12, "Slot C3");
        BrokenRune broken = fx.Scene.CreateObject("Broken Rune").AddComponent<BrokenRune>();
        // Takes a socket before the ice rune does, so the tower carries a failing rune and a
        // working one.
        Assert.True(RunePlacement.SeatInFirstFree(broken, RuneKit.Sockets(tower)));
        RuneKit.Socketed<AttackModRune_Ice_Prototype9>(fx, tower, RuneKind.Ice);
        EnemyAB enemy = fx.StandingEnemy("basic", new Vector2(0, -3));
        // The shot is made from the tower's template and not fired, so its hit can be called at a
        // chosen moment.
        var shot = fx.Scene.Instantiate(tower.templateProjectile!, tower.Transform.Position, tower.Owner.FindChild(TowerTemplatesSection.AttackRangeName))
            .GetComponent<Vardeck.Towers.Attack.ProjectileTracking_Prototype12>()!;

        // One hit covers the shot's own damage and the socketed runes. The failing rune must not
        // throw out of this call.
        shot.InflictDamage(BattleFixture.HitOf(enemy));

        Assert.True(enemy.health < 1e6f);
        Assert.Contains(fx.Game.Engine.Log.Recent, line => line.Contains("broken on purpose", StringComparison.Ordinal));
        // Exactly one error is counted for the one hit, and below the ice has still landed.
        Assert.Equal(1, fx.Engine.Exceptions.Count);
        Assert.NotNull(enemy.Owner.GetComponentInChildren<Debuff_Ice_Prototype9>());
    }

    /// <summary>A tower whose poison rune deals the tower's damage every 0.2 s for 2.9 s, and an enemy it has just poisoned with 20.</summary>
    private static (TowerBodyAB Tower, AttackModRune_Poison_Prototype9 Poison, EnemyAB Enemy) PoisonedWith20(BattleFixture fx)
    {
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(7, "Slot C3");
        var poison = RuneKit.Socketed<AttackModRune_Poison_Prototype9>(fx, tower, RuneKind.Poison,
            r => (r.DoTRate, r.timePerTick, r.duration) = (1f, 0.2f, 2.9f));
        EnemyAB enemy = fx.StandingEnemy("basic", new Vector2(0, -3));
        // Must be set before the strike, which reads it. With a rate of 1 each tick deals exactly
        // 20.
        tower.Damage = 20;
        poison.TriggerRune(BattleFixture.HitOf(enemy));
        return (tower, poison, enemy);
    }

    /// <summary>
    /// An enemy without this component gives null despite the mark, and the test then fails at
    /// first use.
    /// </summary>
    private static Visual_ChangeColor_P28 Flash(EnemyAB enemy) => enemy.Owner.GetComponentInChildren<Visual_ChangeColor_P28>()!;

    /// <summary>
    /// Compares red, green and blue but not alpha, so a half-faded number still counts. One without
    /// a label is skipped.
    /// </summary>
    private static int NumbersIn(BattleFixture fx, Color color)
    {
        int count = 0;
        foreach (Vardeck.UI.UI_Visual_DamageTaken number in RuneKit.All<Vardeck.UI.UI_Visual_DamageTaken>(fx))
        {
            if (number.GetComponentInChildren<Vardeck.Engine.UI.TextLabel>()?.Color is { } c && c.R == color.R && c.G == color.G && c.B == color.B)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Looks first and only then runs a frame, so something already there is returned without time
    /// passing. After 120 looks it throws, which keeps a missing effect from hanging the test or
    /// returning null.
    /// </summary>
    private static T Step<T>(BattleFixture fx, Func<T?> find)
        where T : class
    {
        for (int i = 0; i < 120; i++)
        {
            if (find() is { } found)
            {
                return found;
            }

            fx.Frames(1);
        }

        throw new InvalidOperationException("It never showed.");
    }
}
