using Vardeck.Engine;

namespace Vardeck.Extra;

/// <summary>The web page control: opens its link (or the one given) in the system browser, which opens only http and https addresses.</summary>
public sealed class Extra_OpenWeb : Behaviour
{
    public const string NoBrowserMessage = "This build has no browser; the page was not opened.";

    public string link = string.Empty;

    public void OpenWeb() => OpenWeb(link);

    public void OpenWeb(string l)
    {
        if (Engine.Platform.Browser is not { } browser)
        {
            Engine.Log.Warning(NoBrowserMessage);
            return;
        }

        browser.Open(l);
    }
}
