using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Waves.Spawner;

namespace Vardeck.TutorialScripts;

/// <summary>
/// The test wave: a few enemies handed to the spawn queue when the step shows; done once the queue
/// is empty and none is left alive. The enemies still walking when the step goes leave with it.
/// </summary>
public sealed class Tutorial_RunTestWave : Behaviour
{
    public EnemySpawnerAB? spawner;
    public SceneObject? enemy;
    public List<float> spawnTimes = new();
    public List<SceneObject> spawnLocations = new();

    protected override void OnEnable()
    {
        if (spawner is null || enemy is null)
        {
            return;
        }

        int count = Math.Min(spawnTimes.Count, spawnLocations.Count);
        for (int i = 0; i < count; i++)
        {
            spawner.AddSpawnPackages(new EnemySpawnerAB.SpawnPackage(enemy, spawnTimes[i], spawnLocations[i]));
        }

        spawner.InitiateSpawner();
    }

    protected override void Update()
    {
        if (spawner is not null && spawner.spawnList.Count == 0 && SceneVariables.s_EnemyCount == 0)
        {
            Tutorial_MasterController.instance?.NextTutorial();
        }
    }

    protected override void OnDisable()
    {
        RoutineRunner? runner = SceneVariables.s_RoutineObject;
        if (runner is null || !runner.Exists())
        {
            return;
        }

        foreach (SceneObject location in spawnLocations)
        {
            runner.StartRoutine(EmptyLane(location));
        }
    }

    /// <summary>
    /// Removes the lane's enemies, one a frame. Only its enemies: a lane's own parts (its traffic
    /// sensor, its path) are children too. An enemy already dying finishes on its own; one taken
    /// alive leaves the count of enemies, as a death would.
    /// </summary>
    private static IEnumerator<Wait> EmptyLane(SceneObject lane)
    {
        while (lane.Exists())
        {
            EnemyAB? alive = null;
            bool dying = false;
            for (int i = 0; i < lane.Transform.ChildCount && alive is null; i++)
            {
                if (lane.Transform.GetChild(i).SceneObject.GetComponent<EnemyAB>() is { } enemy && !enemy.Owner.IsDestroyed && !lane.Scene!.IsPendingDestroy(enemy.Owner))
                {
                    if (enemy.IsDead)
                    {
                        dying = true;
                    }
                    else
                    {
                        alive = enemy;
                    }
                }
            }

            if (alive is null && !dying)
            {
                yield break;
            }

            if (alive is not null)
            {
                SceneVariables.s_EnemyCount--;
                alive.Owner.Destroy();
            }

            yield return Wait.Frame;
        }
    }
}
