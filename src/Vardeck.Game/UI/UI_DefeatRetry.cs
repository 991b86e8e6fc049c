using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Waves;

namespace Vardeck.UI;

/// <summary>
/// Starts a level over from a fresh battle scene, as a start at that level would: the retry of the
/// defeat screen plays the lost level again, the credits' button starts the difficulty over. The
/// field's counters go back to zero as a new game leaves them.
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

    /// <summary>The level on show starts over (the one being played, or the one just won behind its completion screen).</summary>
    public void RestartLevel()
    {
        int level = waveController is null ? 1 : Math.Max(1, waveController.LevelInPlay > 0 ? waveController.LevelInPlay : waveController.CurrentLevel);
        int count = waveController?.levels.Count ?? 0;
        Restart(count > 0 ? Math.Min(level, count) : level);
    }

    /// <summary>The difficulty starts over at its first level.</summary>
    public void StartOver() => Restart(1);

    private void Restart(int level)
    {
        if (setup is not null)
        {
            setup.Difficulty = SceneVariables.s_isEasy;
            setup.Level = level;
        }

        SceneVariables.s_EnemyCount = 0;
        SceneVariables.s_TowerCount = 0;
        SceneVariables.s_CrateCount = 0;

        // The towers of this scene go with it; the next scene's towers make the list anew.
        Input_FocusFire.towers = null;
        Engine.LoadScene(SceneNames.Battle);
    }
}
