using Vardeck.Engine;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.SaveLoad;
using Vardeck.Scenes;
using Vardeck.Waves;

namespace Vardeck.UI;

/// <summary>
/// The menu's ways into a game, each through a new-game button of its own: a new game at a
/// difficulty (one button each), the saved game continued, and the defeat screen's two retries.
/// Every way ends with the field of the level to play placed at once.
/// </summary>
public sealed class UI_MenuGameStart : Behaviour
{
    public const string NoSaveMessage = "There is no saved game to continue: a new game starts.";

    /// <summary>The new-game buttons of the difficulties, by difficulty: 0 easy, 1 medium, 2 hard.</summary>
    public List<UI_NewGameButton> difficulties = new();

    /// <summary>The continue button's, which keeps the difficulty: also the retry's.</summary>
    public UI_NewGameButton? continueButton;

    public SaveLoad_Prototype24? saveload;
    public WaveControllerController_Prototype21? coordinator;

    /// <summary>How a fresh scene starts, for a retry in a run that keeps no save.</summary>
    public BattleSetup? setup;

    /// <summary>Whether there is a save to continue.</summary>
    public bool HasSave => saveload is not null && saveload.HasSave;

    /// <summary>A new game at a difficulty (0 easy, 1 medium, 2 hard) with the field of a level placed.</summary>
    public void NewGame(int difficulty, int level)
    {
        if (difficulty >= 0 && difficulty < difficulties.Count)
        {
            difficulties[difficulty].ExecuteOrder66(true);
        }

        PlaceField(level);
    }

    /// <summary>
    /// Continues the saved game with the field of its level placed. Without a save to continue a
    /// new game starts at the difficulty in play (a damaged save has started it already, and said so).
    /// </summary>
    public void Continue()
    {
        if (continueButton is null)
        {
            return;
        }

        continueButton.ExecuteOrder66(false);
        if (continueButton.Continued)
        {
            PlaceField(coordinator?.CurrentLevel ?? 1);
            return;
        }

        if (saveload?.LastRead?.Status is null or SaveReadStatus.Missing)
        {
            Engine.Log.Warning(NoSaveMessage);
            continueButton.ExecuteOrder66(true);
        }

        // At the difficulty the player last chose, which the clean-up keeps.
        continueButton.variables?.SetIsEasyBool(Engine.Prefs.GetInt(PrefKeys.Difficulty));
        PlaceField(1);
    }

    /// <summary>A lost level past the first: back to the last save when it holds that level; else the level afresh.</summary>
    public void RetryFromSave(int level)
    {
        if (UI_DefeatRetry.FromSave(level))
        {
            Continue();
        }
        else
        {
            UI_DefeatRetry.StartFresh(Engine, setup, SceneVariables.s_isEasy, level);
        }
    }

    /// <summary>A lost first level: a new game at the same difficulty.</summary>
    public void RetryNewGame()
    {
        continueButton?.ExecuteOrder66(true);
        PlaceField(1);
    }

    private void PlaceField(int level)
    {
        if (coordinator?.Active is not { } chosen)
        {
            return;
        }

        Extra_LevelStart.FieldAt(chosen.levels, Math.Max(level, 1))?.InitiateTransition(true);

        // The coordinator would pass the new lanes on at its next update; the level may start before it.
        coordinator.PassLanesOn(chosen);

        // Its level list too, which it mirrors at its next update: a game saved after the last
        // level continues into the credits.
        coordinator.levels = chosen.levels;
    }
}
