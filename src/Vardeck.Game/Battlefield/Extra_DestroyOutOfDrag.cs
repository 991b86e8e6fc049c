using Vardeck.Engine;

namespace Vardeck.Controls;

/// <summary>Put on the dragged copy: it lives exactly as long as a tower is being dragged.</summary>
public sealed class Extra_DestroyOutOfDrag : Behaviour
{
    protected override void Update()
    {
        if (InputController.instance is not { currentstate: InputController.ControlState.TowerDrag })
        {
            Owner.Destroy();
        }
    }
}
