using Vardeck.Engine;
using Vardeck.Towers;
using static Vardeck.AI.EnemyObstacleDetection;
using static Vardeck.Enemy.EnemyAB;

namespace Vardeck.AI;

/// <summary>
/// The giant's AI: it attacks whatever is in front of it, other enemies included, and after hitting
/// anything but a tower keeps pressing the attack for at least a second after its target has gone.
/// </summary>
public sealed class EnemyGiantAI : EnemyAIAB
{
    public float timeStampAttack;
    public bool b_enableTimeStamp;

    protected override EnemyStatus Decide(DetectedObstacle obstacle, SceneObject? target) =>
        obstacle == DetectedObstacle.None ? EnemyStatus.Move : EnemyStatus.Attack;

    protected override void GiveOrder(EnemyStatus status, SceneObject? target)
    {
        if (status == EnemyStatus.Attack)
        {
            SceneObject? attacked = AttackTargetOf(target);
            timeStampAttack = Engine.Clock.Time;
            b_enableTimeStamp = attacked?.GetComponent<TowerBodyAB>() is null;
            EnemyOrders.Give(enemyScript!, status, attacked);
            return;
        }

        if (status == EnemyStatus.Move && b_enableTimeStamp && Engine.Clock.Time - timeStampAttack <= 1f)
        {
            return;
        }

        EnemyOrders.Give(enemyScript!, status, null);
    }
}
