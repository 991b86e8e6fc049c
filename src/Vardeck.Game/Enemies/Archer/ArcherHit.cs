using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Gate;
using Vardeck.Global;
using Vardeck.Towers;

namespace Vardeck.Enemy;

/// <summary>
/// The end of an archer's attack period: no damage of its own (its arrows do that), but it finishes
/// off a target the arrows have emptied, counts its gate damage and sounds its tower hits.
/// </summary>
public readonly record struct ArcherHit(AudioEmitter? Wood, AudioEmitter? Stone, AudioEmitter? Metal) : IEnemyHit
{
    public bool Land(EnemyAB enemy, SceneObject target)
    {
        TowerBodyAB? tower = target.GetComponent<TowerBodyAB>();
        if (tower is not null)
        {
            if (Metal is not null)
            {
                ImpactSound.ForTowerLevel(tower.level, Wood, Stone, Metal)?.Play();
            }

            if (tower.health <= 0)
            {
                EnemyStrike.RaiseTowerDestroyed(enemy, EnemyStatsStyle.Joined);
                tower.DestroyTower();
                return tower.isDying;
            }

            return false;
        }

        CrateAB? crate = target.GetComponent<CrateAB>();
        if (crate is not null)
        {
            if (!crate.CanBeHit)
            {
                return true;
            }

            if (crate.health <= 0)
            {
                EnemyStrike.RaiseCrateDestroyed(enemy, EnemyStatsStyle.Joined);
                crate.Death();
                return true;
            }

            return false;
        }

        GateAB? gate = target.GetComponentInParent<GateAB>();
        if (gate is not null)
        {
            EnemyStrike.RaiseGateDamage(enemy);
            if (gate.health <= 0)
            {
                gate.DeathSequence();
                return true;
            }
        }

        return false;
    }
}
