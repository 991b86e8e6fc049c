using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.Towers.Attack;

/// <summary>
/// The firing component of towers and enemy archers: launches a copy of the projectile template
/// from its spawn point (relative to this object) at a target.
/// </summary>
public sealed class TowerAttack_Prototype3 : TowerAttackAbstract
{
    public Vector3 spawnPoint;

    public override void spawnProjectile(SceneObject target)
    {
        if (projectileTemplate is null)
        {
            return;
        }

        // Shots come and go many times a second: the scene's pool reuses them.
        SceneObject copy = Scene.Instantiate(projectileTemplate, Transform.Position, Owner);
        copy.Transform.LocalPosition = spawnPoint;
        ProjectileTrackingAbstract? projectile = copy.GetComponentInChildren<ProjectileTrackingAbstract>();
        if (projectile is null)
        {
            return;
        }

        projectile.target = target;
        projectile.Movement();
    }
}
