using Vardeck.Engine;

namespace Vardeck.Extra;

/// <summary>Keeps to its target's position while the target exists.</summary>
public sealed class Extra_MimicPosition : Behaviour
{
    public SceneObject? target;

    protected override void Update()
    {
        if (target.Exists())
        {
            Transform.Position = target!.Transform.Position;
        }
    }
}
