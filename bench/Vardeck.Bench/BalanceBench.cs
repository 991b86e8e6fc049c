/*
 * Plays the battle scene without a display loop and tallies how often each level of one difficulty
 * is won. Run reads the options, loads content and art once, then calls Play for every seed: once
 * per level, or once for the whole stretch when levels go in a row. Play builds a new engine,
 * steps it at a fixed 1/60 s until the wave report is finished or the frame limit is hit, and
 * returns an Outcome. Run adds the outcomes to arrays indexed by level minus the first level, and
 * prints rates and means from them.
 */
using System.Diagnostics;
using System.Globalization;
using Vardeck.Art;
using Vardeck.Autoplay;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Gate;
using Vardeck.Global;
using Vardeck.UI;
using Vardeck.Scenes;
using Vardeck.Waves;

namespace Vardeck.Bench;

/// <summary>
/// Measures the balance: the built-in player (or no player) plays levels of a difficulty over many
/// seeds, each level from a fresh start (as --level N does) or a run of levels in a row (as
/// --levels K does), and the win rate of every level is printed, with the stars earned: from a
/// fresh start the stars of that level alone (a level whose gate stays untouched earns one at least). Options:
/// <c>--difficulty easy|medium|hard</c>, <c>--levels 1-3</c>, <c>--seeds 10</c> (seeds 1 to N),
/// <c>--in-a-row</c>, <c>--idle</c> (no player), <c>--no-runes</c> (enemies drop no runes).
/// </summary>
public sealed class BalanceBench : IBenchmark
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// 432,000 frames, which is 7,200 simulated seconds at 1/60 s a frame. It ends a play that
    /// never reaches a result.
    /// </summary>
    private const long MaxFrames = 60L * 60 * 120;

    public string Name => "balance";

    public string Description => "win rates of the built-in player over seeds: --difficulty D --levels A-B --seeds N [--in-a-row] [--idle] [--no-runes]";

    public int Run(string[] args)
    {
        string difficulty = Option(args, "--difficulty") ?? "easy";
        (int first, int last) = Range(Option(args, "--levels") ?? "1-3");
        int seeds = int.Parse(Option(args, "--seeds") ?? "10", CultureInfo.InvariantCulture);
        bool inARow = Array.IndexOf(args, "--in-a-row") >= 0;
        bool idle = Array.IndexOf(args, "--idle") >= 0;
        bool noRunes = Array.IndexOf(args, "--no-runes") >= 0;
        int number = LevelListContent.DifficultyNumber(difficulty);
        // A negative number marks an unknown difficulty; the bench stops with code 2 before any
        // content is loaded.
        if (number < 0)
        {
            Console.WriteLine($"balance: no difficulty '{difficulty}'");
            return 2;
        }

        GameContent content = GameContent.Load(ContentFiles.Locate());
        // The one content object is shared by all plays, so clearing the drops here, before the
        // loops, holds for the entire bench.
        if (noRunes)
        {
            // The baseline: the same game where no enemy ever leaves a rune.
            content.Runes.Drops.Clear();
        }

        GameArt art = GameArt.Build(content);
        // Both ends count: "1-3" gives 3 levels, and index i in the arrays below stands for level
        // first + i.
        int levels = last - first + 1;
        var wins = new int[levels];
        var plays = new int[levels];
        var gate = new double[levels];
        var seconds = new double[levels];
        var stars = new int[levels];
        var starred = new int[levels];
        var clean = new int[levels];
        var cleanStarred = new int[levels];
        var watch = Stopwatch.StartNew();
        long frames = 0;
        for (int seed = 1; seed <= seeds; seed++)
        {
            if (inARow)
            {
                Outcome o = Play(content, art, number, first, levels, (ulong)seed, idle);
                frames += o.Frames;
                for (int i = 0; i < levels; i++)
                {
                    // The levels won were played, and so was the one the run ended on, unless the
                    // frame limit cut it short. With three levels, one won and then a loss, plays
                    // grow by 1, 1, 0 and wins by 1, 0, 0.
                    if (i < o.LevelsWon || (i == o.LevelsWon && o.Result != "running"))
                    {
                        plays[i]++;
                    }

                    if (i < o.LevelsWon)
                    {
                        wins[i]++;
                    }
                }

                Console.WriteLine($"  seed {seed}: won {o.LevelsWon} of {levels} in a row ({o.Result} at level {o.Level}, gate {o.Gate:F0}, {o.Stars} stars, {o.Seconds:F0} s)");
                continue;
            }

            var line = new System.Text.StringBuilder($"  seed {seed}:");
            for (int i = 0; i < levels; i++)
            {
                Outcome o = Play(content, art, number, first + i, 1, (ulong)seed, idle);
                frames += o.Frames;
                plays[i]++;
                if (o.Result == "won")
                {
                    wins[i]++;
                }

                gate[i] += o.Gate;
                seconds[i] += o.Seconds;
                stars[i] += o.Stars;
                // Counts runs with at least one star, where the line above sums the stars
                // themselves.
                starred[i] += o.Stars > 0 ? 1 : 0;
                if (o.Result == "won" && o.Clean)
                {
                    clean[i]++;
                    cleanStarred[i] += o.Stars > 0 ? 1 : 0;
                }

                line.Append(CultureInfo.InvariantCulture, $" L{first + i} {o.Result} ({o.Gate:F0}, {o.Stars}*, {o.Seconds:F0} s)");
            }

            Console.WriteLine(line);
        }

        Console.WriteLine($"balance: {difficulty} levels {first}-{last}, {seeds} seeds, {(idle ? "no player" : "autoplay")}, {(inARow ? "in a row" : "each from a fresh start")}{(noRunes ? ", no runes" : string.Empty)}");
        int allWins = 0;
        int allPlays = 0;
        for (int i = 0; i < levels; i++)
        {
            allWins += wins[i];
            allPlays += plays[i];
            // The gate, time and star arrays are filled only by fresh-start plays, so a run in a
            // row prints none of them. Math.Max(1, ...) keeps a level with no plays from dividing
            // by zero.
            string extra = inARow ? string.Empty
                : $", mean gate {gate[i] / Math.Max(1, plays[i]):F0}, mean {seconds[i] / Math.Max(1, plays[i]):F0} s, stars {stars[i] / (double)Math.Max(1, plays[i]):F1} a run (one at least in {starred[i]}; kept clean {clean[i]}, of which starred {cleanStarred[i]})";
            Console.WriteLine($"  level {first + i}: won {wins[i]} of {plays[i]}{extra}");
        }

        Console.WriteLine($"  overall: {allWins} of {allPlays} ({100.0 * allWins / Math.Max(1, allPlays):F0} %); {frames} frames in {watch.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    /// <summary>How a run ended; <paramref name="Clean"/> when the gate was never hit.</summary>
    private readonly record struct Outcome(string Result, int Level, int LevelsWon, float Gate, double Seconds, long Frames, int Stars, bool Clean);

    private static Outcome Play(GameContent content, GameArt art, int difficulty, int level, int levels, ulong seed, bool idle)
    {
        // Comes before the new engine in every play: all plays share one process, and static
        // values such as StarAB.starCount outlive an engine.
        ClassWideState.ResetAll();
        var engine = new GameEngine(new EngineOptions { Seed = seed });
        var setup = new BattleSetup { Difficulty = difficulty, Level = level, Levels = levels, Autoplay = !idle };
        VardeckGame.Install(engine, content, art, setup);
        engine.LoadSceneNow(SceneNames.Battle);
        // The player is told the number of levels, the same number the loop passes to IsFinished,
        // so both work towards the same end.
        AutoPlayer? player = idle ? null : new AutoPlayer(engine, levels);
        WaveRunReport report = engine.Scene.FindFirst<WaveRunReport>(includeInactive: true)!;
        long frames = 0;
        // The player acts before the frame it is meant to affect. Without a player the frames
        // simply run on until the report is finished.
        while (frames < MaxFrames && !report.IsFinished(levels))
        {
            player?.BeforeFrame();
            engine.RunFrame(Frame);
            frames++;
        }

        var run = new Vardeck.Reporting.RunReport();
        report.Contribute(run);
        GateAB? gate = report.gate;
        // Compares health with its maximum once, after the last frame; a missing gate counts as
        // not clean.
        bool clean = gate is not null && gate.health >= gate.maxHealth;
        // A play stopped by the frame limit with no result in the report becomes "running".
        // Seconds are simulated time, frames times 1/60, not time on the clock.
        return new Outcome(run.Result ?? "running", run.Level ?? level, report.LevelsWon, gate?.health ?? 0, frames * Frame, frames, StarAB.starCount, clean);
    }

    private static string? Option(string[] args, string name)
    {
        // The value is the argument right after the name. A missing name, or a name standing last,
        // gives null, and the caller's default applies.
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static (int First, int Last) Range(string text)
    {
        // "2-5" gives (2, 5); a single "4" gives (4, 4), one level.
        string[] parts = text.Split('-');
        int first = int.Parse(parts[0], CultureInfo.InvariantCulture);
        return (first, parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : first);
    }
}
