using Vardeck.Engine.Animation;

namespace Vardeck.Enemy;

/// <summary>Finds an enemy's animator: the one in its children that has a controller, or none.</summary>
public static class EnemyAnimator
{
    public static Animator? Find(EnemyAB enemy)
    {
        Animator? anim = enemy.Owner.GetComponentInChildren<Animator>(includeInactive: true);
        return anim?.Controller is null ? null : anim;
    }
}
