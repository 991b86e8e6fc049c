using System.Numerics;
using Vardeck.Engine.Animation;
using Vardeck.Global;

namespace Vardeck.Enemy;

/// <summary>
/// Sits in the basic enemy's walk state: every animation update while the game runs, it moves the
/// enemy along the enemy's own up direction, so the enemy walks exactly while it looks like walking.
/// It walks no faster than the enemy's own movement speed, so a slow laid on the enemy slows its walk.
/// </summary>
public sealed class MoveAnimFix : StateBehaviour
{
    public float movementSpeed = 0.02f;

    private EnemyAB? _enemy;

    public override void OnStateUpdate(Animator animator)
    {
        _enemy ??= animator.Owner.GetComponentInParent<EnemyAB>();
        if (_enemy is null || PauseFlag.IsSet(animator.Engine.Prefs))
        {
            return;
        }

        float speed = MathF.Max(0f, MathF.Min(movementSpeed, _enemy.movementSpeed));
        Vector2 step = _enemy.Transform.Up * speed;
        _enemy.Transform.Position += new Vector3(step, 0f);
    }
}
