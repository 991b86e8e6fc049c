using Vardeck.Engine;

namespace Vardeck.Extra;

/// <summary>Stays upright on a turning parent: no rotation, or its target's rotation turned back.</summary>
public sealed class Extra_CounterRotation : Behaviour
{
    public SceneObject? target;
    public bool isSetToZero;

    protected override void Update()
    {
        if (isSetToZero)
        {
            Transform.LocalRotation = 0f;
        }
        else if (target.Exists())
        {
            Transform.LocalRotation = -target!.Transform.LocalRotation;
        }
    }
}
