using Vardeck.Engine;
using Vardeck.Enemy;
using Vardeck.Towers;

namespace Vardeck.Analysis;

/// <summary>
/// Counts a hit and a kill for the level summary and the tower card: the damage by element and by
/// the level of the tower that dealt it, the tower's own tally, and the kill, credited to the tower
/// that hit the enemy last.
/// </summary>
public static class CombatTally
{
    /// <summary>A hit of <paramref name="damage"/> on a living enemy, from a tower (or a rune of it) when known.</summary>
    public static void Hit(TowerBodyAB? tower, EnemyAB enemy, DamageElement element, float damage)
    {
        if (!(damage > 0) || !enemy.Exists())
        {
            return;
        }

        LevelTally tally = enemy.Scene.GetService<LevelTally>();
        tally.AddDamage(element, tower?.level ?? 0, damage);
        if (tower is null)
        {
            return;
        }

        enemy.lastHitBy = tower;
        tower.GetComponent<TowerTally>()?.AddDamage(tally.Epoch, damage);
    }

    /// <summary>An enemy dies: its kind's kill, and the kill of the tower that hit it last if it still stands.</summary>
    public static void Kill(EnemyAB enemy)
    {
        if (!enemy.Exists())
        {
            return;
        }

        LevelTally tally = enemy.Scene.GetService<LevelTally>();
        EnemyInfo? info = enemy.GetComponent<EnemyInfo>();
        tally.AddKill(info is null || info.title.Length == 0 ? enemy.Name : info.title);
        TowerBodyAB? tower = enemy.lastHitBy;
        if (tower.Exists())
        {
            tower!.GetComponent<TowerTally>()?.AddKill(tally.Epoch);
        }
    }
}
