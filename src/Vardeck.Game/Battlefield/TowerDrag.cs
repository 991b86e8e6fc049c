using Vardeck.Engine;
using Vardeck.Engine.Input;
using Vardeck.Global;

namespace Vardeck.Controls;

/// <summary>The tap target on each tower: a press on it starts dragging the tower.</summary>
public sealed class TowerDrag : Behaviour, ITapHandler
{
    public SceneObject? objectTower;

    public void OnTap()
    {
        PointerInput input = Engine.Input;
        if (!(input.GetMouseButtonDown(0) || input.TouchCount > 0) || PauseFlag.IsSet(Engine.Prefs))
        {
            return;
        }

        if (objectTower is not null && TowerInputControllerAB.instance.Exists())
        {
            TowerInputControllerAB.instance!.DragTower(objectTower);
        }
    }
}
