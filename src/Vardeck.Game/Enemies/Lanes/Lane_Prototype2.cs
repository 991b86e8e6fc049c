using System.Numerics;
using Vardeck.Engine;
using Vardeck.Enemy;

namespace Vardeck.Lane;

/// <summary>A lane: enemies created in it start at its own position, as its children, and walk at once.</summary>
public sealed class Lane_Prototype2 : LaneAB
{
    /// <summary>Creates the enemy at the lane's position (the given position is not used) and sets it walking.</summary>
    public override void SpawnEnemy(SceneObject enemy, Vector3 spawnPosition) => Spawn(enemy);

    /// <summary>As <see cref="SpawnEnemy"/>, returning the new enemy object.</summary>
    public SceneObject Spawn(SceneObject template)
    {
        SceneObject copy = Scene.Instantiate(template, Transform.Position, Owner, 0f);
        copy.GetComponentInChildren<EnemyAB>()?.Move();
        return copy;
    }
}
