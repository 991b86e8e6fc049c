using Vardeck.Engine;
using static Vardeck.AI.EnemyObstacleDetection;
using static Vardeck.Enemy.EnemyAB;

namespace Vardeck.AI;

/// <summary>
/// The AI of basic enemies and archers: walk while nothing is in front, attack towers, crates and
/// the gate, wait behind other enemies unless one of them is leaving the lane.
/// </summary>
public sealed class EnemyAI : EnemyAIAB
{
    /// <summary>Seconds of real time an unchanged idle decision is kept (until the enemy starts crossing).</summary>
    public float idleDuration;

    protected override float IdleHoldSeconds => idleDuration;

    protected override EnemyStatus Decide(DetectedObstacle obstacle, SceneObject? target) => obstacle switch
    {
        DetectedObstacle.Tower or DetectedObstacle.Gate or DetectedObstacle.Crate => EnemyStatus.Attack,
        DetectedObstacle.Enemy => BlockedByEnemy(target, ninjaPassesThrough: true),
        _ => EnemyStatus.Move,
    };

    protected override void GiveOrder(EnemyStatus status, SceneObject? target)
    {
        if (debugMode)
        {
            Engine.Log.Info(enemyScript!.Name + ": " + status + " ---");
        }

        EnemyOrders.Give(enemyScript!, status, AttackTargetOf(target));
    }

    protected override string DecisionLine(DetectedObstacle obstacle, EnemyStatus status) =>
        enemyScript!.Name + ": " + obstacle + " ==> " + status;
}
