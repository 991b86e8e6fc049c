namespace Vardeck.Content;

/// <summary>The install-attribution service's keys: the developer key and the application's package identifier.</summary>
public sealed class AttributionSettings
{
    /// <summary>The developer key's length: 22 letters and digits.</summary>
    public const int KeyLength = 22;

    public string DeveloperKey { get; set; } = string.Empty;

    /// <summary>The application's package identifier, reverse-domain style ("com.maker.game").</summary>
    public string PackageIdentifier { get; set; } = string.Empty;

    public void Validate(ContentCheck check)
    {
        check.That(DeveloperKey.Length == KeyLength && DeveloperKey.All(char.IsAsciiLetterOrDigit), "developerKey", $"must be {KeyLength} letters and digits");
        check.That(IsPackageIdentifier(PackageIdentifier), "packageIdentifier", "must be two or more dot-separated names of letters, digits and underscores, each starting with a letter (\"com.maker.game\")");
    }

    public static bool IsPackageIdentifier(string id)
    {
        string[] parts = id.Split('.');
        return parts.Length >= 2 && parts.All(static p => p.Length > 0 && char.IsAsciiLetter(p[0]) && p.All(static c => char.IsAsciiLetterOrDigit(c) || c == '_'));
    }
}
