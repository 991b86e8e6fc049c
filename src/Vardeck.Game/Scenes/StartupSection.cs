using Vardeck.Engine;
using Vardeck.Extra;
using Vardeck.Reporting;
using Vardeck.Slots;
using Vardeck.Waves;

namespace Vardeck.Scenes;

/// <summary>
/// Starts the game the setup asks for: a level through the menu's new game, the saved game through
/// its continue, the menu itself (which the menu section shows), or, for the developer's tools and
/// the tests, a field that runs at once with no level. Reports the field and the waves at the end of a run.
/// </summary>
public sealed class StartupSection : IBattleSection
{
    public const string StartName = "Game Start";

    public void Build(BattleContext context)
    {
        SceneObject start = context.CreateObject(StartName);
        BattleSetup setup = context.Setup;
        if (setup.Level is { } level)
        {
            Extra_LevelStart levelStart = start.AddComponent<Extra_LevelStart>();
            levelStart.difficulty = setup.Difficulty ?? 0;
            levelStart.level = level;
            levelStart.menu = context.Menu;
        }
        else if (setup.Continue)
        {
            start.AddComponent<Extra_ContinueStart>().menu = context.Menu;
        }
        else if (!setup.Menu && !setup.Tutorial)
        {
            Extra_GameStart starter = start.AddComponent<Extra_GameStart>();
            starter.pauseExtension = context.PauseExtension;
            starter.tapButton = context.Dispenser;
        }

        start.AddComponent<BattlefieldReport>().slots = context.Dispenser?.GetComponent<SlotList>();

        WaveRunReport waves = start.AddComponent<WaveRunReport>();
        waves.coordinator = context.Coordinator;
        waves.levelControllers.AddRange(context.LevelControllers);
        waves.completionScreen = context.CompletionScreen;
        waves.gate = context.Gate;
        waves.menu = context.Menu;
    }
}
