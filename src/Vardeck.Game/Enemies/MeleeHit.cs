using Vardeck.Engine;

namespace Vardeck.Enemy;

/// <summary>A hit that lowers the target's health (see <see cref="EnemyStrike"/>).</summary>
public readonly record struct MeleeHit(EnemyStatsStyle Stats, bool HitsEnemies) : IEnemyHit
{
    public bool Land(EnemyAB enemy, SceneObject target) => EnemyStrike.Hit(enemy, target, Stats, HitsEnemies);
}
