using Vardeck.Engine;
using Vardeck.Enemy;
using Vardeck.Global;
using Vardeck.Lane;
using Vardeck.UI;

namespace Vardeck.Extra;

/// <summary>
/// A developer tool: puts a list of enemies into the lanes a second apart, each kind into its own
/// lanes (ninjas and giants) or the ordinary ones, taking the active lanes of a list in turn. Asked
/// for on the command line to see a fight at once, it lifts the semi-pause the battle starts in;
/// after that it counts its second only while the game runs, so a pause never stacks enemies at
/// the spawn line.
/// </summary>
public sealed class Extra_TestEnemySpawner : Behaviour
{
    /// <summary>Enemy templates in the order they are sent.</summary>
    public List<SceneObject> queue = new();
    public List<LaneAB> lanes = new();
    public List<LaneAB> ninjaLanes = new();
    public List<LaneAB> giantLanes = new();
    public float interval = 1f;

    private int _spawned;
    private int _nextLane;
    private int _nextNinjaLane;
    private int _nextGiantLane;

    /// <summary>How many enemies it has sent so far.</summary>
    public int Spawned => _spawned;

    protected override void Start()
    {
        UI_Pause.instance?.Resume();
        StartRoutine(Send());
    }

    private IEnumerator<Wait> Send()
    {
        for (int i = 0; i < queue.Count; i++)
        {
            while (PauseFlag.IsSet(Engine.Prefs))
            {
                yield return Wait.Frame;
            }

            SpawnOne(queue[i]);
            float waited = 0f;
            while (waited < interval)
            {
                yield return Wait.Frame;
                if (!PauseFlag.IsSet(Engine.Prefs))
                {
                    waited += Engine.Clock.DeltaTime;
                }
            }
        }
    }

    private void SpawnOne(SceneObject template)
    {
        EnemyAB? enemy = template.GetComponentInChildren<EnemyAB>(includeInactive: true);
        LaneAB? lane = enemy switch
        {
            EnemyNinjaAB => NextActive(ninjaLanes, ref _nextNinjaLane),
            EnemyGiantAB => NextActive(giantLanes, ref _nextGiantLane),
            _ => null,
        } ?? NextActive(lanes, ref _nextLane);
        if (lane is null)
        {
            Engine.Log.Warning($"Test spawner: no active lane for '{template.Name}'.");
            return;
        }

        lane.SpawnEnemy(template, lane.Transform.Position);
        Transform laneTransform = lane.Transform;
        SceneObject spawned = laneTransform.GetChild(laneTransform.ChildCount - 1).SceneObject;
        _spawned++;
        spawned.Name = template.Name + "_" + _spawned;
        SceneVariables.s_EnemyCount++;
    }

    private static LaneAB? NextActive(List<LaneAB> list, ref int next)
    {
        for (int tried = 0; tried < list.Count; tried++)
        {
            LaneAB lane = list[next % list.Count];
            next = (next + 1) % list.Count;
            if (lane.Exists() && lane.Owner.ActiveInHierarchy)
            {
                return lane;
            }
        }

        return null;
    }
}
