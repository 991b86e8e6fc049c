using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.Lane;

/// <summary>A lane: the spawn end of a track; enemies walking it are its children.</summary>
public abstract class LaneAB : Behaviour
{
    public int laneID;
    public bool laneFull;

    public abstract void SpawnEnemy(SceneObject enemy, Vector3 spawnPosition);
}
