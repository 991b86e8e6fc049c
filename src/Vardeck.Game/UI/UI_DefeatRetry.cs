using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Waves;

namespace Vardeck.UI;

/// <summary>
/// Starts a level over from a fresh battle scene, as a start at that level would: the retry of a
/// lost level and the pause menu's restart (from the last save when it holds that level and the
/// level is not the first, as a fresh start at that level otherwise), and the menu's new game over
/// a field that has seen play. The field's counters go back to zero as a new game leaves them.
/// </summary>
public sealed class UI_DefeatRetry : Behaviour
{
    /// <summary>How the next scene starts; the builder reads it again when the scene is made anew.</summary>
    public BattleSetup? setup;

    /// <summary>Names the level being played.</summary>
    public WaveControllerAB? waveController;

    /// <summary>The level being played starts over.</summary>
    public void Retry() => Restart(waveController?.CurrentLevel ?? 1);

    /// <summary>The level on show starts over (the one being played, or the one just won behind its completion screen).</summary>
    public void RestartLevel() => Restart(waveController is null ? 1 : waveController.LevelInPlay > 0 ? waveController.LevelInPlay : waveController.CurrentLevel);

    // A level within the difficulty's list, the first at least.
    private void Restart(int asked)
    {
        int count = waveController?.levels.Count ?? 0;
        int level = Math.Max(1, count > 0 ? Math.Min(asked, count) : asked);
        StartFresh(Engine, setup, SceneVariables.s_isEasy, level, FromSave(level));
    }

    /// <summary>
    /// Whether the level starts over from the last save: it does when the save holds that level
    /// and it is not the first, for a new game at that level would save its empty field over it.
    /// </summary>
    public static bool FromSave(int level) =>
        level != 1
        && SaveLoad.SaveLoadAB.instance is SaveLoad.SaveLoad_Prototype24 { HasSave: true } controller
        && controller.SD_manifest?.SD_PlayerProgressSaveData?.level == level;

    /// <summary>
    /// A fresh battle scene with no menu: straight at a level of a difficulty, as a start at that
    /// level from the command line, or the saved game continued.
    /// </summary>
    public static void StartFresh(GameEngine engine, BattleSetup? setup, int difficulty, int level, bool fromSave = false)
    {
        if (setup is not null)
        {
            setup.Difficulty = fromSave ? null : difficulty;
            setup.Level = fromSave ? null : level;
            setup.Continue = fromSave;
            setup.Menu = false;
        }

        SceneVariables.s_EnemyCount = 0;
        SceneVariables.s_TowerCount = 0;
        SceneVariables.s_CrateCount = 0;

        // The towers of this scene go with it; the next scene's towers make the list anew.
        Input_FocusFire.towers = null;
        engine.LoadScene(SceneNames.Battle);
    }
}
