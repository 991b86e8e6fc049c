namespace Vardeck.Engine.Platform;

/// <summary>A rewarded-video advertising service: ask, show, and hear how it went.</summary>
public interface IRewardedVideoService
{
    event Action? Opened;

    event Action? Closed;

    event Action<bool>? AvailabilityChanged;

    event Action? Started;

    event Action? Ended;

    /// <summary>The video was watched to the end; the argument is the placement name.</summary>
    event Action<string>? Rewarded;

    event Action<string>? ShowFailed;

    void Initialize(string applicationKey);

    bool IsVideoAvailable { get; }

    void ShowVideo(string placementName);
}
