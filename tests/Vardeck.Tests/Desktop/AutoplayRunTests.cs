using System.Text.Json;
using Raylib_cs;
using Vardeck.Tests.Desktop.Support;

namespace Vardeck.Tests.Desktop;

public sealed class AutoplayRunTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    [Fact]
    public void Autoplay_wins_easy_level_one_and_repeats_exactly_with_one_seed()
    {
        using var temp = new TempFolder();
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
        Assert.Equal(root.GetProperty("gold").GetInt32() + stats.GetProperty("Gold Spent").GetInt32(), stats.GetProperty("Gold Gained").GetInt32());
        Assert.True(root.GetProperty("kills").GetInt32() > 0);
        Assert.Equal(0, root.GetProperty("enemiesAlive").GetInt32());
        Assert.Equal(0, root.GetProperty("log").GetInt32());

        // The run stopped at its result, long before its hour was up.
        Assert.True(root.GetProperty("simulatedSeconds").GetDouble() < 600);
    }

    [Fact]
    public void With_levels_the_player_goes_on_from_each_completion_screen_and_the_run_stops_at_the_last()
    {
        using var temp = new TempFolder();
        using JsonDocument report = JsonDocument.Parse(Run(temp, "two", "--difficulty", "easy", "--autoplay", "--levels", "2", "--seed", "11"));
        JsonElement root = report.RootElement;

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
        Assert.Equal(0f, root.GetProperty("gateHealth").GetSingle());
        Assert.Equal(0, root.GetProperty("log").GetInt32());
    }

    [WindowFact("Autoplay window screenshot")]
    public void A_short_autoplay_in_the_window_merges_towers_and_reports_its_steps_and_frame_times()
    {
        using var temp = new TempFolder();
        string shot = temp.File("autoplay.png");
        string reportPath = temp.File("autoplay.json");
        ProcessResult run = VardeckProcess.Run(
            temp.Path,
            Timeout,
            "--autoplay", "--frames", "480", "--seed", "3", "--screenshot", shot, "--report", reportPath, "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Errors}");
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(reportPath));
        JsonElement root = report.RootElement;

        // The game runs on the real clock, so a slow frame runs more steps: at least one each.
        long steps = root.GetProperty("steps").GetInt64();
        Assert.Equal(480, root.GetProperty("frames").GetInt64());
        Assert.InRange(steps, 480 - 10, 4 * 480);
        Assert.Equal(steps / 60.0, root.GetProperty("simulatedSeconds").GetDouble(), 2);
        Assert.True(root.GetProperty("stats").GetProperty("Towers Merged").GetInt32() >= 1, "the player merges in the window as headless");
        Assert.NotEmpty(root.GetProperty("towers").EnumerateArray());
        double median = root.GetProperty("frameTimeMedianMs").GetDouble();
        double worst = root.GetProperty("frameTimeWorstMs").GetDouble();
        Assert.True(median > 0 && median <= root.GetProperty("frameTime99thMs").GetDouble() && root.GetProperty("frameTime99thMs").GetDouble() <= worst, $"frame times {median} .. {worst}");
        Assert.Contains($"window: 480 frames", run.Output);
        Assert.Contains($"{steps} steps", run.Output);
        Image image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string Run(TempFolder temp, string name, params string[] args)
    {
        string report = temp.File($"autoplay-{name}.json");
        ProcessResult run = VardeckProcess.Run(
            temp.Path,
            Timeout,
            ["--headless", .. args, "--report", report, "--data-dir", temp.File("data-" + name)]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return File.ReadAllText(report);
    }
}
