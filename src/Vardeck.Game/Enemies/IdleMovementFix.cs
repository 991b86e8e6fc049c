using Vardeck.Engine.Animation;

namespace Vardeck.Enemy;

/// <summary>Sits in the idle state: an enemy told to move never stays in the idle pose.</summary>
public sealed class IdleMovementFix : StateBehaviour
{
    private EnemyAB? _enemy;

    public override void OnStateUpdate(Animator animator)
    {
        _enemy ??= animator.Owner.GetComponentInParent<EnemyAB>();
        if (_enemy is { currentStatus: EnemyAB.EnemyStatus.Move })
        {
            animator.SetTrigger(EnemyAnimation.Walk);
        }
    }
}
