using Vardeck.Engine;
using Vardeck.Enemy;
using Vardeck.Waves.Spawner;

namespace Vardeck.Waves;

/// <summary>
/// Turns a wave's pattern into spawn orders: a time and a lane for every enemy of every group,
/// then hands them to the spawn queue in time order. The first word of a pattern names the choice
/// of lanes (random, focused, spread), "Sq" the evenly sequenced times. A wave may be planned ahead
/// (<see cref="PlanAhead"/>) and handed over when it starts (<see cref="HandOver"/>).
/// </summary>
public sealed class WavePlanner
{
    private readonly WaveController_Prototype21 _controller;

    public WavePlanner(WaveController_Prototype21 controller)
    {
        _controller = controller;
    }

    public enum EnemyKind
    {
        Ordinary,
        Ninja,
        Giant,
    }

    /// <summary>What a template is, by the marker it carries.</summary>
    public static EnemyKind KindOf(SceneObject template)
    {
        if (template.GetComponentInChildren<EnemyNinjaAB>(includeInactive: true) is not null)
        {
            return EnemyKind.Ninja;
        }

        return template.GetComponentInChildren<EnemyGiantAB>(includeInactive: true) is not null ? EnemyKind.Giant : EnemyKind.Ordinary;
    }

    /// <summary>The lane index of the random-lane rule. r = 1 with an even count would name the lane past the last one: that is the last lane.</summary>
    public static int RandomLane(float r, int laneCount) => Math.Min(laneCount - 1, (int)MathF.Round((r * laneCount) - 0.5f, MidpointRounding.ToEven));

    /// <summary>
    /// The centre of a focused wave: never an edge lane when there are three or more. Rounding
    /// halves to even would give lane 0 for r = 0 exactly; that one value is kept off the edge too.
    /// </summary>
    public static int FocusCentre(float r, int ordinaryLanes)
    {
        int centre = (int)MathF.Round((r * (ordinaryLanes - 2)) + 0.5f, MidpointRounding.ToEven);
        return ordinaryLanes >= 3 ? Math.Clamp(centre, 1, ordinaryLanes - 2) : centre;
    }

    /// <summary>A sequenced time: the group spread evenly over the wave, each moved by up to half a spacing.</summary>
    public static float SequencedTime(float duration, int index, int amount, float r)
    {
        float spacing = duration / (amount - 1);
        return (duration * index / (amount - 1)) + ((r - 0.5f) * spacing);
    }

    /// <summary>Plans the wave and hands its orders to the spawn queue at once.</summary>
    public IEnumerator<Wait> Plan(EnemyWave wave)
    {
        var orders = new List<EnemySpawnerAB.SpawnPackage>();
        IEnumerator<Wait> planning = PlanInto(wave, orders);
        while (planning.MoveNext())
        {
            yield return planning.Current;
        }

        HandOver(orders);
        yield return Wait.Frame;
    }

    /// <summary>Plans a later wave of the level into its record, which is marked planned at the end.</summary>
    public IEnumerator<Wait> PlanAhead(EnemyWave wave, UpcomingWave into)
    {
        IEnumerator<Wait> planning = PlanInto(wave, into.orders);
        while (planning.MoveNext())
        {
            yield return planning.Current;
        }

        into.isPlanned = true;
    }

    /// <summary>Gives planned orders to the spawn queue, starting it when it stands idle.</summary>
    public void HandOver(List<EnemySpawnerAB.SpawnPackage> orders)
    {
        EnemySpawnerAB? spawner = _controller.spawner;
        if (spawner is not null)
        {
            int before = spawner.spawnList.Count;
            spawner.AddSpawnPackages(orders);
            if (before == 0)
            {
                spawner.InitiateSpawner();
            }
        }
    }

    /// <summary>The wave's orders, in time order, into the list (the random draws of the pattern, a frame apart where it says so).</summary>
    private IEnumerator<Wait> PlanInto(EnemyWave wave, List<EnemySpawnerAB.SpawnPackage> orders)
    {
        SeededRandom random = _controller.Engine.Random;
        bool sequenced = wave.waveType is EnemyWave.WaveType.SqRandom or EnemyWave.WaveType.SqFocused or EnemyWave.WaveType.SqSpread;
        EnemyWave.WaveType lanes = wave.waveType switch
        {
            EnemyWave.WaveType.SqRandom => EnemyWave.WaveType.Random,
            EnemyWave.WaveType.SqFocused => EnemyWave.WaveType.Focused,
            EnemyWave.WaveType.SqSpread => EnemyWave.WaveType.Spread,
            _ => wave.waveType,
        };
        int centre = lanes == EnemyWave.WaveType.Focused ? FocusCentre(random.Value, _controller.spawnLocations.Count) : 0;

        foreach (EnemyWave.EnemyData group in wave.enemies)
        {
            EnemyKind kind = KindOf(group.enemy);
            List<SceneObject> list = LanesFor(kind);
            if (list.Count == 0)
            {
                _controller.Engine.Log.Error($"{_controller.Name}: no {kind} lane for '{group.enemy.Name}'; the group is left out.");
                continue;
            }

            var bag = new List<int>();
            if (lanes == EnemyWave.WaveType.Spread)
            {
                for (int k = 0; k * list.Count < group.amount; k++)
                {
                    yield return Wait.Frame;
                    int start = bag.Count;
                    for (int lane = 0; lane < list.Count; lane++)
                    {
                        bag.Add(lane);
                    }

                    random.Shuffle(bag, start);
                }
            }

            for (int i = 0; i < group.amount; i++)
            {
                float r = random.Value;
                float time = sequenced ? SequencedTime(wave.waveDuration, i, group.amount, r) : r * wave.waveDuration;
                if (kind == EnemyKind.Ninja)
                {
                    time += _controller.ninjaSpawnDelay;
                }

                int index;
                switch (lanes)
                {
                    case EnemyWave.WaveType.Spread:
                        int pick = random.Range(0, bag.Count);
                        index = bag[pick];
                        bag.RemoveAt(pick);
                        yield return Wait.Frame;
                        break;
                    case EnemyWave.WaveType.Focused when kind == EnemyKind.Ordinary:
                        index = centre + random.Range(-2, 3);
                        if (index < 0 || index > list.Count - 1)
                        {
                            index = centre;
                        }

                        break;
                    case EnemyWave.WaveType.Focused:
                        index = (centre + random.Range(-2, 3)) / 2;
                        if (index < 0 || index > list.Count - 1)
                        {
                            // Without ordinary lanes the centre can be -1; the kind's own first lane serves then.
                            index = centre > list.Count - 1 ? list.Count - 1 : Math.Max(centre, 0);
                        }

                        while (index > 0 && !list[index].ActiveInHierarchy)
                        {
                            index--;
                            yield return Wait.Frame;
                        }

                        while (index <= list.Count - 1 && !list[index].ActiveInHierarchy)
                        {
                            index++;
                            yield return Wait.Frame;
                        }

                        break;
                    default:
                        index = RandomLane(random.Value, list.Count);
                        break;
                }

                if (index < 0 || index >= list.Count)
                {
                    _controller.Engine.Log.Error($"{_controller.Name}: no active {kind} lane for '{group.enemy.Name}'; it is left out.");
                    continue;
                }

                orders.Add(new EnemySpawnerAB.SpawnPackage(group.enemy, time, list[index]));
            }
        }

        SpawnOrder.Sort(orders);
    }

    private List<SceneObject> LanesFor(EnemyKind kind) => kind switch
    {
        EnemyKind.Ninja => _controller.ninjaSpawnLocations,
        EnemyKind.Giant => _controller.giantSpawnLocations,
        _ => _controller.spawnLocations,
    };
}
