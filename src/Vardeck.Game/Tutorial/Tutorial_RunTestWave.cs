using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Waves.Spawner;

namespace Vardeck.TutorialScripts;

/// <summary>
/// The test wave: a few enemies handed to the spawn queue when the step shows; done once the queue
/// is empty and none is left alive. Whatever still walks when the step goes leaves with it.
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

    /// <summary>Removes the lane's first child once a frame until it has none.</summary>
    private static IEnumerator<Wait> EmptyLane(SceneObject lane)
    {
        while (lane.Exists() && lane.Transform.ChildCount > 0)
        {
            lane.Transform.GetChild(0).SceneObject.Destroy();
            yield return Wait.Frame;
        }
    }
}
