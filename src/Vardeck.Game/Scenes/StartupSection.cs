using Vardeck.Engine;
using Vardeck.Extra;
using Vardeck.Reporting;
using Vardeck.Slots;

namespace Vardeck.Scenes;

/// <summary>Lets the game go on at once, and reports the field at the end of a run.</summary>
public sealed class StartupSection : IBattleSection
{
    public void Build(BattleContext context)
    {
        SceneObject start = context.CreateObject("Game Start");
        Extra_GameStart starter = start.AddComponent<Extra_GameStart>();
        starter.pauseExtension = context.PauseExtension;
        starter.tapButton = context.Dispenser;
        start.AddComponent<BattlefieldReport>().slots = context.Dispenser?.GetComponent<SlotList>();
    }
}
