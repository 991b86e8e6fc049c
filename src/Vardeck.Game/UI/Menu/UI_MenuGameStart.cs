using Vardeck.Engine;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Visual;
using Vardeck.Waves;

namespace Vardeck.UI;

/// <summary>
/// The two ways the menu puts a game on the field: a new game at a difficulty and level, and the
/// saved game continued. A field that has seen play is started on afresh from a new battle scene,
/// which comes up straight at the chosen level.
/// </summary>
public sealed class UI_MenuGameStart : Behaviour
{
    public BattleSetup? setup;
    public SceneVariables? variables;
    public UI_GoldAB? gold;
    public WaveControllerController_Prototype21? coordinator;

    /// <summary>Whether this scene's field has seen play: a level started, a crate or a tower made.</summary>
    public bool FieldPlayed =>
        (coordinator is not null && coordinator.LevelInPlay > 0) || SceneVariables.s_TowerCount > 0 || SceneVariables.s_CrateCount > 0;

    /// <summary>
    /// A new game at a difficulty (0 easy, 1 medium, 2 hard), with gold 0 and the field of the level
    /// placed at once. Returns false when a new scene takes over instead.
    /// </summary>
    public bool NewGame(int difficulty, int level)
    {
        if (FieldPlayed)
        {
            Reload(difficulty, level);
            return false;
        }

        variables?.SetIsEasyBool(difficulty);
        gold?.SetGold(0);
        if (coordinator?.Active is { } chosen)
        {
            Extra_LevelStart.FieldAt(chosen.levels, level)?.InitiateTransition(true);

            // The coordinator would pass the new lanes on at its next update; the level may start before it.
            coordinator.PassLanesOn(chosen);
        }

        return true;
    }

    /// <summary>Continues the saved game, when there is a load to do it.</summary>
    public void Continue()
    {
        if (SaveLoad.SaveLoadAB.instance.Exists())
        {
            SaveLoad.SaveLoadAB.instance!.LoadData();
        }
    }

    /// <summary>A lost level past the first: back to the last save, or, with no load to do it, the level afresh.</summary>
    public void RetryFromSave(int level)
    {
        if (SaveLoad.SaveLoadAB.instance.Exists() && SaveLoad.SaveFilePresence.Exists(Engine))
        {
            SaveLoad.SaveLoadAB.instance!.LoadData();
            return;
        }

        Reload(SceneVariables.s_isEasy, level);
    }

    /// <summary>A lost first level: a new game at the same difficulty, on a fresh field with its gate whole.</summary>
    public void RetryNewGame() => Reload(SceneVariables.s_isEasy, 1);

    private void Reload(int difficulty, int level) => UI_DefeatRetry.StartFresh(Engine, setup, difficulty, level);
}
