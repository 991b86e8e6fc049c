using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Vardeck.Desktop.Headless;
using Vardeck.Desktop.Launch;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Enemy;
using Vardeck.Reporting;
using Vardeck.Tests.Desktop.Support;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Desktop;

/// <summary>The game plays the same on every display: the hosts' own set-up and loop, on clocks of any rate.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class DisplayRateTests
{
    private const int Seconds = 20;

    [Fact]
    public void Twenty_seconds_of_autoplay_end_in_the_same_fight_at_30_60_75_and_144_hz_and_headless()
    {
        string headless = Play(BusyField, static () => new FlatOutClock(), loop => HeadlessRunner.Run(loop, Seconds * 60, stopAtResult: false));
        JsonNode game = JsonNode.Parse(headless)!;
        Assert.True((int)game["enemiesAlive"]! > 0 && (int)game["kills"]! > 0 && game["towers"]!.AsArray().Count > 0, headless);

        foreach (int hz in new[] { 30, 60, 75, 144 })
        {
            string shown = Play(BusyField, () => new DisplayRateClock(hz), loop =>
            {
                for (int frame = 0; frame < Seconds * hz; frame++)
                {
                    loop.RunFrame();
                }

                Assert.Equal((Seconds * 60L, Seconds * (long)hz), (loop.Steps, loop.Frames));
            });
            Assert.True(headless == shown, $"at {hz} Hz the game differs from headless:\n{shown}\nheadless:\n{headless}");
        }
    }

    [Fact]
    public void A_whole_level_played_at_three_times_the_speed_ends_exactly_as_at_normal_speed()
    {
        string[] level = ["--difficulty", "easy", "--level", "1", "--autoplay", "--seed", "11"];
        long[] frames = new long[2];
        string Whole(int speed) => Play([.. level, "--speed", speed.ToString(CultureInfo.InvariantCulture)], static () => new DisplayRateClock(60), loop =>
        {
            HeadlessRunner.Run(loop, 60 * 600);
            frames[speed / 3] = loop.Frames;
        });

        string normal = Whole(1);
        string fast = Whole(3);
        Assert.Contains("\"result\": \"won\"", normal);
        Assert.True(normal == fast, $"at 3x the level ends otherwise:\n{fast}\nat 1x:\n{normal}");

        // The same steps in about a third of the displayed frames: paused moments run at 1x.
        Assert.InRange(frames[1], frames[0] / 3, frames[0] / 2);
    }

    private static readonly string[] BusyField = ["--difficulty", "hard", "--level", "12", "--autoplay", "--seed", "11"];

    /// <summary>A battle with the built-in player and one seed (hard level 12, a busy field), set up as the hosts do; the game's state at the end.</summary>
    private static string Play(string[] args, Func<IFrameClock> clock, Action<GameLoop> run)
    {
        using var temp = new TempFolder();
        LaunchOptions options = CommandLineParser.Default.Parse(["--headless", .. args, "--data-dir", temp.File("data")]);
        ClassWideGuard.Enter();
        try
        {
            using GameSetup setup = GameSetup.Create(options, static _ => new SilentAudioBackend { RecordPaths = false });
            GameLoop loop = setup.CreateLoop(clock());
            run(loop);
            return State(loop);
        }
        finally
        {
            ClassWideGuard.Leave();
        }
    }

    /// <summary>The report (gold, towers, kills, the wave...) without what the display changes, and every enemy where it stands.</summary>
    private static string State(GameLoop loop)
    {
        JsonObject report = JsonNode.Parse(RunReportJson.ToJson(RunReportBuilder.Build(loop, 0)))!.AsObject();
        foreach (string key in ReportText.MachineKeys)
        {
            report.Remove(key);
        }

        report.Remove("frames");
        var enemies = new List<EnemyAB>();
        loop.Engine.Scene.FindAll(enemies);
        var text = new StringBuilder();
        foreach (EnemyAB enemy in enemies)
        {
            text.Append(CultureInfo.InvariantCulture, $"{enemy.Name} at {enemy.Transform.Position.X:R}, {enemy.Transform.Position.Y:R} health {enemy.health:R}; ");
        }

        report["enemies"] = text.ToString();
        return report.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    }
}
