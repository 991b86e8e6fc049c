/*
 * Creates the object that carries the tower drag controller, hands it the shared merge sound and
 * publishes it as context.TowerInput for later use.
 */
using Vardeck.Controls;
using Vardeck.Engine;

namespace Vardeck.Scenes;

/// <summary>The tower drag controller.</summary>
public sealed class ControlsSection : IBattleSection
{
    public void Build(BattleContext context)
    {
        SceneObject obj = context.CreateObject("Tower Input Controller");
        TowerInputController_Prototype23 controller = obj.AddComponent<TowerInputController_Prototype23>();
        controller.soundMerge = context.Sounds.Merge;
        context.TowerInput = controller;
    }
}
