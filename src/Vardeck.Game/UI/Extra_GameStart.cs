using Vardeck.Engine;
using Vardeck.UI;

namespace Vardeck.Extra;

/// <summary>
/// Lets the battle go on at once, with no menu and no level: lifts the start's semi-pause through the
/// pause forwarder and starts the dispenser, for the developer's enemy spawner and the tests.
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
