using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.UI;

namespace Vardeck.Extra;

/// <summary>
/// Starts a first game from the command line (--tutorial): a new game at level 1 of a difficulty,
/// through the menu's own new-game path, that begins through the tutorial even where a player has
/// been through it.
/// </summary>
public sealed class Extra_TutorialGameStart : Behaviour
{
    /// <summary>0 easy, 1 medium, 2 hard.</summary>
    public int difficulty;

    public UI_MainMenu? menu;

    protected override void Start()
    {
        Engine.Prefs.DeleteKey(PrefKeys.TutorialOver);
        menu?.StartFirstGame(difficulty);
    }
}
