using Vardeck.Engine;
using Vardeck.Engine.Input;

namespace Vardeck.UI;

/// <summary>
/// Esc on the main menu: closes the panel, card or question on top, and with none open asks
/// whether to quit the game (a panel of the menu, so it holds the game paused and Esc again, or
/// "keep playing", closes it). In the battle Esc is the battle's own.
/// </summary>
public sealed class UI_QuitQuestion : Behaviour
{
    public UI_MainMenu? menu;
    public SceneObject? panel;

    public bool IsOpen => panel is not null && panel.ActiveSelf;

    protected override void Update()
    {
        if (Engine.Keys.WasPressed(Key.Escape) && menu is { IsShown: true } && !menu.CloseTopPanel())
        {
            Ask();
        }
    }

    public void Ask()
    {
        if (panel is not null && !IsOpen)
        {
            menu?.OpenPanel(panel);
        }
    }

    public void Cancel()
    {
        if (IsOpen)
        {
            menu?.ClosePanel(panel!);
        }
    }

    /// <summary>"Quit": the program ends, as the window's close button would end it.</summary>
    public void Quit() => Engine.RequestQuit();
}
