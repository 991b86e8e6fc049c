using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.UI;

/// <summary>A ready-made message: its control shows it through the pop-up panel.</summary>
public sealed class UI_PopUpPreset : Behaviour
{
    public UI_PopUp_Panel? popUpPanel;
    public string title = string.Empty;
    public Sprite? icon;
    public string details = string.Empty;
    public bool resume = true;

    public void PopUp()
    {
        if (popUpPanel.Exists())
        {
            popUpPanel!.PopPanel(title, icon, details, resume);
        }
    }
}
