using System.Numerics;
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Gate;
using Vardeck.Global;
using Vardeck.Towers;
using Vardeck.Towers.Attack;

namespace Vardeck.Enemy;

/// <summary>
/// An archer's arrow: flies in a time fixed at launch to its target, following it as it moves,
/// and hits if the target still exists on arrival; a target gone in flight leaves the arrow to land
/// on the last place it was seen.
/// </summary>
public sealed class ProjectileTracking_Archer_Prototype20 : ProjectileTrackingAbstract
{
    public float travelSpeed = 8f;
    public bool flagEnableDirection = true;

    public override void Movement() => StartRoutine(Flight());

    /// <summary>Damages a tower or the gate by the archer's values; a crate breaks at once.</summary>
    public override void InflictDamage(SceneObject target)
    {
        EnemyAB? archer = Owner.GetComponentInParent<EnemyAB>();
        switch (target.Tag)
        {
            case Tags.Tower:
                TowerBodyAB? tower = target.GetComponentInParent<TowerBodyAB>();
                if (tower is not null && archer is not null)
                {
                    tower.health -= archer.damage;
                    if (tower.health <= 0)
                    {
                        tower.DestroyTower();
                    }
                }

                break;
            case Tags.Gate:
                GateAB? gate = target.GetComponentInParent<GateAB>();
                if (gate is not null && archer is not null)
                {
                    gate.health -= archer.gateDamage;
                }

                break;
            case Tags.Crate:
                target.GetComponentInParent<CrateAB>()?.Death();
                break;
        }
    }

    private IEnumerator<Wait> Flight()
    {
        SceneObject? aim = target;
        if (!aim.Exists())
        {
            Owner.Destroy();
            yield break;
        }

        Vector3 start = Transform.Position;
        float launched = Engine.Clock.Time;
        Vector2 last = aim!.Transform.Position2D;
        float duration = Vector2.Distance(new Vector2(start.X, start.Y), last) / travelSpeed;
        while (true)
        {
            float elapsed = Engine.Clock.Time - launched;
            if (elapsed > duration)
            {
                if (aim.Exists())
                {
                    InflictDamage(aim);
                }

                Owner.Destroy();
                yield break;
            }

            if (aim.Exists())
            {
                last = aim.Transform.Position2D;
                if (flagEnableDirection)
                {
                    Transform.PointUpAlong(last - new Vector2(start.X, start.Y));
                }
            }

            Vector2 at = Vector2.Lerp(new Vector2(start.X, start.Y), last, duration > 0 ? elapsed / duration : 1f);
            Transform.Position = new Vector3(at, start.Z);
            yield return Wait.Frame;
        }
    }
}
