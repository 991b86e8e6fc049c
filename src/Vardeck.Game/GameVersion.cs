using System.Reflection;

namespace Vardeck;

/// <summary>
/// The game's version, set once for the whole build (the <c>Version</c> of Directory.Build.props),
/// and the commit it was built from when the build knew it.
/// </summary>
public sealed record GameVersion(string Number, string? Commit)
{
    private const int ShortCommitLength = 7;

    /// <summary>The version of this build.</summary>
    public static GameVersion Current { get; } = Parse(
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0");

    /// <summary>What the window's title bar shows: "Vardeck 0.1.0".</summary>
    public string Title => $"{GameInfo.Title} {Number}";

    /// <summary>
    /// Reads an informational version, "0.1.0" or "0.1.0+&lt;commit&gt;" as the build writes it when
    /// it builds from a git checkout; the commit is kept short, as git shows it.
    /// </summary>
    public static GameVersion Parse(string informational)
    {
        ArgumentNullException.ThrowIfNull(informational);
        int plus = informational.IndexOf('+');
        if (plus < 0)
        {
            return new GameVersion(informational.Trim(), null);
        }

        string commit = informational[(plus + 1)..].Trim();
        return new GameVersion(
            informational[..plus].Trim(),
            commit.Length == 0 ? null : commit[..Math.Min(commit.Length, ShortCommitLength)]);
    }

    /// <summary>"0.1.0 (commit a99a5ff)", or "0.1.0" when the commit is not known.</summary>
    public override string ToString() => Commit is null ? Number : $"{Number} (commit {Commit})";
}
