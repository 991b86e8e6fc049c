using System.Text.Json;
using Vardeck.Autoplay;
using Vardeck.Desktop;
using Vardeck.Global;
using Vardeck.Tests.Desktop.Support;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Autoplay;

[Collection(ClassWideCollection.Name)]
public sealed class MonkeyRunTests
{
    [Fact]
    public void Short_random_runs_on_a_few_seeds_catch_no_exception_break_no_invariant_and_repeat_exactly()
    {
        using var temp = new TempFolder();
        int opened = 0;
        foreach (int seed in (int[])[1, 2, 3])
        {
            string report = Run(temp, seed, "once");
            using JsonDocument json = JsonDocument.Parse(report);
            JsonElement root = json.RootElement;
            Assert.Equal(7200, root.GetProperty("frames").GetInt64());
            Assert.True(
                root.GetProperty("exceptions").GetInt32() == 0 && root.GetProperty("invariantViolations").GetInt32() == 0,
                $"seed {seed}: {root.GetProperty("exceptions")} exceptions, {root.GetProperty("invariantViolations")} invariant violations; see {temp.File($"data-{seed}-once")}");

            // Each run starts at the menu and leaves it for a level of some difficulty; on hard the
            // enemies may break every crate before it is tapped open.
            Assert.True(root.GetProperty("level").ValueKind == JsonValueKind.Number, $"seed {seed}: the monkey never left the menu");
            opened += root.GetProperty("stats").GetProperty(StatKeys.CratesOpen).GetInt32();
        }

        Assert.True(opened > 0, "the monkey opened no crate");

        Assert.Equal(ReportText.WithoutMachineFigures(Run(temp, 2, "a")), ReportText.WithoutMachineFigures(Run(temp, 2, "b")));
    }

    [Fact]
    public void The_monkey_taps_through_a_pop_up_and_plays_on_the_field()
    {
        using var fx = new BattleFixture(seed: 5, dispenserRunning: true);
        fx.Context.PopUp!.PopPanel("HELLO", null, "A message to close.", resume: true);
        var monkey = new MonkeyPlayer(fx.Engine, seed: 5);
        fx.Frames(1);
        Assert.True(fx.Context.PopUp.IsShowing);

        bool closed = false;
        int frames = 0;
        // Panels it opens on the way (a lock, the gold dialog, the store) keep the game paused until it finds their close.
        for (; frames < 60 * 300 && !(closed && fx.Prefs.GetInt(StatKeys.CratesOpen) > 0); frames++)
        {
            monkey.BeforeFrame();
            fx.Frames(1);
            closed |= !fx.Context.PopUp.IsShowing;
        }

        Assert.True(closed, "the pop-up was never closed");
        Assert.True(fx.Prefs.GetInt(StatKeys.CratesOpen) > 0, "no crate was opened");

        // Busy all along, at a human rate: a gesture a second at least.
        Assert.True(monkey.Gestures * 60 >= frames, $"only {monkey.Gestures} gestures in {frames} frames");
    }

    private static string Run(TempFolder temp, int seed, string name)
    {
        string report = temp.File($"monkey-{seed}-{name}.json");
        var stderr = new StringWriter();
        int code = Program.Run(
            ["--headless", "--monkey", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seconds", "120", "--report", report, "--data-dir", temp.File($"data-{seed}-{name}")],
            new StringWriter(),
            stderr);
        Assert.True(code == Program.ExitOk, $"seed {seed}: exit {code}: {stderr}");
        return File.ReadAllText(report);
    }
}
