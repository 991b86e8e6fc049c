using Vardeck.Engine;

namespace Vardeck.Enemy;

/// <summary>What an enemy does at the end of each attack period to a target that still exists.</summary>
public interface IEnemyHit
{
    /// <summary>Returns true when the attack is over.</summary>
    bool Land(EnemyAB enemy, SceneObject target);
}
