namespace Vardeck.Engine.Platform;

/// <summary>
/// The platform services a game may call on. Each is optional: a missing service is null and
/// callers skip what needs it.
/// </summary>
public sealed class PlatformServices
{
    public IRewardedVideoService? RewardedVideo { get; set; }

    public IInAppPurchaseService? InAppPurchase { get; set; }

    public IAttributionService? Attribution { get; set; }

    public IShareSheet? ShareSheet { get; set; }

    public IBrowser? Browser { get; set; }

    public IConnectivityProbe? Connectivity { get; set; }

    /// <summary>The per-application persistent data directory.</summary>
    public string DataDirectory { get; set; } = Path.Combine(Path.GetTempPath(), "Vardeck");
}
