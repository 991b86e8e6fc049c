/*
 * Passes the status an enemy AI decided on to the enemy's matching method, keeping no state
 * between calls.
 */
using Vardeck.Engine;
using Vardeck.Enemy;
using static Vardeck.Enemy.EnemyAB;

namespace Vardeck.AI;

/// <summary>Turns a decided status into the enemy's order.</summary>
public static class EnemyOrders
{
    public static void Give(EnemyAB enemy, EnemyStatus status, SceneObject? target)
    {
        switch (status)
        {
            // An Attack with a null target matches no case, nor does Dead, so the enemy's current
            // order stands.
            case EnemyStatus.Attack when target is not null:
                enemy.Attack(target);
                break;
            case EnemyStatus.Move:
                enemy.Move();
                break;
            case EnemyStatus.Idle:
                enemy.Idle();
                break;
        }
    }
}
