/*
 * Checks the report and the length of headless runs in which nobody plays. RunHeadless plays five
 * seconds with a given seed and returns the report's text, for the tests on repeatability and on
 * the order of keys. The test of how a run ends starts the game itself, because it needs a full
 * minute and sometimes a level.
 */
using System.Text.Json;
using Vardeck.Tests.Desktop.Support;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Desktop;

/// <summary>Headless runs of the game's command line, in this process.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class HeadlessRunTests
{
    [Fact]
    public void Two_runs_with_one_seed_give_the_same_report_apart_from_wall_time()
    {
        using var temp = new TempFolder();

        // The names keep the two runs in separate data folders, so the seed is all they share.
        string first = RunHeadless(temp, "a", "42");
        string second = RunHeadless(temp, "b", "42");

        Assert.Equal(ReportText.WithoutMachineFigures(first), ReportText.WithoutMachineFigures(second));
        using JsonDocument report = JsonDocument.Parse(first);
        JsonElement root = report.RootElement;
        // A headless run shows one frame for each step of 1/60 second, so five seconds make 300 of
        // both.
        Assert.Equal((300, 300), (root.GetProperty("frames").GetInt64(), root.GetProperty("steps").GetInt64()));
        Assert.Equal(5.0, root.GetProperty("simulatedSeconds").GetDouble());
        Assert.Equal(3, root.GetProperty("collections").GetArrayLength());
        Assert.Equal(0, root.GetProperty("log").GetInt32());
        Assert.True(File.Exists(Path.Combine(temp.Path, "data-a", "vardeck.log")), "the log lives in the data folder");
    }

    [Theory]
    [InlineData(false, "menu", 3600)]
    [InlineData(true, "lost", 3549)]
    public void A_plain_run_waits_its_seconds_at_the_menu_and_a_level_played_stops_when_the_gate_falls(bool namesLevel, string result, long frames)
    {
        using var temp = new TempFolder();
        string report = temp.File("report.json");
        string[] level = namesLevel ? ["--difficulty", "easy", "--level", "1"] : [];
        // The level arguments are appended last and may be an empty array, which leaves the plain
        // run that stays at the menu.
        ProcessResult run = InProcessGame.Run(
            ["--headless", "--seconds", "60", "--seed", "7", "--report", report, "--data-dir", temp.File("data"), .. level]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        // Nobody plays: at the menu nothing happens; in a level the gate falls just before the minute is up.
        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal((result, frames), (json.RootElement.GetProperty("result").GetString(), json.RootElement.GetProperty("frames").GetInt64()));
    }

    [Fact]
    public void The_report_keeps_its_keys_in_a_fixed_order()
    {
        using var temp = new TempFolder();
        string json = RunHeadless(temp, "keys", "1");

        var keys = new List<string>();
        using JsonDocument report = JsonDocument.Parse(json);
        // EnumerateObject yields properties in the order of the text, so comparing the lists
        // checks the order as well as the names. A new key in the report has to be added below at
        // its exact place.
        foreach (JsonProperty property in report.RootElement.EnumerateObject())
        {
            keys.Add(property.Name);
        }

        Assert.Equal(
            [
                "result", "difficulty", "level", "wave", "gold", "gateHealth", "gateMaxHealth", "towers", "crates",
                "enemiesAlive", "kills", "stars", "tutorial", "frames", "simulatedSeconds", "wallSeconds", "log", "stats",
                "invariantViolations", "exceptions",
                "steps", "frameTimeMedianMs", "frameTime99thMs", "frameTimeWorstMs", "collections",
            ],
            keys);
    }

    private static string RunHeadless(TempFolder temp, string name, string seed)
    {
        string report = temp.File($"report-{name}.json");
        ProcessResult run = InProcessGame.Run(
            "--headless", "--seconds", "5", "--seed", seed, "--report", report, "--data-dir", temp.File("data-" + name));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // Holds for the fixed five seconds only; another length here would need another count.
        Assert.Contains("headless: 300 frames", run.Output);
        return File.ReadAllText(report);
    }
}
