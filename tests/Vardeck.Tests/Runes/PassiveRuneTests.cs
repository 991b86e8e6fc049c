/*
 * Checks what runes do to a live tower: its damage, fire rate, crits, health and repair, and what
 * happens when it dies. Each test builds its own BattleFixture, calls SeeLevels before placing a
 * tower, sockets a rune through RuneKit and then compares the tower's fields with worked numbers.
 * Stat changes are read straight after socketing or ReverseRune, while regeneration and deaths
 * need the fixture to run seconds or frames first. Repaired and blast damage are also read back
 * from the fixture's preferences.
 */
using System.Numerics;
using Vardeck.Content;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Slots;
using Vardeck.Tests.Support;
using Vardeck.Towers;

namespace Vardeck.Tests.Runes;

/// <summary>The stat, regeneration and on-death runes of the real content on real towers.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class PassiveRuneTests
{
    private const int Top = 25;

    /// <summary>
    /// In the second case 15 * 1.5 = 22.5 rounds to the even 22, and the reverse lands on 7, which
    /// is 15 below the raised value. Reversing therefore does not always give back the starting
    /// damage, while the fire rate does return to its old value.
    /// </summary>
    [Theory]
    [InlineData(2f, 15f, 30f, 15f)]
    [InlineData(1.5f, 15f, 22f, 7f)]
    public void The_attack_rune_rounds_half_to_even_and_its_reverse_takes_off_the_rounded_share(float rate, float damage, float raised, float reversed)
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(7, "Slot C3");
        tower.Damage = damage;
        float fireRate = tower.fireRate;
        var attack = RuneKit.Socketed<PassiveRune_Attack_Prototype9>(fx, tower, RuneKind.Attack, r => (r.bonusDamageRate, r.fireRateDrop) = (rate, 0.8f));

        Assert.Equal(raised, tower.Damage);
        Assert.Equal(fireRate * 0.8f, tower.fireRate, 5);
        attack.ReverseRune();
        Assert.Equal(reversed, tower.Damage);
        Assert.Equal(fireRate, tower.fireRate, 5);
    }

    [Fact]
    public void Critical_runes_add_up_linearly_from_the_values_before_runes_and_either_reverse_restores_them()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(12, "Slot C3");
        // Both runes get the same rates, so the expected sums can be traced from the base values
        // 0.05 and 4.
        void Rates(PassiveRune_Crits_Prototype17 r) => (r.CritsChanceFixedIncrementRate, r.CritsDamageMultuplierIncrementRate) = (2f, 1.5f);

        var first = RuneKit.Socketed<PassiveRune_Crits_Prototype17>(fx, tower, RuneKind.Crits, Rates);
        Assert.Equal((0.1f, 6f), (tower.CriticalChance, tower.CriticalMultiplier));
        fx.Frames(1);
        RuneKit.Socketed<PassiveRune_Crits_Prototype17>(fx, tower, RuneKind.Crits, Rates);
        // Each rune adds its share of the base: 0.05 + 0.05 + 0.05 = 0.15 and 4 + 2 + 2 = 8.
        // Compounding would have given 0.2 and 9.
        Assert.Equal(0.15f, tower.CriticalChance, 6);
        Assert.Equal(8f, tower.CriticalMultiplier, 5);

        first.ReverseRune();
        // The second rune is still socketed here, yet one reverse brings both values back to the
        // base.
        Assert.Equal((0.05f, 4f), (tower.CriticalChance, tower.CriticalMultiplier));
    }

    /// <summary>
    /// A level 6 tower has 4080 maximum health and the rune adds another 4080. Taking it out
    /// subtracts that amount from the current health too, with a floor of 1: 5000 leaves 920, while
    /// 4080 would leave 0 and 300 a negative value, so both end at 1.
    /// </summary>
    [Theory]
    [InlineData(5000f, 5000f - 4080f)]
    [InlineData(4080f, 1f)]
    [InlineData(300f, 1f)]
    public void Taking_out_a_health_rune_never_leaves_the_tower_at_zero(float health, float after)
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(6, "Slot C3");
        var rune = RuneKit.Socketed<PassiveRune_MaxHealth_Prototype9>(fx, tower, RuneKind.MaxHealth, r => r.MaxHealthUpRate = 1f);
        Assert.Equal((8160f, 8160f), (tower.health, tower.maxHealth));

        tower.health = health;
        rune.ReverseRune();
        Assert.Equal((after, 4080f), (tower.health, tower.maxHealth));
    }

    /// <summary>
    /// With 4080 maximum health, a rate of 0.031 heals 126.48. Starting at 0.999 only 4.08 is
    /// missing, so the statistic records 4, and starting at half health it records 126. A tower at
    /// full health records nothing.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 1f, 0)]
    [InlineData(0.031f, 0.999f, 126 - 122)]
    [InlineData(0.031f, 0.5f, 126)]
    public void Regeneration_repairs_a_share_every_second_and_never_above_the_maximum(float rate, float healthShare, int repaired)
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(6, "Slot C3");
        RuneKit.Socketed<PassiveRune_HealthRegenration_Prototype9>(fx, tower, RuneKind.Regeneration, r => r.healthRegenRate = rate);
        tower.health = tower.maxHealth * healthShare;
        float start = tower.health;

        // Slightly more than a second lets exactly one repair fall due, as the expected health
        // below adds the share once.
        fx.Seconds(1.05f);
        Assert.Equal(MathF.Min(start + (tower.maxHealth * rate), tower.maxHealth), tower.health, 3);
        Assert.Equal(repaired, fx.Prefs.GetInt(StatKeys.RepairedDamage));
    }

    [Fact]
    public void A_tower_with_a_resurrection_rune_dies_once_without_dying_and_for_good_the_next_time()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(7, "Slot C3");
        RuneAB rune = RuneKit.Socketed<RuneAB>(fx, tower, RuneKind.Resurrection);
        int towers = SceneVariables.s_TowerCount;

        tower.health = -5;
        tower.DestroyTower();
        fx.Frames(2);
        Assert.True(tower.Exists());
        Assert.False(tower.isDying);
        Assert.Equal(tower.maxHealth, tower.health);
        Assert.False(rune.Exists());
        // The spent rune must also free its socket, not just disappear.
        Assert.True(RuneKit.Sockets(tower).Single().CheckSpace());
        Assert.Equal(SlotAB.SlotState.Occupied, fx.Slot("Slot C3").stateCurrent);
        // The saved tower must not be taken off the global count.
        Assert.Equal(towers, SceneVariables.s_TowerCount);

        // The rune is used up, so the same steps now remove the tower and empty its slot.
        tower.health = 0;
        tower.DestroyTower();
        fx.Frames(2);
        Assert.False(tower.Exists());
        Assert.Equal(SlotAB.SlotState.Empty, fx.Slot("Slot C3").stateCurrent);
    }

    [Fact]
    public void Armageddon_holds_its_tower_up_for_a_physics_step_then_blasts_everything_round_it_even_after_a_resurrection()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(12, "Slot C3");
        // One percent of maximum health as damage keeps the level 12 neighbour alive but is enough
        // to destroy the level 1 tower.
        var doom = RuneKit.Socketed<OnDeathRune_Armageddon_Prototype9>(fx, tower, RuneKind.Armageddon, r => (r.TotalDamageRate, r.range) = (0.01f, 1.9f));
        RuneAB resurrection = RuneKit.Socketed<RuneAB>(fx, tower, RuneKind.Resurrection);
        TowerBodyAB weak = fx.PlaceTower(1, "Slot C2");
        TowerBodyAB strong = fx.PlaceTower(12, "Slot C4");
        TowerBodyAB away = fx.PlaceTower(1, "Slot A3");
        // This enemy stands about 0.72 from the tower, inside the range of 1.9, and the next one
        // stands 3.5 away, outside it.
        EnemyAB near = fx.StandingEnemy("basic", tower.Transform.Position2D + new Vector2(0.4f, -0.6f));
        EnemyAB farther = fx.StandingEnemy("giant", tower.Transform.Position2D + new Vector2(0, -3.5f));
        float blast = 0.01f * tower.maxHealth;

        tower.health = 0;
        tower.DestroyTower();
        // No frame has run yet, so DestroyTower itself must have refilled the health and put the
        // death off.
        Assert.False(tower.isDying, "the blast holds the tower up");
        Assert.Equal(tower.maxHealth, tower.health);
        fx.Frames(6);

        Assert.False(resurrection.Exists());
        Assert.False(tower.Exists(), "the blast lets the tower die in the end");
        Assert.False(doom.Exists());
        Assert.Equal(SlotAB.SlotState.Empty, fx.Slot("Slot C3").stateCurrent);
        Assert.Equal(1e6f - blast, near.health);
        Assert.Equal(1e6f, farther.health);
        Assert.False(weak.Exists(), "a tower the blast leaves below zero is destroyed");
        Assert.Equal(strong.maxHealth - blast, strong.health);
        Assert.Equal(away.maxHealth, away.health);
        // Three targets count: the near enemy, the weak tower and the strong tower. Each adds the
        // blast cut to a whole number, and the weak tower counts in full although it had less
        // health than that.
        Assert.Equal(3 * (int)blast, fx.Prefs.GetInt(StatKeys.ArmageddonDamage));
        Assert.Contains("Contact list32", fx.Game.Engine.Log.Recent);
    }
}
