using Vardeck.Engine;

namespace Vardeck.Towers.Attack;

/// <summary>A projectile in flight towards its target.</summary>
public abstract class ProjectileTrackingAbstract : Behaviour
{
    public SceneObject? target;

    public abstract void Movement();

    public abstract void InflictDamage(SceneObject target);
}
