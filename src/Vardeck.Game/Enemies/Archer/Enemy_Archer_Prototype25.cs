using Vardeck.Engine;

namespace Vardeck.Enemy;

/// <summary>
/// The archer: walks the ordinary lanes by itself and stops short of what is in front of it; while
/// it stands, its range sensor shoots arrows at towers, crates and the gate (see
/// <c>SearchAndDestroy_Archer_Prototype20</c>). It never changes lane.
/// </summary>
public sealed class Enemy_Archer_Prototype25 : EnemyKindAB
{
    protected override IEnumerator<Wait> IdleRoutine()
    {
        if (Anim is not null)
        {
            yield return Wait.Seconds(0.2f);
            Anim.SetTrigger(EnemyAnimation.Idle);
        }
    }

    protected override IEnumerator<Wait> MoveRoutine()
    {
        if (Anim is not null)
        {
            yield return Wait.Seconds(0.2f);
            Anim.SetTrigger(EnemyAnimation.Walk);
        }

        while (true)
        {
            WalkOneStep();
            yield return Wait.Frame;
        }
    }

    protected override IEnumerator<Wait> AttackRoutine(SceneObject target)
    {
        Anim?.SetTrigger(EnemyAnimation.Attack);
        return EnemyAttackCycle.Run(this, target, new ArcherHit(SoundWoodImpact, SoundStoneImpact, SoundMetalImpact));
    }
}
