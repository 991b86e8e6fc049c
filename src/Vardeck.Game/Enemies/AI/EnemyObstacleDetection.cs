using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Global;

namespace Vardeck.AI;

/// <summary>
/// The trigger ahead of an enemy. It holds at most one volume, the first eligible one to overlap it
/// while it held none, and reports what that is: nothing, a tower, an enemy, the gate or a crate.
/// After the held volume leaves, the next contact picks up whatever is still in front.
/// </summary>
public sealed class EnemyObstacleDetection : Behaviour, ITriggerListener
{
    public enum DetectedObstacle
    {
        None = 0,
        Tower = 1,
        Enemy = 2,
        Gate = 3,
        Crate = 4,
    }

    public DetectedObstacle currentObstacle = DetectedObstacle.None;
    public SceneObject? target;
    public bool debugMode = true;
    public List<TriggerVolume> collidedItems = new();

    public void OnTriggerEnter(TriggerVolume other) => Notice(other);

    public void OnTriggerStay(TriggerVolume other) => Notice(other);

    public void OnTriggerExit(TriggerVolume other)
    {
        collidedItems.Remove(other);
        if (debugMode)
        {
            Engine.Log.Info("Collider Count: " + collidedItems.Count);
            Engine.Log.Info("Exit" + other.Name);
        }

        if (collidedItems.Count > 0)
        {
            currentObstacle = DetectedObstacle.None;
            target = collidedItems[0].Owner;
            Read(collidedItems[0]);
        }
        else if (currentObstacle != DetectedObstacle.None)
        {
            target = null;
            currentObstacle = DetectedObstacle.None;
        }

        if (debugMode)
        {
            Engine.Log.Info("State: " + currentObstacle);
        }
    }

    private void Notice(TriggerVolume other)
    {
        if (collidedItems.Count > 0 || other.Tag is SceneObject.Untagged or Tags.Slot or Tags.Rune)
        {
            return;
        }

        collidedItems.Add(other);
        Read(other);
        if (debugMode)
        {
            Engine.Log.Info("Enter " + currentObstacle);
        }
    }

    private void Read(TriggerVolume volume)
    {
        if (debugMode)
        {
            Engine.Log.Info("Read" + volume.Name);
        }

        DetectedObstacle kind = volume.Tag switch
        {
            Tags.Crate => DetectedObstacle.Crate,
            Tags.Tower => DetectedObstacle.Tower,
            Tags.Enemy => DetectedObstacle.Enemy,
            Tags.Gate => DetectedObstacle.Gate,
            _ => DetectedObstacle.None,
        };

        if (kind != DetectedObstacle.None)
        {
            currentObstacle = kind;
            target = volume.Owner;
        }
    }
}
