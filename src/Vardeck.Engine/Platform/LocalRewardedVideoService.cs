namespace Vardeck.Engine.Platform;

/// <summary>
/// A rewarded-video service for builds without an ad network: the "video" is a short break that the
/// game's own card shows. <see cref="ShowVideo"/> opens it and reports opened and started; the card
/// runs it on with <see cref="Advance"/>, and when it has run its length it reports ended and then
/// rewarded; <see cref="Close"/> ends it, reporting closed. Closed before the end, it reports no
/// reward. Nothing is fetched and nothing is shown to anyone but the player. Whether a video is
/// offered at all is a setting of the build, and the service offers none until it is initialised.
/// </summary>
public sealed class LocalRewardedVideoService : IRewardedVideoService
{
    public const string NotInitializedError = "the rewarded-video service is not initialised";
    public const string NoVideoError = "no rewarded video is available";
    public const string BusyError = "a rewarded video is showing already";

    private readonly bool _offersVideos;

    /// <param name="offersVideos">Whether this build offers rewarded videos at all.</param>
    /// <param name="length">How long a video runs before it earns its reward, in seconds.</param>
    public LocalRewardedVideoService(bool offersVideos, float length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        if (!float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "must be a finite number of seconds");
        }

        _offersVideos = offersVideos;
        Length = length;
    }

    public event Action? Opened;

    public event Action? Closed;

    public event Action<bool>? AvailabilityChanged;

    public event Action? Started;

    public event Action? Ended;

    public event Action<string>? Rewarded;

    public event Action<string>? ShowFailed;

    public bool IsInitialized { get; private set; }

    /// <summary>How long a video runs before it earns its reward, in seconds.</summary>
    public float Length { get; }

    /// <summary>The placement of the video showing, or null when none shows.</summary>
    public string? Showing { get; private set; }

    /// <summary>Seconds the video showing has still to run (0 once it has run to its end).</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>Whether the video showing has run to its end and earned its reward.</summary>
    public bool HasEnded { get; private set; }

    public bool IsVideoAvailable => IsInitialized && _offersVideos && Showing is null;

    public void Initialize(string applicationKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationKey);
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        if (_offersVideos)
        {
            AvailabilityChanged?.Invoke(true);
        }
    }

    public void ShowVideo(string placementName)
    {
        ArgumentNullException.ThrowIfNull(placementName);
        string? problem = !IsInitialized ? NotInitializedError
            : Showing is not null ? BusyError
            : !_offersVideos ? NoVideoError
            : null;
        if (problem is not null)
        {
            ShowFailed?.Invoke(problem);
            return;
        }

        Showing = placementName;
        SecondsLeft = Length;
        HasEnded = false;
        Opened?.Invoke();
        Started?.Invoke();
    }

    /// <summary>Runs the video showing on by this many seconds of real time; at its end it reports ended, then rewarded.</summary>
    public void Advance(float seconds)
    {
        if (Showing is not { } placement || HasEnded || !(seconds > 0))
        {
            return;
        }

        SecondsLeft = MathF.Max(0f, SecondsLeft - seconds);
        if (SecondsLeft > 0f)
        {
            return;
        }

        HasEnded = true;
        Ended?.Invoke();
        Rewarded?.Invoke(placement);
    }

    /// <summary>The player closes the video: it reports closed, with its reward before if it ran to its end. Does nothing when none shows.</summary>
    public void Close()
    {
        if (Showing is null)
        {
            return;
        }

        // Settled before anyone hears of it, so a listener may ask for the next video at once.
        Showing = null;
        SecondsLeft = 0f;
        HasEnded = false;
        Closed?.Invoke();
    }
}
