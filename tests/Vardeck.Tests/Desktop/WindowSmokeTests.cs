using Raylib_cs;
using Vardeck.Tests.Desktop.Support;

namespace Vardeck.Tests.Desktop;

public sealed class WindowSmokeTests
{
    [WindowFact("Window smoke test")]
    public void The_window_draws_the_first_scene_and_saves_a_screenshot()
    {
        using var temp = new TempFolder();
        string shot = temp.File("shots/smoke.png");

        ProcessResult run = VardeckProcess.Run(
            temp.Path,
            TimeSpan.FromMinutes(2),
            "--frames", "30", "--screenshot", shot, "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        Image image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var distinct = new HashSet<int>();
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
}
