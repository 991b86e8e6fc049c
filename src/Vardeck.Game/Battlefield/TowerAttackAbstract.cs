using Vardeck.Engine;

namespace Vardeck.Towers.Attack;

/// <summary>Firing: creates a projectile aimed at a target.</summary>
public abstract class TowerAttackAbstract : Behaviour
{
    public SceneObject? projectileTemplate;

    public abstract void spawnProjectile(SceneObject target);
}
