using Vardeck.Engine.UI;
using Vardeck.Scenes;
using Vardeck.UI;

namespace Vardeck.Autoplay;

/// <summary>
/// At the main menu, starts a game as a first-time player would: presses EASY, says yes if asked
/// to give up a saved game, and presses START on the card that names the difficulty.
/// </summary>
public sealed class PlayFromMenuGoal : IAutoplayGoal
{
    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        UI_MainMenu? menu = view.Menu;
        if (menu is null)
        {
            return false;
        }

        if (menu.readyCard is { ActiveSelf: true } card)
        {
            return view.TryTap(script, view.FindButton(card, MainMenuSection.StartName), 30, 60);
        }

        if (!menu.IsShown)
        {
            return false;
        }

        Button? button = menu.confirmation is { ActiveSelf: true } question
            ? view.FindButton(question, MainMenuSection.ConfirmName)
            : view.FindButton(menu.Owner, MainMenuSection.DifficultyNames[0]);

        // A moment to look the menu over.
        return view.TryTap(script, button, 40, 90);
    }
}
