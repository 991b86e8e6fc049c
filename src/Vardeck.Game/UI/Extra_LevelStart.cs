using Vardeck.Engine;
using Vardeck.UI;
using Vardeck.Visual;
using Vardeck.Waves;

namespace Vardeck.Extra;

/// <summary>
/// Starts a new game straight at a level of a difficulty, with no menu and no tutorial, through the
/// menu's own new-game path, as the command line asks.
/// </summary>
public sealed class Extra_LevelStart : Behaviour
{
    /// <summary>0 easy, 1 medium, 2 hard.</summary>
    public int difficulty;

    /// <summary>1-based level to start.</summary>
    public int level = 1;

    public UI_MainMenu? menu;

    protected override void Start() => menu?.StartAt(difficulty, level);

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
