/*
 * Checks runs that pass through the loading scene. Two tests run headless in this process and are
 * judged by the JSON report, one of them by the log as well; the third opens a real window in a
 * child process and is judged by one pixel of its screenshot.
 */
using System.Text.Json;
using Raylib_cs;
using Vardeck.Scenes;
using Vardeck.Tests.Desktop.Support;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Desktop;

/// <summary>Runs of the command line through the loading scene, in this process and in a window.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class LoadingRunTests
{
    [Theory]
    [InlineData(false, "menu")]
    [InlineData(true, null)]
    public void A_headless_run_starts_in_the_loading_scene_and_counts_from_the_battle_unless_asked_to_count_from_the_start(bool fromStart, string? result)
    {
        using var temp = new TempFolder();
        string report = temp.File("report.json");
        string[] start = fromStart ? ["--from-start"] : [];
        ProcessResult run = InProcessGame.Run(["--headless", "--seconds", "2", "--seed", "3", "--report", report, "--data-dir", temp.File("data"), .. start]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        // The loading scene took its three seconds either way; only the count differs, and two seconds from the start end in it.
        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement root = json.RootElement;
        // Two seconds at 60 steps a second give 120 in both rows, so these numbers cannot tell the
        // two ways of counting apart; the result below does.
        Assert.Equal((120, 120L, 2.0), (root.GetProperty("steps").GetInt64(), root.GetProperty("frames").GetInt64(), root.GetProperty("simulatedSeconds").GetDouble()));
        // Null with --from-start, because 2 seconds end inside the 3-second loading scene, before
        // anything has reported a result. Counted from the battle, the run gets as far as "menu".
        Assert.Equal(result, root.GetProperty("result").GetString());
        string log = File.ReadAllText(temp.File("data/vardeck.log"));
        Assert.Contains("Pass", log);
        Assert.Contains("Attribution started for com.vardeck.game", log);
        Assert.DoesNotContain(Vardeck.Tests.Support.BattleFixture.RealContent.Platform.Attribution!.DeveloperKey, log);
    }

    [Fact]
    public void The_random_player_plays_from_the_start_through_the_loading_scene_without_a_fault()
    {
        using var temp = new TempFolder();
        string report = temp.File("report.json");
        ProcessResult run = InProcessGame.Run("--headless", "--from-start", "--monkey", "--seconds", "20", "--seed", "5", "--report", report);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(report));
        // The random player may do anything the game allows, so the test asks for no particular
        // result, only that nothing was thrown, broken or logged as a problem.
        Assert.Equal((0, 0, 0), (json.RootElement.GetProperty("exceptions").GetInt32(), json.RootElement.GetProperty("invariantViolations").GetInt32(), json.RootElement.GetProperty("log").GetInt32()));
    }

    [WindowFact("Loading scene window screenshot")]
    public void The_window_opens_on_the_loading_scene()
    {
        using var temp = new TempFolder();
        string shot = temp.File("loading.png");
        ProcessResult run = VardeckProcess.Run(temp.Path, TimeSpan.FromMinutes(2), "--from-start", "--offline", "--frames", "20", "--screenshot", shot, "--data-dir", temp.File("data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Errors}");

        Image image = Raylib.LoadImage(shot);
        try
        {
            // A point close to the top-left corner, where only the background is expected to show.
            Color corner = Raylib.GetImageColor(image, 4, 4);
            Vardeck.Engine.Rendering.Color expected = LoadingSceneBuilder.Background;
            // The engine's colour has float channels and the image has bytes, so each channel is
            // scaled by 255 and rounded by adding 0.5 before the cast: 0.5 becomes 127.5 + 0.5 =
            // 128.
            Assert.Equal(((int)(expected.R * 255 + 0.5f), (int)(expected.G * 255 + 0.5f), (int)(expected.B * 255 + 0.5f)), ((int)corner.R, (int)corner.G, (int)corner.B));
        }
        finally
        {
            // The pixels live in native memory that the garbage collector does not free, so they
            // are released even when the assertion throws.
            Raylib.UnloadImage(image);
        }
    }
}
