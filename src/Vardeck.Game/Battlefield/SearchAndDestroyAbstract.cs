using Vardeck.Engine;

namespace Vardeck.Towers.Attack;

/// <summary>Targeting: the hit volumes inside a range trigger, in order of arrival.</summary>
public abstract class SearchAndDestroyAbstract : Behaviour
{
    public List<SceneObject> potentialTargets = new();

    public abstract void RegisterEnemy(SceneObject enemy);

    public abstract void AttackTarget(SceneObject enemy);
}
