using Vardeck.Engine;
using Vardeck.Engine.Input;

namespace Vardeck.UI;

/// <summary>
/// The battle's keys: Esc the pause menu, Space and P pause and resume, 1, 2 and 3 the game speed.
/// While the main menu is up the keys are the menu's.
/// </summary>
public sealed class UI_KeyControls : Behaviour
{
    public UI_PauseMenu? menu;
    public UI_GameSpeed? speed;
    public UI_MainMenu? mainMenu;

    protected override void Update()
    {
        if (mainMenu is { IsShown: true })
        {
            return;
        }

        KeyInput keys = Engine.Keys;
        if (keys.WasPressed(Key.Escape))
        {
            menu?.ToggleMenu();
        }
        else if (keys.WasPressed(Key.Space) || keys.WasPressed(Key.P))
        {
            menu?.TogglePause();
        }

        if (speed is null)
        {
            return;
        }

        if (keys.WasPressed(Key.Digit1))
        {
            speed.Choose(1);
        }
        else if (keys.WasPressed(Key.Digit2))
        {
            speed.Choose(2);
        }
        else if (keys.WasPressed(Key.Digit3))
        {
            speed.Choose(3);
        }
    }
}
