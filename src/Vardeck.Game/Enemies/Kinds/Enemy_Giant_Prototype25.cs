using Vardeck.Audio;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Rendering;

namespace Vardeck.Enemy;

/// <summary>
/// The giant: walks its own wide lanes by itself, crushes whatever stands in front of it, other
/// enemies included, and changes lane around blockers like the basic enemy.
/// </summary>
public sealed class Enemy_Giant_Prototype25 : EnemyGiantAB
{
    public Material? weaponMaterial;

    protected override Material? WeaponMaterial => weaponMaterial;

    protected override IEnumerator<Wait> IdleRoutine()
    {
        if (Anim is not null)
        {
            yield return Wait.Seconds(0.2f);
            Anim.SetTrigger(EnemyAnimation.Idle);
        }

        while (true)
        {
            if (!switchMode)
            {
                LookForFreeLane();
            }

            yield return Wait.Seconds(0.5f);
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
        if (SoundWoodImpact is not null && soundController.Exists())
        {
            // Crushing another enemy makes no impact sound.
            ImpactSound.TryChoose(target, SoundWoodImpact, SoundStoneImpact, SoundMetalImpact, out AudioEmitter? impact);
            soundController!.soundFire = impact;
        }

        return EnemyAttackCycle.Run(this, target, new MeleeHit(EnemyStatsStyle.Joined, HitsEnemies: true));
    }
}
