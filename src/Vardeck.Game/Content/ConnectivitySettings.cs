using Vardeck.Engine.Platform;

namespace Vardeck.Content;

/// <summary>The connectivity test: the page it asks for, how long it waits, and what a run without a window hears instead.</summary>
public sealed class ConnectivitySettings
{
    /// <summary>A page of the maker's web site, asked for at start and before a rewarded video.</summary>
    public string Address { get; set; } = string.Empty;

    /// <summary>How long the request may take before it counts as failed, in seconds.</summary>
    [InRange(0.5, 30)]
    public float TimeoutSeconds { get; set; } = 5;

    /// <summary>What headless runs hear instead of asking the network: reachable, or not.</summary>
    public bool HeadlessReachable { get; set; } = true;

    public void Validate(ContentCheck check) =>
        check.That(WebAddress.IsWebAddress(Address), "address", "must be an absolute http or https address");
}
