using Vardeck.Engine;
using Vardeck.Visual;
using Vardeck.Waves;

namespace Vardeck.UI;

/// <summary>
/// The defeat screen's retry: a level past the first goes back to the last save, the first level
/// starts a new game on its small field.
/// </summary>
public sealed class UI_Extension_RestartFork : Behaviour
{
    public UI_MenuGameStart? newGameButton;
    public WaveControllerAB? waveController;
    public LevelSizeTransitionAB? transition;

    public void SaveOrLoad()
    {
        if (newGameButton is null)
        {
            return;
        }

        int level = waveController?.CurrentLevel ?? 1;
        if (level != 1)
        {
            newGameButton.RetryFromSave(level);
        }
        else
        {
            newGameButton.RetryNewGame();
            transition?.InitiateTransition(true);
        }
    }
}
