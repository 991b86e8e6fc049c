using Vardeck.Engine;
using Vardeck.Engine.Platform;

namespace Vardeck.Extra;

/// <summary>The share control: opens the system's share sheet with the message and the game's web page, and logs how it closed.</summary>
public sealed class Sharing : Behaviour
{
    public const string FinishedMessage = "Finished sharing";
    public const string ResultMessage = "Share Result = ";
    public const string NoSheetMessage = "This build has no share sheet; nothing was shared.";

    public string m_shareMessage = string.Empty;

    /// <summary>Share targets left out of the sheet.</summary>
    public List<string> m_excludedOptions = new();

    /// <summary>The game's web page, shared as the link.</summary>
    public string webPage = string.Empty;

    /// <summary>Bound to the share control: the sheet points from the last touch where it shows as a pop-over.</summary>
    public void Share()
    {
        ILog log = Engine.Log;
        if (Engine.Platform.ShareSheet is not { } sheet)
        {
            log.Warning(NoSheetMessage);
            return;
        }

        var request = new ShareRequest(m_shareMessage, webPage, m_excludedOptions.ToArray(), Engine.Input.MousePosition);
        sheet.Share(request, result =>
        {
            log.Info(FinishedMessage);
            log.Info(ResultMessage + result);
        });
    }
}
