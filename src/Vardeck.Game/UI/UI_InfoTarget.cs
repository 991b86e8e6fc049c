using Vardeck.Engine;
using Vardeck.Engine.Input;

namespace Vardeck.UI;

/// <summary>On a tower's or an enemy's hit volume: a press may become a long press that opens its card; a right click opens it at once.</summary>
public sealed class UI_InfoTarget : Behaviour, ITapHandler, ISecondaryTapHandler
{
    public void OnTap()
    {
        if (UI_InfoCard.instance.Exists())
        {
            UI_InfoCard.instance!.Pressed(Owner);
        }
    }

    public void OnSecondaryTap()
    {
        if (UI_InfoCard.instance.Exists())
        {
            UI_InfoCard.instance!.Show(Owner);
        }
    }
}
