/*
 * Keeps a list of enemy hit volumes fed by trigger enter and exit, and runs one endless routine
 * from Start that shoots at the first usable entry. List order is the priority: arrivals join the
 * end, and focus fire swaps an enemy to the front. The routine picks its target afresh before each
 * shot, so a reordered list takes effect from the next shot on.
 */
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Global;

namespace Vardeck.Towers.Attack;

/// <summary>
/// A tower's targeting: the enemy hit volumes inside its range circle, in order of arrival. It
/// shoots the first of them above the attack line at the tower's fire rate.
/// </summary>
public sealed class SearchAndDestroy_Prototype06 : SearchAndDestroyAbstract, ITriggerListener
{
    private TowerAttackAbstract? _firing;
    private TowerBodyAB? _tower;

    protected override void Start()
    {
        _firing = GetComponent<TowerAttackAbstract>();
        _tower = GetComponentInParent<TowerBodyAB>();
        StartRoutine(AttackRoutine());
    }

    public void OnTriggerEnter(TriggerVolume other)
    {
        if (other.Tag == Tags.Enemy)
        {
            RegisterEnemy(other.Owner);
        }
    }

    public void OnTriggerExit(TriggerVolume other)
    {
        if (other.Tag == Tags.Enemy)
        {
            potentialTargets.Remove(other.Owner);
        }
    }

    public override void RegisterEnemy(SceneObject enemy) => potentialTargets.Add(enemy);

    /// <summary>Focus fire: the volume of that enemy changes place with the front entry.</summary>
    public override void AttackTarget(SceneObject enemy)
    {
        // The list holds hit volumes while the caller passes the enemy itself, hence the
        // comparison with the parent. Focusing C in [A, B, C] gives [C, B, A]; an enemy out of
        // range changes nothing.
        for (int i = 0; i < potentialTargets.Count; i++)
        {
            if (potentialTargets[i].Parent == enemy)
            {
                if (i != 0)
                {
                    (potentialTargets[0], potentialTargets[i]) = (potentialTargets[i], potentialTargets[0]);
                }

                return;
            }
        }
    }

    private IEnumerator<Wait> AttackRoutine()
    {
        while (true)
        {
            if (potentialTargets.Count == 0)
            {
                yield return Wait.Frame;
            }
            else
            {
                SceneObject? target = FirstAboveLine();
                if (target is not null && _firing is not null)
                {
                    _firing.spawnProjectile(target);
                    // The rate is read after each shot, so a changed rate sets the very next wait:
                    // 2 gives half a second, while zero or a missing tower gives one second.
                    float rate = _tower.Exists() ? _tower!.fireRate : 0f;
                    yield return Wait.Seconds(rate > 0 ? 1f / rate : 1f);
                }
            }

            // This wait also covers the case where targets are listed but none can be shot;
            // without it the loop would spin without ever yielding.
            yield return Wait.Frame;
        }
    }

    private SceneObject? FirstAboveLine()
    {
        float line = SceneVariables.s_attackRestrictionFloatY;
        for (int i = 0; i < potentialTargets.Count; i++)
        {
            SceneObject candidate = potentialTargets[i];
            // Unusable entries are skipped but stay listed, so an enemy still below the line can
            // be chosen once it rises above it.
            if (candidate.Exists() && candidate.Transform.Position2D.Y > line && candidate.GetComponentInParent<EnemyAB>() is not { IsDead: true })
            {
                return candidate;
            }
        }

        return null;
    }
}
