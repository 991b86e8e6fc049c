using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Waves;

namespace Vardeck.UI;

/// <summary>
/// Starts a level over from a fresh battle scene, as a start at that level would: the retry of a
/// lost level, and the menu's new game over a field that has seen play. The field's counters go
/// back to zero as a new game leaves them.
/// </summary>
public sealed class UI_DefeatRetry : Behaviour
{
    /// <summary>How the next scene starts; the builder reads it again when the scene is made anew.</summary>
    public BattleSetup? setup;

    /// <summary>Names the level being played.</summary>
    public WaveControllerAB? waveController;

    /// <summary>The level being played starts over.</summary>
    public void Retry()
    {
        int level = waveController is null ? 1 : Math.Max(1, waveController.CurrentLevel);
        int count = waveController?.levels.Count ?? 0;
        Restart(count > 0 ? Math.Min(level, count) : level);
    }

    /// <summary>The difficulty starts over at its first level.</summary>
    public void StartOver() => Restart(1);

    private void Restart(int level) => StartFresh(Engine, setup, SceneVariables.s_isEasy, level);

    /// <summary>A fresh battle scene, straight at a level of a difficulty with no menu, as a start at that level from the command line.</summary>
    public static void StartFresh(GameEngine engine, BattleSetup? setup, int difficulty, int level)
    {
        if (setup is not null)
        {
            setup.Difficulty = difficulty;
            setup.Level = level;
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
