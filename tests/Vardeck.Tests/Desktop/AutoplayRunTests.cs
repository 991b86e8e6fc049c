/*
 * Plays the game without a window through its command line and checks the JSON report that each
 * run leaves. The tests call Run, which gives the game a report file and a data folder inside a
 * TempFolder, insists on exit code 0 and returns the report's text. They then read single
 * properties from its root element. Each run has a fixed seed, so the asserted outcomes hold only
 * while the same seed leads to the same game.
 */
using System.Text.Json;
using Vardeck.Tests.Desktop.Support;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Desktop;

/// <summary>Headless runs of the built-in player, in this process, as the command line starts them.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class AutoplayRunTests
{
    [Fact]
    public void Autoplay_wins_easy_level_one_and_repeats_exactly_with_one_seed()
    {
        using var temp = new TempFolder();
        // Only the name differs between the two runs. It gives each its own data folder, so the
        // second does not start from anything the first has saved.
        string first = Run(temp, "a", "--difficulty", "easy", "--level", "1", "--autoplay", "--seed", "11");
        string second = Run(temp, "b", "--difficulty", "easy", "--level", "1", "--autoplay", "--seed", "11");

        Assert.Equal(ReportText.WithoutMachineFigures(first), ReportText.WithoutMachineFigures(second));
        using JsonDocument report = JsonDocument.Parse(first);
        JsonElement root = report.RootElement;
        Assert.Equal(("won", "easy", 1), (root.GetProperty("result").GetString(), root.GetProperty("difficulty").GetString(), root.GetProperty("level").GetInt32()));
        Assert.True(root.GetProperty("gold").GetInt32() > 0, "kills pay gold");
        Assert.True(root.GetProperty("stars").GetInt32() >= 1, "an untouched gate fills the first star");
        JsonElement stats = root.GetProperty("stats");
        Assert.True(stats.GetProperty("TotalDamage").GetInt32() > 0);
        // Gold must balance: what is left plus what was spent equals what was gained. With 40 left
        // and 60 spent, the report has to say 100 gained, so a payment that skips either statistic
        // breaks this line.
        Assert.Equal(root.GetProperty("gold").GetInt32() + stats.GetProperty("Gold Spent").GetInt32(), stats.GetProperty("Gold Gained").GetInt32());
        Assert.True(root.GetProperty("kills").GetInt32() > 0);
        Assert.Equal(0, root.GetProperty("enemiesAlive").GetInt32());
        Assert.Equal(0, root.GetProperty("log").GetInt32());

        // The run stopped at its result, long before its hour was up.
        Assert.True(root.GetProperty("simulatedSeconds").GetDouble() < 600);
    }

    [Fact]
    public void A_first_game_with_the_tutorial_is_led_through_its_first_eight_steps_and_then_plays_its_first_level()
    {
        using var temp = new TempFolder();
        using JsonDocument report = JsonDocument.Parse(Run(temp, "tutorial", "--tutorial", "--autoplay", "--seed", "5", "--seconds", "600"));
        JsonElement root = report.RootElement;

        // The rune step waits for a tower above level 5; the level the good-luck panel opens is won.
        Assert.Equal("runeTutorial", root.GetProperty("tutorial").GetString());
        // No difficulty or level is given on the command line; easy level 1 is where the tutorial
        // itself leads.
        Assert.Equal(("won", "easy", 1), (root.GetProperty("result").GetString(), root.GetProperty("difficulty").GetString(), root.GetProperty("level").GetInt32()));
        Assert.Equal((0, 0, 0), (root.GetProperty("log").GetInt32(), root.GetProperty("invariantViolations").GetInt32(), root.GetProperty("exceptions").GetInt32()));
    }

    [Fact]
    public void With_levels_the_player_goes_on_from_each_completion_screen_and_the_run_stops_at_the_last()
    {
        using var temp = new TempFolder();
        using JsonDocument report = JsonDocument.Parse(Run(temp, "two", "--difficulty", "easy", "--autoplay", "--levels", "2", "--seed", "11"));
        JsonElement root = report.RootElement;

        // Naming only a difficulty starts at level 1, so level 2 in the report shows that the
        // player went on once and then stopped.
        Assert.Equal(("won", 2), (root.GetProperty("result").GetString(), root.GetProperty("level").GetInt32()));
        Assert.Equal(0, root.GetProperty("log").GetInt32());
    }

    [Fact]
    public void Without_a_player_easy_level_two_is_lost()
    {
        using var temp = new TempFolder();
        using JsonDocument report = JsonDocument.Parse(Run(temp, "idle", "--difficulty", "easy", "--level", "2", "--seed", "11"));
        JsonElement root = report.RootElement;

        Assert.Equal(("lost", 2), (root.GetProperty("result").GetString(), root.GetProperty("level").GetInt32()));
        // An exact comparison: the gate's health has to end at zero and not below it.
        Assert.Equal(0f, root.GetProperty("gateHealth").GetSingle());
        Assert.Equal(0, root.GetProperty("log").GetInt32());
    }

    /// <summary>
    /// Puts the caller's arguments between the fixed ones. The parser refuses an option given
    /// twice, so callers must not pass --headless, --report or --data-dir themselves, and need a
    /// fresh name for each run in one folder.
    /// </summary>
    private static string Run(TempFolder temp, string name, params string[] args)
    {
        string report = temp.File($"autoplay-{name}.json");
        ProcessResult run = InProcessGame.Run(["--headless", .. args, "--report", report, "--data-dir", temp.File("data-" + name)]);
        // Checked before the report is read, so a failed run shows its own error text rather than
        // a missing file.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return File.ReadAllText(report);
    }
}
