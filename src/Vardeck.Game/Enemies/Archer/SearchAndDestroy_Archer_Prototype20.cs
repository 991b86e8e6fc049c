using Vardeck.Engine;
using Vardeck.Engine.Animation;
using Vardeck.Engine.Physics;
using Vardeck.Global;
using Vardeck.Towers.Attack;

namespace Vardeck.Enemy;

/// <summary>
/// An archer's range: towers, crates and the gate inside its trigger become targets, in order of
/// arrival. While the archer stands at or above the attack line it shoots the target nearest its
/// own height, once every 1 / attackRate seconds, through the firing component on this object.
/// </summary>
public sealed class SearchAndDestroy_Archer_Prototype20 : SearchAndDestroyAbstract, ITriggerListener
{
    public Animator? anim;

    private EnemyAB? _archer;
    private TowerAttackAbstract? _launcher;

    public override void RegisterEnemy(SceneObject enemy) => potentialTargets.Add(enemy);

    /// <summary>Moves the target nearest the given object's height to the front of the list.</summary>
    public override void AttackTarget(SceneObject enemy)
    {
        float y = enemy.Transform.Position.Y;
        float best = 0f;
        int chosen = -1;
        for (int i = 0; i < potentialTargets.Count; i++)
        {
            float distance = MathF.Abs(y - potentialTargets[i].Transform.Position.Y);

            // A best distance of 0 counts as not yet found.
            if (best == 0f || distance < best)
            {
                best = distance;
                chosen = i;
            }
        }

        if (chosen > 0)
        {
            (potentialTargets[0], potentialTargets[chosen]) = (potentialTargets[chosen], potentialTargets[0]);
        }
    }

    public void OnTriggerEnter(TriggerVolume other)
    {
        if (IsTarget(other))
        {
            RegisterEnemy(other.Owner);
        }
    }

    public void OnTriggerExit(TriggerVolume other)
    {
        if (IsTarget(other))
        {
            potentialTargets.Remove(other.Owner);
        }
    }

    protected override void Start()
    {
        _archer = Owner.GetComponentInParent<EnemyAB>();
        _launcher = GetComponent<TowerAttackAbstract>();
        StartRoutine(Fire());
    }

    private static bool IsTarget(TriggerVolume volume) => volume.Tag is Tags.Tower or Tags.Gate or Tags.Crate;

    private IEnumerator<Wait> Fire()
    {
        while (true)
        {
            EnemyAB? archer = _archer;
            if (archer is null
                || archer.currentStatus is not (EnemyAB.EnemyStatus.Idle or EnemyAB.EnemyStatus.Attack)
                || potentialTargets.Count == 0
                || archer.Transform.Position.Y < SceneVariables.s_attackRestrictionFloatY)
            {
                yield return Wait.Frame;
                continue;
            }

            yield return Wait.Seconds(1f / archer.attackRate);
            if (potentialTargets.Count == 0)
            {
                yield return Wait.Frame;
                continue;
            }

            AttackTarget(archer.Owner);
            anim?.SetTrigger(EnemyAnimation.Fire);
            yield return Wait.Frame;

            // The target may have left the range during that frame.
            if (potentialTargets.Count > 0 && potentialTargets[0].Exists() && _launcher.Exists())
            {
                _launcher!.spawnProjectile(potentialTargets[0]);
            }

            yield return Wait.Frame;
        }
    }
}
