/*
 * Checks how a build's version string is parsed and shown, and that the same version reaches the
 * --version flag and the log. The expected number is read from Directory.Build.props in the
 * repository, so the second test ties the built assembly to that setting. The log is checked by a
 * short headless run in a temporary data folder.
 */
using System.Xml.Linq;
using Vardeck.Desktop;
using Vardeck.Tests.Desktop.Support;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Desktop;

// It runs the game for a moment, so it keeps to the game tests' collection.
[Collection(ClassWideCollection.Name)]
public sealed class VersionTests
{
    /// <summary>
    /// Each row holds the full version string, then the expected number, commit and shown text. A
    /// long commit is cut to seven characters, a shorter one such as "abc" stays whole, and nothing
    /// after the plus sign gives null.
    /// </summary>
    public static TheoryData<string, string, string?, string> Versions => new()
    {
        { "0.1.0", "0.1.0", null, "0.1.0" },
        { "0.1.0+a99a5ff4f002a407af2559371bb9571bd560f933", "0.1.0", "a99a5ff", "0.1.0 (commit a99a5ff)" },
        { "1.2.0-beta.2+abc", "1.2.0-beta.2", "abc", "1.2.0-beta.2 (commit abc)" },
        { "2.0.0+", "2.0.0", null, "2.0.0" },
    };

    [Theory]
    [MemberData(nameof(Versions))]
    public void The_build_version_reads_as_a_number_and_a_short_commit(string informational, string number, string? commit, string shown)
    {
        GameVersion version = GameVersion.Parse(informational);

        Assert.Equal((number, commit, shown), (version.Number, version.Commit, version.ToString()));
        Assert.Equal($"Vardeck {number}", version.Title);
    }

    [Fact]
    public void The_version_set_for_the_build_is_what_the_flag_prints_and_the_log_starts_with()
    {
        string expected = VersionInBuildProps();
        Assert.Equal(expected, GameVersion.Current.Number);

        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(Program.ExitOk, Program.Run(["--version"], stdout, stderr));
        Assert.Equal(string.Empty, stderr.ToString());
        Assert.Equal($"vardeck {GameVersion.Current}", stdout.ToString().TrimEnd());
        Assert.StartsWith($"vardeck {expected}", stdout.ToString());

        // Like --help, it answers even beside flags that could not run together.
        Assert.Equal(Program.ExitOk, Program.Run(["--headless", "--frames", "2", "--version"], new StringWriter(), new StringWriter()));

        // A new data folder means that the first line of the log comes from this run.
        using var temp = new TempFolder();
        string data = temp.File("data");
        Assert.Equal(Program.ExitOk, InProcessGame.Run("--headless", "--seconds", "0.1", "--data-dir", data).ExitCode);
        string first = File.ReadLines(Path.Combine(data, "vardeck.log")).First();
        Assert.Contains($" Vardeck {GameVersion.Current} starting;", first);
    }

    private static string VersionInBuildProps()
    {
        DirectoryInfo root = new(AppContext.BaseDirectory);
        // Climbs from the test output folder until a folder holds the solution file. Parent is
        // null at the file system's root, which ends the search with an exception.
        while (!File.Exists(Path.Combine(root.FullName, "Vardeck.slnx")))
        {
            root = root.Parent ?? throw new InvalidOperationException("the tests do not run inside the repository");
        }

        XDocument props = XDocument.Load(Path.Combine(root.FullName, "Directory.Build.props"));
        // Single throws unless the file has exactly one Version element, so a second one would
        // break this test.
        return props.Descendants("Version").Single().Value;
    }
}
