using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.TutorialScripts;
using Vardeck.UI;

namespace Vardeck.Extra;

/// <summary>
/// Starts a first game from the command line: a new game at level 1 of a difficulty, with gold 0,
/// that begins through the tutorial's start, as a new game from the menu does.
/// </summary>
public sealed class Extra_TutorialGameStart : Behaviour
{
    /// <summary>0 easy, 1 medium, 2 hard.</summary>
    public int difficulty;

    public SceneVariables? variables;
    public UI_GoldAB? gold;
    public Tutorial_Extension_Start? tutorialStart;

    /// <summary>Plays the tutorial again even where a player has been through it.</summary>
    public bool firstGame;

    protected override void Start()
    {
        variables?.SetIsEasyBool(difficulty);
        gold?.SetGold(0);
        if (firstGame)
        {
            Engine.Prefs.DeleteKey(PrefKeys.TutorialOver);
        }

        tutorialStart?.StartTutorial();
    }
}
