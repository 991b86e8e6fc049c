using Vardeck.Engine;
using static Vardeck.AI.EnemyObstacleDetection;
using static Vardeck.Enemy.EnemyAB;

namespace Vardeck.AI;

/// <summary>The ninja's AI: it walks past towers and waits only behind other enemies; crates and the gate it attacks.</summary>
public sealed class EnemyNinjaAI : EnemyAIAB
{
    protected override EnemyStatus Decide(DetectedObstacle obstacle, SceneObject? target) => obstacle switch
    {
        DetectedObstacle.Gate or DetectedObstacle.Crate => EnemyStatus.Attack,
        DetectedObstacle.Enemy => BlockedByEnemy(target, ninjaPassesThrough: false),
        _ => EnemyStatus.Move,
    };

    protected override void GiveOrder(EnemyStatus status, SceneObject? target) =>
        EnemyOrders.Give(enemyScript!, status, AttackTargetOf(target));
}
