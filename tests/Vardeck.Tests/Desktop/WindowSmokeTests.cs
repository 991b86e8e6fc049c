/*
 * Runs the built executable with a real window and judges it by what it leaves behind: exit code,
 * screenshot, printed text and JSON report. Each run gets its own temporary folder and a fixed
 * number of frames, after which the game ends by itself; the time limit only catches a hang. Both
 * tests are skipped where there is no display.
 */
using System.Text.Json;
using Raylib_cs;
using Vardeck.Tests.Desktop.Support;

namespace Vardeck.Tests.Desktop;

public sealed class WindowSmokeTests
{
    [WindowFact("Window smoke test")]
    public void The_window_draws_the_first_scene_and_saves_a_screenshot()
    {
        using var temp = new TempFolder();
        // The "shots" folder does not exist yet, so the game has to create it before it can save
        // the picture.
        string shot = temp.File("shots/smoke.png");

        ProcessResult run = VardeckProcess.Run(
            temp.Path,
            TimeSpan.FromMinutes(2),
            "--offline", "--frames", "30", "--screenshot", shot, "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        Image image = Raylib.LoadImage(shot);
        // Raylib keeps the pixels in unmanaged memory, so the image is unloaded in the finally
        // block even when an assertion throws.
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var distinct = new HashSet<int>();
            // Every eighth pixel in both directions is enough: 68 columns by 120 rows give 8160
            // samples. Red, green and blue are packed into one int so that the set counts
            // different colours; alpha is left out.
            for (int y = 0; y < image.Height; y += 8)
            {
                for (int x = 0; x < image.Width; x += 8)
                {
                    Color c = Raylib.GetImageColor(image, x, y);
                    distinct.Add(c.R << 16 | c.G << 8 | c.B);
                }
            }

            Assert.True(distinct.Count > 16, $"the frame is nearly flat: {distinct.Count} colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact("Autoplay window screenshot")]
    public void A_short_autoplay_in_the_window_merges_towers_and_reports_its_steps_and_frame_times()
    {
        using var temp = new TempFolder();
        string shot = temp.File("autoplay.png");
        string reportPath = temp.File("autoplay.json");
        ProcessResult run = VardeckProcess.Run(
            temp.Path,
            TimeSpan.FromMinutes(3),
            // Straight into the level: from the menu a first game's tutorial would hold the first merge back some 12 s.
            "--autoplay", "--difficulty", "easy", "--frames", "480", "--seed", "3", "--screenshot", shot, "--report", reportPath, "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Errors}");
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(reportPath));
        JsonElement root = report.RootElement;

        // The game runs on the real clock, so a slow frame runs more steps: at least one each.
        long steps = root.GetProperty("steps").GetInt64();
        Assert.Equal(480, root.GetProperty("frames").GetInt64());
        // The accepted range is 470 to 1920 steps for the 480 frames, up to four steps per frame
        // on average.
        Assert.InRange(steps, 480 - 10, 4 * 480);
        // A step is one sixtieth of a second: 480 steps must be reported as 8 seconds, compared to
        // two decimals.
        Assert.Equal(steps / 60.0, root.GetProperty("simulatedSeconds").GetDouble(), 2);
        Assert.True(root.GetProperty("stats").GetProperty("Towers Merged").GetInt32() >= 1, "the player merges in the window as headless");
        Assert.NotEmpty(root.GetProperty("towers").EnumerateArray());
        double median = root.GetProperty("frameTimeMedianMs").GetDouble();
        double worst = root.GetProperty("frameTimeWorstMs").GetDouble();
        // The three figures come from one set of frame times, so they must rise from the median
        // through the 99th percentile to the worst.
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
}
