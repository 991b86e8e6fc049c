using System.Text.Json;
using Raylib_cs;
using Vardeck.Tests.Desktop.Support;

namespace Vardeck.Tests.Desktop;

public sealed class AutoplayRunTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    [Fact]
    public void Two_minutes_of_autoplay_reach_level_four_and_repeat_exactly_with_one_seed()
    {
        using var temp = new TempFolder();
        string first = Run(temp, "a");
        string second = Run(temp, "b");

        Assert.Equal(WithoutWallSeconds(first), WithoutWallSeconds(second));
        using JsonDocument report = JsonDocument.Parse(first);
        JsonElement root = report.RootElement;
        var towers = new List<int>();
        foreach (JsonElement level in root.GetProperty("towers").EnumerateArray())
        {
            towers.Add(level.GetInt32());
        }

        Assert.True(towers.Count > 0 && towers.Max() >= 4, $"highest tower after 120 s: {string.Join(", ", towers)}");
        Assert.Equal(0, root.GetProperty("gold").GetInt32());
        Assert.True(root.GetProperty("crates").GetInt32() >= 0);
        Assert.Equal(0, root.GetProperty("log").GetInt32());
    }

    [WindowFact("Autoplay window screenshot")]
    public void A_short_autoplay_in_the_window_shows_towers_of_several_levels()
    {
        using var temp = new TempFolder();
        string shot = temp.File("autoplay.png");
        string reportPath = temp.File("autoplay.json");
        ProcessResult run = VardeckProcess.Run(
            temp.Path,
            Timeout,
            "--autoplay", "--frames", "1200", "--seed", "3", "--screenshot", shot, "--report", reportPath, "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Errors}");
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(reportPath));
        var levels = new HashSet<int>();
        foreach (JsonElement level in report.RootElement.GetProperty("towers").EnumerateArray())
        {
            levels.Add(level.GetInt32());
        }

        Assert.True(levels.Count >= 2, $"tower levels on the field: {string.Join(", ", levels)}");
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

    private static string Run(TempFolder temp, string name)
    {
        string report = temp.File($"autoplay-{name}.json");
        ProcessResult run = VardeckProcess.Run(
            temp.Path,
            Timeout,
            "--headless", "--autoplay", "--seconds", "120", "--seed", "1", "--report", report, "--data-dir", temp.File("data-" + name));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return File.ReadAllText(report);
    }

    private static string WithoutWallSeconds(string json) =>
        string.Join('\n', Array.FindAll(json.Split('\n'), l => !l.Contains("\"wallSeconds\"", StringComparison.Ordinal)));
}
