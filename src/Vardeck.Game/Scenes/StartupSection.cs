using Vardeck.Engine;
using Vardeck.Extra;
using Vardeck.Reporting;
using Vardeck.Slots;
using Vardeck.Waves;

namespace Vardeck.Scenes;

/// <summary>
/// Lets the game go on at once, starts the level the setup asks for (if any), and reports the
/// field and the waves at the end of a run.
/// </summary>
public sealed class StartupSection : IBattleSection
{
    public const string StartName = "Game Start";

    public void Build(BattleContext context)
    {
        SceneObject start = context.CreateObject(StartName);
        Extra_GameStart starter = start.AddComponent<Extra_GameStart>();
        starter.pauseExtension = context.PauseExtension;
        starter.tapButton = context.Dispenser;
        start.AddComponent<BattlefieldReport>().slots = context.Dispenser?.GetComponent<SlotList>();

        WaveRunReport waves = start.AddComponent<WaveRunReport>();
        waves.coordinator = context.Coordinator;
        waves.levelControllers.AddRange(context.LevelControllers);
        waves.completionScreen = context.CompletionScreen;
        waves.gate = context.Gate;

        if (context.Setup.Level is not null || context.Setup.Continue)
        {
            Extra_LevelStart levelStart = start.AddComponent<Extra_LevelStart>();
            levelStart.difficulty = context.Setup.Difficulty ?? 0;
            levelStart.level = context.Setup.Level ?? 1;
            levelStart.continueGame = context.Setup.Continue;
            levelStart.newGame = context.SaveRoot?.GetComponent<UI.UI_NewGameButton>();
            levelStart.variables = context.SceneVariables;
            levelStart.gold = context.Gold;
            levelStart.coordinator = context.Coordinator;
        }
    }
}
