/*
 * Works a list of spawn orders down from its head, in one routine that InitiateSpawner starts and
 * StopSpawner ends. Each pass creates the head, puts it off or waits, then yields a physics step,
 * so at most one enemy comes per step. Adding only appends, without sorting, so callers must keep
 * the packages in time order. The routine ends when the list runs empty; packages added later need
 * InitiateSpawner again, which counts their times from zero.
 */
using System.Globalization;
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Lane;

namespace Vardeck.Waves.Spawner;

/// <summary>
/// The spawn queue: creates each ordered enemy in its lane when its time has come, at most one per
/// lane every 0.6 s of scheduled time and never while the lane's entry still holds an enemy.
/// </summary>
public sealed class EnemySpawner_Prototype4 : EnemySpawnerAB
{
    public const float LaneSpacing = 0.6f;

    public int count;

    private Routine? _spawnRoutine;
    private bool _running;

    public bool IsRunning => _running;

    public override void AddSpawnPackages(SpawnPackage package) => spawnList.Add(package);

    public override void AddSpawnPackages(List<SpawnPackage> packages) => spawnList.AddRange(packages);

    public override void AddSpawnPackages(SpawnPackage[] packages) => spawnList.AddRange(packages);

    public override void InitiateSpawner()
    {
        if (_running)
        {
            return;
        }

        _running = true;
        _spawnRoutine = StartRoutine(SpawnRoutine());
    }

    public override void StopSpawner()
    {
        StopRoutine(_spawnRoutine);
        _spawnRoutine = null;
        spawnList = new List<SpawnPackage>();
        _running = false;
    }

    private IEnumerator<Wait> SpawnRoutine()
    {
        float t0 = Engine.Clock.Time;
        // Holds the last package taken for each lane; a lane's first package finds no stamp and
        // goes straight on to creation.
        var stamps = new List<SpawnPackage>();
        while (true)
        {
            if (spawnList.Count == 0)
            {
                _running = false;
                _spawnRoutine = null;
                yield break;
            }

            SpawnPackage head = spawnList[0];
            float elapsed = Engine.Clock.Time - t0;
            // The comparison is strict, so a time of 0 waits until the clock has moved; negative
            // and NaN times are due at once.
            bool due = head.SpawnTime < elapsed || float.IsNaN(head.SpawnTime) || head.SpawnTime < 0;
            if (!due)
            {
                yield return Wait.PhysicsStep;
                continue;
            }

            int stampIndex = IndexOfLocation(stamps, head.SpawnLocation);
            if (stampIndex >= 0)
            {
                SpawnPackage stamp = stamps[stampIndex];
                LaneAB? lane = head.SpawnLocation.GetComponentInParent<LaneAB>();
                if (elapsed - stamp.SpawnTime < LaneSpacing || (lane is not null && lane.laneFull))
                {
                    // With a stamp at 2 s and a head at 2.3 s, the head moves to 2.6 s and the
                    // sort lets earlier packages pass it. If the lane is still full then, it gets
                    // 2.6 again and is retried each step.
                    head.SpawnTime = stamp.SpawnTime + LaneSpacing;
                    SpawnOrder.Sort(spawnList);
                    yield return Wait.PhysicsStep;
                    continue;
                }

                stamps.RemoveAt(stampIndex);
            }

            stamps.Add(head);
            Create(head);
            spawnList.Remove(head);
            yield return Wait.PhysicsStep;
        }
    }

    private void Create(SpawnPackage package)
    {
        // The routine takes the order off the list all the same, so a lost location costs its
        // enemy, uncounted, and does not hold up the queue.
        if (!package.SpawnLocation.Exists())
        {
            Engine.Log.Error($"Spawn location of '{package.enemy.Name}' is gone; the enemy is not created.");
            return;
        }

        SceneVariables.s_EnemyCount++;
        Vector3 at = package.SpawnLocation.Transform.Position + new Vector3(0, 0, -0.1f);
        SceneObject enemy = Scene.Instantiate(package.enemy, at, package.SpawnLocation);
        enemy.Name = package.enemy.Name + "_" + count.ToString(CultureInfo.InvariantCulture);
        count++;
    }

    private static int IndexOfLocation(List<SpawnPackage> stamps, SceneObject location)
    {
        for (int i = 0; i < stamps.Count; i++)
        {
            if (stamps[i].SpawnLocation == location)
            {
                return i;
            }
        }

        return -1;
    }
}
