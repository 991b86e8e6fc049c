using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Gate;
using Vardeck.Global;
using Vardeck.Towers;

namespace Vardeck.Enemy;

/// <summary>One melee hit of an enemy on what it attacks: a tower, a crate, the gate or, for giants, another enemy.</summary>
public static class EnemyStrike
{
    public const string DestroyedTowers = "Destroyed Towers";
    public const string DestroyedCrates = "Destroyed Crates";
    public const string DamageToGateBy = "DamageToGate By ";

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
                RaiseByName(enemy, DestroyedTowers, stats);
                tower.DestroyTower();
                return tower.isDying;
            }

            return false;
        }

        CrateAB? crate = target.GetComponent<CrateAB>();
        if (crate is not null)
        {
            crate.health -= enemy.damage;
            if (crate.health <= 0)
            {
                RaiseByName(enemy, DestroyedCrates, stats);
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
                Statistics.Raise(prefs, DamageToGateBy + enemy.Name, (int)enemy.gateDamage);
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

    /// <summary>Raises a counter and its per-enemy twin ("... By " + name, or "... By" + name).</summary>
    public static void RaiseByName(EnemyAB enemy, string counter, EnemyStatsStyle stats)
    {
        if (stats == EnemyStatsStyle.None)
        {
            return;
        }

        var prefs = enemy.Engine.Prefs;
        Statistics.Raise(prefs, counter);
        Statistics.Raise(prefs, counter + (stats == EnemyStatsStyle.Spaced ? " By " : " By") + enemy.Name);
    }
}
