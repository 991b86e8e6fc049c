using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Global;

namespace Vardeck.Enemy;

/// <summary>
/// The basic enemy: walks its lane (its walk animation moves it), waits behind other enemies and
/// looks for a free neighbouring lane, hits what stands in front of it at its own rate, and dies
/// once its health is gone. Its AI decides which of idle, move and attack it does.
/// </summary>
public sealed class Enemy_Prototype25 : EnemyKindAB
{
    /// <summary>The routine of what it does now.</summary>
    public Routine? animRunning => currentStatus switch
    {
        EnemyStatus.Idle => animIdle,
        EnemyStatus.Move => animMovement,
        EnemyStatus.Attack => animAttack,
        _ => null,
    };

    protected override IEnumerator<Wait> IdleRoutine()
    {
        Anim?.SetTrigger(EnemyAnimation.Idle);
        while (!switchMode)
        {
            LookForFreeLane();
            yield return Wait.Seconds(0.5f);
        }
    }

    protected override IEnumerator<Wait> MoveRoutine()
    {
        if (Anim is not null)
        {
            while (!Anim.IsInState(EnemyAnimation.WalkState))
            {
                Anim.SetTrigger(EnemyAnimation.Walk);
                yield return Wait.Frame;
            }
        }

        // The walk state's MoveAnimFix does the walking; here only the arrival in a new lane.
        while (true)
        {
            if (!PauseFlag.IsSet(Engine.Prefs))
            {
                LaneSwitch.TryArrive(this, newLane, switchDestination);
            }

            yield return Wait.Frame;
        }
    }

    protected override IEnumerator<Wait> AttackRoutine(SceneObject target)
    {
        Anim?.SetTrigger(EnemyAnimation.Attack);
        if (SoundWoodImpact is not null
            && ImpactSound.TryChoose(target, SoundWoodImpact, SoundStoneImpact, SoundMetalImpact, out AudioEmitter? impact)
            && soundController.Exists())
        {
            soundController!.soundFire = impact;
        }

        return EnemyAttackCycle.Run(this, target, new MeleeHit(EnemyStatsStyle.Spaced, HitsEnemies: false));
    }
}
