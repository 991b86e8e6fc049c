/*
 * Reads the command line into a LaunchOptions value and writes the usage text from the same list
 * of flags. Parse takes the arguments from left to right, resolves each name through Find, and
 * passes the options so far through that flag's Apply. Only when all arguments are read does
 * CheckCombinations test them against one another, so the order of flags does not matter to those
 * rules. Failures leave as CommandLineException, and an unknown name goes through Nearest and
 * EditDistance first to offer a likely spelling. No state is kept between calls to Parse.
 */
using System.Text;

namespace Vardeck.Desktop.Launch;

/// <summary>
/// Turns arguments into <see cref="LaunchOptions"/>. Each flag is one entry of <see cref="Standard"/>;
/// a new flag is a new entry there (and a property on the options), plus a rule below if it only
/// makes sense with or without a window.
/// </summary>
public sealed class CommandLineParser
{
    public const string ProgramName = "vardeck";

    /// <summary>
    /// The order matters: Usage lists the flags in it, and Nearest settles ties by it.
    /// </summary>
    private readonly List<CommandLineOption> _options;

    public CommandLineParser(IEnumerable<CommandLineOption> options)
    {
        // Copies the sequence, so it is enumerated once and later changes to the caller's
        // collection have no effect here.
        _options = new List<CommandLineOption>(options);
    }

    public static CommandLineParser Default { get; } = new(Standard());

    public IReadOnlyList<CommandLineOption> Options => _options;

    /// <summary>
    /// Each Apply returns a changed copy of the options it is given. Flags with a null ValueName
    /// take no value, and their Apply ignores its second argument.
    /// </summary>
    public static IEnumerable<CommandLineOption> Standard() =>
    [
        new("--help", null, "show this help and quit", static (o, _) => o with { ShowHelp = true }),
        new("--version", null, "show the game's version and quit", static (o, _) => o with { ShowVersion = true }),
        new("--headless", null, "run without a window or sound, at a fixed 60 Hz step, as fast as possible",
            static (o, _) => o with { Headless = true }),
        new("--seconds", "S", $"headless: simulated seconds to run; a level played stops at its result before (default {LaunchOptions.DefaultSeconds})",
            static (o, v) => o with { Seconds = CommandLineValues.PositiveSeconds("--seconds", v) }),
        new("--seed", "N", "seed of every random draw, so a run repeats exactly (default: from the clock)",
            static (o, v) => o with { Seed = CommandLineValues.Seed("--seed", v) }),
        new("--difficulty", "easy|medium|hard", "start a new game at this difficulty (default easy), straight into its level",
            static (o, v) => o with { Difficulty = CommandLineValues.Choice("--difficulty", v, "easy", "medium", "hard") }),
        new("--level", "N", "start at level N of the difficulty (default 1)",
            static (o, v) => o with { Level = CommandLineValues.PositiveInt("--level", v) }),
        new("--continue", null, "continue the saved game at start and play on (a new game when there is none)",
            static (o, _) => o with { Continue = true }),
        new("--tutorial", null, "play a first game: a new game at level 1 of the difficulty (default easy), led by the tutorial",
            static (o, _) => o with { Tutorial = true }),
        new("--levels", "K", "with --autoplay: play K levels in a row, going on from each completion screen (default 1)",
            static (o, v) => o with { Levels = CommandLineValues.PositiveInt("--levels", v) }),
        new("--speed", "1|2|3", "start the battle at this game speed: frames of the game per frame of real time (default: the speed last chosen, else 1)",
            static (o, v) => o with { Speed = int.Parse(CommandLineValues.Choice("--speed", v, "1", "2", "3"), System.Globalization.CultureInfo.InvariantCulture) }),
        new("--autoplay", null, "let the built-in player play, through the same pointer input a mouse makes",
            static (o, _) => o with { Autoplay = true }),
        new("--monkey", null, "let a random player tap, drag and hold anywhere, through the pointer (a robustness tool; the run lasts its seconds)",
            static (o, _) => o with { Monkey = true }),
        new("--report", "FILE", "write a JSON report of the run to FILE at the end",
            static (o, v) => o with { ReportPath = CommandLineValues.Path("--report", v) }),
        new("--data-dir", "DIR", "keep preferences, saves and the log in DIR instead of the per-user folder",
            static (o, v) => o with { DataDirectory = CommandLineValues.Path("--data-dir", v) }),
        new("--spawn", "KIND:COUNT[,KIND:COUNT...]", "put enemies of each kind into their lanes at start, a second apart (developer tool)",
            static (o, v) => o with { Spawns = CommandLineValues.Spawns("--spawn", v) }),
        new("--mix", "FILE.wav", "headless: mix the run's sound into FILE.wav (44.1 kHz mono) and print its peak and RMS",
            static (o, v) => o with { MixPath = CommandLineValues.FileWithExtension("--mix", v, ".wav") }),
        new("--preset", "LEVEL[:RUNE+RUNE...],...", "stand towers of these levels with these runes in the first free slots at start (developer tool)",
            static (o, v) => o with { Presets = CommandLineValues.Presets("--preset", v) }),
        new("--mystery-box", null, "stand a mystery box in the first free slot at start, after the preset towers (developer tool)",
            static (o, _) => o with { MysteryBox = true }),
        new("--press", "KEY@S[,KEY@S...]", "press these keys at these seconds of game time (keys: esc, space, p, 1, 2, 3; developer tool)",
            static (o, v) => o with { Presses = CommandLineValues.Presses("--press", v) }),
        new("--from-start", null, "count --frames, --seconds and --warp from the start of the loading scene, not from the battle's",
            static (o, _) => o with { FromStart = true }),
        new("--offline", null, "window: ask no network (the connectivity test answers as in a headless run) and open no browser",
            static (o, _) => o with { Offline = true }),
        new("--frames", "N", "window: quit after N frames",
            static (o, v) => o with { Frames = CommandLineValues.PositiveInt("--frames", v) }),
        new("--window", "WxH", "window: open the window at this size in pixels (default 540x960; it can be resized)",
            static (o, v) => o with { WindowSize = CommandLineValues.Size("--window", v) }),
        new("--warp", "S", "window: play the first S seconds of game time flat out, undrawn, then show the game (developer tool)",
            static (o, v) => o with { WarpSeconds = CommandLineValues.PositiveSeconds("--warp", v) }),
        new("--screenshot", "FILE.png", "window: save the last frame to FILE.png",
            static (o, v) => o with { ScreenshotPath = CommandLineValues.PngPath("--screenshot", v) }),
    ];

    /// <summary>Parses the arguments; throws <see cref="CommandLineException"/> with a message for the user.</summary>
    public LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // Holds the flags' listed names, not the raw arguments, so "--frames 5 --frames=6" counts
        // as a repeat, and so does "-h --help".
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // The short forms are rewritten before the "--" check below, which would otherwise
            // reject them.
            if (arg is "-h" or "-?")
            {
                arg = "--help";
            }

            // A length of 2 is a bare "--", which is refused here rather than treated as an
            // end-of-options mark.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                throw new CommandLineException($"unexpected argument '{arg}'; every option starts with '--'.");
            }

            string name = arg;
            // Null means that no '=' was given; the code below relies on this to tell "--frames
            // 10" from "--frames=10".
            string? value = null;
            // Splits at the first '=' only, so a value may contain more of them:
            // "--report=a=b.json" gives "a=b.json".
            int equals = arg.IndexOf('=');
            if (equals > 0)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }

            CommandLineOption option = Find(name);
            if (!seen.Add(option.Name))
            {
                throw new CommandLineException($"{option.Name} is given more than once.");
            }

            if (option.TakesValue)
            {
                if (value is null)
                {
                    // A following argument that looks like a flag is not taken as the value, so
                    // "--report --headless" reports a missing value. A value that itself starts
                    // with "--" must be given in the '=' form.
                    if (i + 1 >= args.Count || IsFlag(args[i + 1]))
                    {
                        throw new CommandLineException($"{option.Name} needs a value: {option.Synopsis}.");
                    }

                    // Moves the index on as well, so the loop does not read the value again as an
                    // argument.
                    value = args[++i];
                }
            }
            else if (value is not null)
            {
                throw new CommandLineException($"{option.Name} takes no value, but got '{value}'.");
            }

            // Runs inside the loop, so a bad value is reported before any later argument is looked
            // at.
            options = option.Apply(options, value ?? string.Empty);
        }

        // Asking for help or the version skips the combination rules, so "--help --levels 2" still
        // returns options. Unknown flags, repeats and bad values have already thrown by this
        // point, even with --help.
        if (!options.ShowHelp && !options.ShowVersion)
        {
            CheckCombinations(options);
        }

        return options;
    }

    public string Usage()
    {
        var text = new StringBuilder();
        text.AppendLine($"usage: {ProgramName} [options]");
        text.AppendLine();
        text.AppendLine("Opens the game in a window; with --headless, runs it without one.");
        text.AppendLine();
        text.AppendLine("options:");
        // A first pass finds the longest synopsis, so that the second can start the help texts in
        // one column, two spaces after it.
        int width = 0;
        foreach (CommandLineOption o in _options)
        {
            width = Math.Max(width, o.Synopsis.Length);
        }

        foreach (CommandLineOption o in _options)
        {
            text.Append("  ").Append(o.Synopsis.PadRight(width + 2)).AppendLine(o.Help);
        }

        return text.ToString();
    }

    /// <summary>
    /// Tests whether a flag was given, not what its value is: null means absent, so "--levels 1"
    /// without --autoplay is refused although 1 is the default. The first broken rule throws, so
    /// the user sees one message at a time.
    /// </summary>
    private static void CheckCombinations(LaunchOptions o)
    {
        Forbid(o.Levels is not null && !o.Autoplay, "--levels needs --autoplay: only the built-in player goes on from a completion screen.");
        Forbid(o.Monkey && o.Autoplay, "--monkey and --autoplay are two players; choose one.");
        Forbid(o.Continue && (o.Difficulty is not null || o.Level is not null), "--continue plays the saved game at its own difficulty and level; --difficulty and --level start a new one.");
        Forbid(o.Continue && o.Headless && o.DataDirectory is null, "--continue with --headless needs --data-dir: a headless run keeps no save elsewhere.");
        // Seconds and the mix file belong to headless runs; frames, screenshot, window size and
        // warp belong to window runs. A new flag tied to one mode needs its rule in the opposite
        // branch.
        if (o.Headless)
        {
            Forbid(o.Frames is not null, "--frames applies to a window run; with --headless use --seconds.");
            Forbid(o.ScreenshotPath is not null, "--screenshot needs a window; it cannot be used with --headless.");
            Forbid(o.WindowSize is not null, "--window sizes the window; it cannot be used with --headless.");
            Forbid(o.WarpSeconds is not null, "--warp applies to a window run; a --headless run is flat out already.");
        }
        else
        {
            Forbid(o.Seconds is not null, "--seconds applies to --headless runs; in a window use --frames.");
            Forbid(o.MixPath is not null, "--mix renders a --headless run; a window plays its sound on the device.");
        }
    }

    private static void Forbid(bool condition, string message)
    {
        if (condition)
        {
            throw new CommandLineException(message);
        }
    }

    // A negative number is a value, not a flag.
    private static bool IsFlag(string arg) => arg.StartsWith("--", StringComparison.Ordinal) && arg.Length > 2;

    /// <summary>
    /// Matches the full name by exact case and never returns null: an unknown name ends in an
    /// exception, with a suggestion when one is close enough.
    /// </summary>
    private CommandLineOption Find(string name)
    {
        foreach (CommandLineOption o in _options)
        {
            if (o.Name == name)
            {
                return o;
            }
        }

        string message = $"unknown option '{name}'.";
        CommandLineOption? near = Nearest(name);
        if (near is not null)
        {
            message += $" Did you mean {near.Name}?";
        }

        throw new CommandLineException(message);
    }

    /// <summary>
    /// Returns the listed flag with the fewest edits from the name, or null when none is within
    /// two.
    /// </summary>
    private CommandLineOption? Nearest(string name)
    {
        CommandLineOption? best = null;
        // One more than the largest distance accepted. For "--sed", --seed at distance 1 wins, and
        // --speed at distance 2 no longer counts.
        int bestDistance = 3;
        foreach (CommandLineOption o in _options)
        {
            int d = EditDistance(name, o.Name);
            // Strictly less, so the earlier entry wins a tie: "--levelz" is one edit from both
            // --level and --levels and suggests --level.
            if (d < bestDistance)
            {
                best = o;
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>
    /// Counts the single-character insertions, deletions and replacements that turn a into b
    /// (Levenshtein distance), keeping one row of the table instead of all of it. From "sed" to
    /// "seed" the row goes 0 1 2 3 4, then 1 0 1 2 3, then 2 1 0 1 2, then 3 2 1 1 1, and the last
    /// cell gives 1.
    /// </summary>
    private static int EditDistance(string a, string b)
    {
        int[] row = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++)
        {
            // Building the first j characters of b from nothing takes j insertions.
            row[j] = j;
        }

        for (int i = 1; i <= a.Length; i++)
        {
            // Holds the previous row's cell to the left, which must be saved before row[0] is
            // overwritten.
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int above = row[j];
                // At this point row[j] is still the previous row's value (a deletion), row[j - 1]
                // is already the new row's (an insertion), and diagonal stands for a match at no
                // cost or a replacement at 1.
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                // The old value saved above becomes the diagonal of the next column.
                diagonal = above;
            }
        }

        return row[b.Length];
    }
}
