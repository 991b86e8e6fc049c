/*
 * Sets the tap button's Enabled state whenever this component is enabled, as its flags direct, or
 * through a direct call to either public method.
 */
using Vardeck.Engine;

namespace Vardeck.UI;

/// <summary>Switches the dispenser on or off; shown, it does what its flag names.</summary>
public sealed class UI_Extension_SetActiveTap : Behaviour
{
    public UI_TapButtonAB? tapButton;
    public bool activate;
    public bool deactivate;

    protected override void OnEnable()
    {
        // With both flags set activate wins; with neither, the button keeps its state.
        if (activate)
        {
            EnableTap();
        }
        else if (deactivate)
        {
            DisableTap();
        }
    }

    public void EnableTap()
    {
        if (tapButton is not null)
        {
            tapButton.Enabled = true;
        }
    }

    public void DisableTap()
    {
        if (tapButton is not null)
        {
            tapButton.Enabled = false;
        }
    }
}
