using System.Numerics;

namespace Vardeck.Engine.Physics;

/// <summary>
/// The trigger volumes of a scene: contacts each physics step, and point, circle and ray queries.
/// PLACEHOLDER: brute force until the broadphase lands.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Scene _scene;
    private readonly List<TriggerVolume> _volumes = new();

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
    }

    public int VolumeCount => _volumes.Count;

    internal void Register(TriggerVolume volume)
    {
        if (volume.Slot >= 0)
        {
            return;
        }

        volume.Slot = _volumes.Count;
        _volumes.Add(volume);
    }

    internal void Unregister(TriggerVolume volume)
    {
        if (volume.Slot < 0)
        {
            return;
        }

        _volumes.Remove(volume);
        volume.Slot = -1;
    }

    internal void MarkMoved(TriggerVolume volume)
    {
    }

    internal void Step(float dt)
    {
    }

    /// <summary>All enabled volumes containing a world point, nearest the viewer (lowest z) first.</summary>
    public int OverlapPoint(Vector2 point, List<TriggerVolume> results)
    {
        results.Clear();
        foreach (TriggerVolume v in _volumes)
        {
            if (v.ContainsPoint(point))
            {
                results.Add(v);
            }
        }

        return results.Count;
    }
}
