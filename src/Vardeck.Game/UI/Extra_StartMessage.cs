using Vardeck.Engine;

namespace Vardeck.UI;

/// <summary>Shows one message through the pop-up panel on the battle's first frame.</summary>
public sealed class Extra_StartMessage : Behaviour
{
    public string title = string.Empty;
    public string details = string.Empty;
    public UI_PopUp_Panel? popUp;

    protected override void Start()
    {
        if (popUp.Exists())
        {
            popUp!.PopPanel(title, null, details, resume: true);
        }
        else
        {
            Engine.Log.Warning($"No pop-up panel to show '{title}': {details}");
        }
    }
}
