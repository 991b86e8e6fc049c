using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Gate;
using Vardeck.Global;
using Vardeck.Towers;

namespace Vardeck.Enemy;

/// <summary>One melee hit of an enemy on what it attacks: a tower, a crate, the gate or, for giants, another enemy.</summary>
public static class EnemyStrike
{
    /// <summary>Lands one hit; returns true when the hit ends the attack (its target is finished).</summary>
    public static bool Hit(EnemyAB enemy, SceneObject target, EnemyStatsStyle stats, bool hitsEnemies)
    {
        var prefs = enemy.Engine.Prefs;
        TowerBodyAB? tower = target.GetComponent<TowerBodyAB>();
        if (tower is not null)
        {
            tower.health -= enemy.damage;
            if (tower.health <= 0)
            {
                RaiseTowerDestroyed(enemy, stats);
                tower.DestroyTower();
                return tower.isDying;
            }

            return false;
        }

        CrateAB? crate = target.GetComponent<CrateAB>();
        if (crate is not null)
        {
            // Opened, being opened or broken already this frame: nothing is left to hit.
            if (!crate.CanBeHit)
            {
                return true;
            }

            crate.health -= enemy.damage;
            if (crate.health <= 0)
            {
                RaiseCrateDestroyed(enemy, stats);
                crate.Death();
                return true;
            }

            return false;
        }

        GateAB? gate = target.GetComponentInParent<GateAB>();
        if (gate is not null)
        {
            gate.health -= enemy.gateDamage;
            if (stats != EnemyStatsStyle.None)
            {
                RaiseGateDamage(enemy);
            }

            if (gate.health <= 0)
            {
                gate.DeathSequence();
                return true;
            }

            return false;
        }

        if (hitsEnemies)
        {
            EnemyAB? other = target.GetComponentInParent<EnemyAB>();
            if (other is not null)
            {
                other.health -= enemy.damage;
            }
        }

        return false;
    }

    /// <summary>A tower brought down: the counter and its per-enemy twin in the enemy's style.</summary>
    public static void RaiseTowerDestroyed(EnemyAB enemy, EnemyStatsStyle stats) =>
        RaiseByName(enemy, StatKeys.DestroyedTowers, stats, StatKeys.TowersDestroyedBy, StatKeys.TowersDestroyedByRanged);

    /// <summary>A crate broken: the counter and its per-enemy twin in the enemy's style.</summary>
    public static void RaiseCrateDestroyed(EnemyAB enemy, EnemyStatsStyle stats) =>
        RaiseByName(enemy, StatKeys.DestroyedCrates, stats, StatKeys.CratesDestroyedBy, StatKeys.CratesDestroyedByRanged);

    /// <summary>The gate hit: its damage, whole units, under the enemy's name.</summary>
    public static void RaiseGateDamage(EnemyAB enemy) =>
        Statistics.Raise(enemy.Engine.Prefs, StatKeys.GateDamageBy.For(enemy.Name), (int)enemy.gateDamage);

    private static void RaiseByName(EnemyAB enemy, string counter, EnemyStatsStyle stats, StatKeyFamily spaced, StatKeyFamily joined)
    {
        if (stats == EnemyStatsStyle.None)
        {
            return;
        }

        var prefs = enemy.Engine.Prefs;
        Statistics.Raise(prefs, counter);
        Statistics.Raise(prefs, (stats == EnemyStatsStyle.Spaced ? spaced : joined).For(enemy.Name));
    }
}
