using Vardeck.Engine;

namespace Vardeck.Waves.Spawner;

/// <summary>The spawn queue: creates each ordered enemy in its lane when it is due.</summary>
public abstract class EnemySpawnerAB : Behaviour
{
    /// <summary>One spawn order: which enemy, when (seconds after the queue started) and in which lane.</summary>
    public sealed class SpawnPackage
    {
        public SpawnPackage(SceneObject enemy, float spawnTime, SceneObject spawnLocation)
        {
            this.enemy = enemy;
            SpawnTime = spawnTime;
            SpawnLocation = spawnLocation;
        }

        public SceneObject enemy;
        public float SpawnTime;
        public SceneObject SpawnLocation;
    }

    public List<SpawnPackage> spawnList = new();

    public abstract void InitiateSpawner();

    public abstract void AddSpawnPackages(SpawnPackage package);

    public abstract void AddSpawnPackages(List<SpawnPackage> packages);

    public abstract void AddSpawnPackages(SpawnPackage[] packages);

    public abstract void StopSpawner();
}
