using Vardeck.Audio;
using Vardeck.Engine;
using Vardeck.Engine.Animation;

namespace Vardeck.Enemy;

/// <summary>
/// The ninja: runs its own lanes by itself, sneaks past towers (its AI), never changes lane, keeps
/// no statistics, and grows faster with every step of strength, up to a limit.
/// </summary>
public sealed class Enemy_Ninja_Prototype25 : EnemyNinjaAB
{
    /// <summary>No number of kills makes a ninja faster than this (distance per frame).</summary>
    public const float MaxMovementSpeed = 0.075f;

    public float movementIncrementValue;

    protected override void GrowStronger(int steps)
    {
        for (int k = 0; k < steps; k++)
        {
            movementSpeed = MathF.Min(movementSpeed + movementIncrementValue, MaxMovementSpeed);
        }
    }

    // The ninja's death is a flag, not a trigger: it stays down.
    protected override Wait PlayDeath(Animator anim)
    {
        anim.SetBool(EnemyAnimation.Death, true);
        return Wait.Seconds(0.5f);
    }

    protected override IEnumerator<Wait> IdleRoutine()
    {
        if (Anim is not null)
        {
            yield return Wait.Seconds(0.5f);
            Anim.SetTrigger(EnemyAnimation.Idle);
        }
    }

    protected override IEnumerator<Wait> MoveRoutine()
    {
        Anim?.SetTrigger(EnemyAnimation.Walk);
        while (true)
        {
            WalkOneStep();
            yield return Wait.Frame;
        }
    }

    protected override IEnumerator<Wait> AttackRoutine(SceneObject target)
    {
        Anim?.SetTrigger(EnemyAnimation.Attack);
        if (SoundWoodImpact is not null && soundController.Exists())
        {
            soundController!.soundFire = SoundStoneImpact;
        }

        return EnemyAttackCycle.Run(this, target, new MeleeHit(EnemyStatsStyle.None, HitsEnemies: false));
    }
}
