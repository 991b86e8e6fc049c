using Vardeck.Engine;
using Vardeck.UI;

namespace Vardeck.Extra;

/// <summary>
/// Lets the battle go on at once: lifts the start's semi-pause through the pause forwarder and starts
/// the dispenser, as the menu's controls do once there is a menu.
/// </summary>
public sealed class Extra_GameStart : Behaviour
{
    public Extra_PauseExtension? pauseExtension;
    public UI_TapButtonAB? tapButton;

    protected override void Start()
    {
        pauseExtension?.Resume();
        tapButton?.ResumeTap();
    }
}
