using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.UI;
using Vardeck.Visual;
using Vardeck.Waves;

namespace Vardeck.Extra;

/// <summary>
/// Starts a game straight away, with no menu and no tutorial: a new game at a level of a
/// difficulty (through the new-game path, which cleans up first and saves the fresh game), or
/// the saved game continued at its level (a new game when there is no save to continue). It then
/// places the field of the level at once and asks the coordinator for the level. Level 1 starts
/// as a new game does, through the coordinator's level 0.
/// </summary>
public sealed class Extra_LevelStart : Behaviour
{
    /// <summary>0 easy, 1 medium, 2 hard.</summary>
    public int difficulty;

    /// <summary>1-based level to start.</summary>
    public int level = 1;

    public SceneVariables? variables;
    public UI_GoldAB? gold;
    public WaveControllerController_Prototype21? coordinator;

    /// <summary>The new-game and continue path; without it the level starts on the field as it is.</summary>
    public UI_NewGameButton? newGame;

    /// <summary>Continue the saved game instead of starting a new one.</summary>
    public bool continueGame;

    public const string NoSaveMessage = "There is no saved game to continue: a new game starts.";

    protected override void Start()
    {
        if (continueGame && newGame is not null)
        {
            newGame.Diffictuly = -1;
            newGame.ExecuteOrder66(false);
            if (newGame.Continued)
            {
                level = coordinator?.CurrentLevel ?? 0;
            }
            else
            {
                // A damaged save has started a new game already; a missing one starts it here.
                if ((newGame.saveload as SaveLoad.SaveLoad_Prototype24)?.LastRead?.Status == SaveLoad.SaveReadStatus.Missing)
                {
                    Engine.Log.Warning(NoSaveMessage);
                    newGame.ExecuteOrder66(true);
                }

                // At the difficulty the player last chose, which the clean-up keeps.
                variables?.SetIsEasyBool(Engine.Prefs.GetInt(PrefKeys.Difficulty));
                level = 1;
            }
        }
        else if (newGame is not null)
        {
            newGame.Diffictuly = difficulty;
            newGame.ExecuteOrder66(true);
        }
        else
        {
            variables?.SetIsEasyBool(difficulty);
            gold?.SetGold(0);
        }

        if (coordinator is null)
        {
            return;
        }

        WaveControllerAB? chosen = coordinator.Active;
        LevelSizeTransitionAB? field = chosen is null ? null : FieldAt(chosen.levels, Math.Max(level, 1));
        field?.InitiateTransition(true);

        // The coordinator would pass the new lanes on at its next update, after the first wave is
        // planned; hand them over now so that wave uses the field just placed.
        if (chosen is not null)
        {
            coordinator.PassLanesOn(chosen);

            // Its level list too, which it mirrors at its next update: a game saved after the last
            // level continues into the credits.
            coordinator.levels = chosen.levels;
        }

        coordinator.InitiateWaveController(level <= 1 ? 0 : level);
    }

    /// <summary>The field size in force at a 1-based level: the last one a level up to it names.</summary>
    public static LevelSizeTransitionAB? FieldAt(List<WaveControllerAB.Level> levels, int level)
    {
        for (int i = Math.Min(level, levels.Count) - 1; i >= 0; i--)
        {
            if (levels[i].transition is { } transition)
            {
                return transition;
            }
        }

        return null;
    }
}
