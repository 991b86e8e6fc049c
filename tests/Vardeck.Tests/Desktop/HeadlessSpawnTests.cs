/*
 * Spawns a fixed list of enemies in one headless battle through the command line, then reads the
 * JSON report to check that the battle was lost and the gate damaged.
 */
using System.Text.Json;
using Vardeck.Tests.Desktop.Support;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Desktop;

[Collection(ClassWideCollection.Name)]
public sealed class HeadlessSpawnTests
{
    [Fact]
    public void Enemies_spawned_on_an_empty_field_break_the_gate_and_the_report_says_so()
    {
        using var temp = new TempFolder();
        string report = temp.File("r.json");
        ProcessResult run = InProcessGame.Run(
            "--headless", "--spawn", "basic:6,archer:2,giant:1,ninja:2", "--seconds", "180", "--seed", "3", "--report", report,
            "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement root = json.RootElement;
        Assert.True(root.GetProperty("gateHealth").GetSingle() < root.GetProperty("gateMaxHealth").GetSingle());
        Assert.Equal("lost", root.GetProperty("result").GetString());
        // The spawn list adds up to 6 + 2 + 1 + 2 = 11, so the full list must still be alive when
        // the report is written.
        Assert.Equal(11, root.GetProperty("enemiesAlive").GetInt32());
        Assert.Equal(0, root.GetProperty("log").GetInt32());
    }
}
