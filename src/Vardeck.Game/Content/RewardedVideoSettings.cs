namespace Vardeck.Content;

/// <summary>The rewarded-video service: whether it offers videos, the key it starts with, and how long our own break runs.</summary>
public sealed class RewardedVideoSettings
{
    /// <summary>The application key's length: eight hexadecimal characters.</summary>
    public const int KeyLength = 8;

    /// <summary>Whether this build offers rewarded videos (the mystery box's further draw).</summary>
    public bool Available { get; set; }

    /// <summary>The key the service is started with.</summary>
    public string ApplicationKey { get; set; } = string.Empty;

    /// <summary>How long the rewarded break runs before it earns its reward, in seconds.</summary>
    [InRange(1, 60)]
    public float BreakSeconds { get; set; } = 5;

    public void Validate(ContentCheck check) =>
        check.That(IsKey(ApplicationKey), "applicationKey", $"must be {KeyLength} hexadecimal characters (0-9, a-f)");

    public static bool IsKey(string key) => key.Length == KeyLength && key.All(char.IsAsciiHexDigit);
}
