using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Global;

namespace Vardeck.Lane;

/// <summary>
/// The trigger over a lane's entry: the lane is full while any enemy stands in it, so no new enemy
/// is dropped onto one that has just arrived. A dying enemy switches its volumes off, which counts
/// as leaving.
/// </summary>
public sealed class LaneTrafficSensor : Behaviour, ITriggerListener
{
    public List<TriggerVolume> occupyingEnemies = new();

    private LaneAB? _lane;

    public void OnTriggerEnter(TriggerVolume other)
    {
        if (other.Tag != Tags.Enemy || IndexOfObject(other.Owner) >= 0)
        {
            return;
        }

        occupyingEnemies.Add(other);
        if (Lane is { } lane)
        {
            lane.laneFull = true;
        }
    }

    public void OnTriggerExit(TriggerVolume other)
    {
        if (other.Tag == Tags.Enemy)
        {
            int index = IndexOfObject(other.Owner);
            if (index >= 0)
            {
                occupyingEnemies.RemoveAt(index);
            }
        }

        ClearIfEmpty();
    }

    protected override void Update() => ClearIfEmpty();

    private LaneAB? Lane => _lane ??= Owner.GetComponentInParent<LaneAB>();

    private void ClearIfEmpty()
    {
        if (occupyingEnemies.Count == 0 && Lane is { } lane)
        {
            lane.laneFull = false;
        }
    }

    private int IndexOfObject(SceneObject owner)
    {
        for (int i = 0; i < occupyingEnemies.Count; i++)
        {
            if (occupyingEnemies[i].Owner == owner)
            {
                return i;
            }
        }

        return -1;
    }
}
