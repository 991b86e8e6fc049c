using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.UI;
using Vardeck.Visual;
using Vardeck.Waves;

namespace Vardeck.Extra;

/// <summary>
/// Starts a new game straight at a level of a difficulty, with no menu and no tutorial: sets the
/// difficulty and gold 0, places the field of that level at once and asks the coordinator for the
/// level. Level 1 starts as a new game does, through the coordinator's level 0.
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

    protected override void Start()
    {
        variables?.SetIsEasyBool(difficulty);
        gold?.SetGold(0);
        if (coordinator is null)
        {
            return;
        }

        WaveControllerAB? chosen = coordinator.Active;
        LevelSizeTransitionAB? field = chosen is null ? null : FieldAt(chosen.levels, level);
        field?.InitiateTransition(true);

        // The coordinator would pass the new lanes on at its next update, after the first wave is
        // planned; hand them over now so that wave uses the field just placed.
        if (chosen is not null)
        {
            coordinator.PassLanesOn(chosen);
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
