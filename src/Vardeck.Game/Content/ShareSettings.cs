using Vardeck.Engine.Platform;

namespace Vardeck.Content;

/// <summary>What the share control shares, and the game's web page it links (which the web page control opens).</summary>
public sealed class ShareSettings
{
    public string Message { get; set; } = string.Empty;

    /// <summary>The game's web page: the link shared with the message.</summary>
    public string WebPage { get; set; } = string.Empty;

    /// <summary>Share targets left out of the sheet, where the sheet has such targets.</summary>
    [Count(0, 20)]
    public List<string> ExcludedOptions { get; set; } = [];

    public void Validate(ContentCheck check)
    {
        check.That(!string.IsNullOrWhiteSpace(Message), "message", "must not be empty");
        check.That(WebAddress.IsWebAddress(WebPage), "webPage", "must be an absolute http or https address");
        check.That(ExcludedOptions.All(static o => !string.IsNullOrWhiteSpace(o)), "excludedOptions", "must name each target left out");
    }
}
