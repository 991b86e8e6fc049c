using Vardeck.Engine;
using Vardeck.UI;

namespace Vardeck.Extra;

/// <summary>Continues the saved game at start, through the menu's own continue, as the command line asks.</summary>
public sealed class Extra_ContinueStart : Behaviour
{
    public UI_MainMenu? menu;

    protected override void Start() => menu?.ContinueAtStart();
}
