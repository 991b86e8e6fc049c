/*
 * Checks the command line at three depths. Program.Run is called whole, with string writers that
 * catch its output and errors, to test exit codes and messages. CommandLineParser.Default is
 * called alone, and the LaunchOptions it returns are compared by value. GameScenes.SetupFor then
 * turns parsed options into a BattleSetup, which shows what a game would open with, without
 * starting one.
 */
using Vardeck.Tests.Support;
using Vardeck.Desktop;
using Vardeck.Desktop.Launch;
using Vardeck.Tests.Desktop.Support;

namespace Vardeck.Tests.Desktop;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters here
/// because Program.Run plays the game inside the test process.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class CommandLineTests
{
    /// <summary>
    /// Compares presets by content. The default equality of a tuple compares its array by
    /// reference, so two separate arrays holding the same runes would count as different. The order
    /// of the runes matters too.
    /// </summary>
    private sealed class PresetComparer : IEqualityComparer<(int Level, Vardeck.Content.RuneKind[] Runes)>
    {
        public bool Equals((int Level, Vardeck.Content.RuneKind[] Runes) x, (int Level, Vardeck.Content.RuneKind[] Runes) y) =>
            x.Level == y.Level && x.Runes.SequenceEqual(y.Runes);

        /// <summary>
        /// Equal presets have equal levels, so the level alone is a valid hash; presets that differ
        /// only in their runes share one and are told apart by Equals.
        /// </summary>
        public int GetHashCode((int Level, Vardeck.Content.RuneKind[] Runes) obj) => obj.Level;
    }

    /// <summary>
    /// Each row pairs a command line with text that the first error line must contain, sometimes
    /// only a fragment such as "not 'NaN'". The rows cover values that cannot be read, options that
    /// do not go together, and values that only the game's content can refuse, such as level 13
    /// where easy has 12. Limits can apply to a sum: 50000 basic and 50000 archer each stay under
    /// 86400 but are refused together as 100000.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--frames"], "--frames needs a value: --frames N." },
        { ["--frames", "0"], "--frames needs a whole number of at least 1, not '0'." },
        { ["--frames", "ten"], "--frames needs a whole number of at least 1, not 'ten'." },
        { ["--frames", "--headless"], "--frames needs a value" },
        { ["--headless", "--seconds", "-1"], "--seconds needs a number of seconds above 0 (like 30 or 2.5), not '-1'." },
        { ["--headless", "--seconds", "NaN"], "not 'NaN'" },
        { ["--seed", "-3"], "--seed needs a whole number from 0 to 18446744073709551615, not '-3'." },
        { ["--screenshot", "shot.jpg"], "--screenshot needs a file name ending in .png, not 'shot.jpg'." },
        { ["--report", ""], "--report needs a path, not an empty value." },
        { ["--fullscreen"], "unknown option '--fullscreen'." },
        { ["--frame", "3"], "unknown option '--frame'. Did you mean --frames?" },
        { ["play"], "unexpected argument 'play'; every option starts with '--'." },
        { ["--headless", "--headless"], "--headless is given more than once." },
        { ["--headless=yes"], "--headless takes no value, but got 'yes'." },
        { ["--headless", "--screenshot", "a.png"], "--screenshot needs a window; it cannot be used with --headless." },
        { ["--headless", "--frames", "3"], "--frames applies to a window run; with --headless use --seconds." },
        { ["--seconds", "3"], "--seconds applies to --headless runs; in a window use --frames." },
        { ["--mix", "run.wav"], "--mix renders a --headless run; a window plays its sound on the device." },
        { ["--headless", "--mix", "run.mp3"], "--mix needs a file name ending in .wav, not 'run.mp3'." },
        { ["--spawn", "basic"], "--spawn needs KIND:COUNT pairs separated by commas (like basic:6,archer:2), not 'basic'." },
        { ["--spawn", "basic:6,archer:0"], "not 'archer:0'" },
        { ["--headless", "--spawn", "basic:2,dragon:1"], "--spawn: there is no enemy kind 'dragon'; the kinds are basic, thief, rogue, archer, giant, ninja." },
        { ["--preset", "8:fire+"], "--preset needs LEVEL[:RUNE+RUNE...] entries separated by commas (like 8:fire+ice,12), not '8:fire+'." },
        { ["--headless", "--preset", "30"], "--preset: the towers go up to level 25; there is no level 30." },
        { ["--headless", "--preset", "7:fire+ice"], "--preset: a tower of level 7 has 1 rune socket, too few for 2 runes." },
        { ["--headless", "--preset", "12:fire+shield"], "--preset: there is no rune kind 'shield'; the kinds are fire, ice, lightning, poison, attack, crits, fireRate, maxHealth, range, regeneration, armageddon, resurrection." },
        { ["--difficulty", "insane"], "--difficulty needs one of easy, medium, hard, not 'insane'." },
        { ["--level", "0"], "--level needs a whole number of at least 1, not '0'." },
        { ["--levels", "3"], "--levels needs --autoplay: only the built-in player goes on from a completion screen." },
        { ["--headless", "--level", "13"], "--level: easy has 12 levels; there is no level 13." },
        { ["--headless", "--difficulty", "hard", "--level", "99"], "--level: hard has 12 levels; there is no level 99." },
        { ["--headless", "--tutorial", "--level", "3"], "--tutorial plays a first game, from level 1: leave out --level." },
        { ["--headless", "--spawn", "basic:2147483647"], "--spawn asks for more than 1073741823 enemies; at most 86400 can be spawned, all kinds together." },
        { ["--headless", "--spawn", "basic:50000,archer:50000"], "--spawn asks for 100000 enemies; at most 86400" },
        { ["--headless", "--monkey", "--autoplay"], "--monkey and --autoplay are two players; choose one." },
        { ["--continue", "--level", "3"], "--continue plays the saved game at its own difficulty and level; --difficulty and --level start a new one." },
        { ["--headless", "--continue"], "--continue with --headless needs --data-dir: a headless run keeps no save elsewhere." },
        { ["--window", "960"], "--window needs a size WIDTHxHEIGHT in pixels, each from 64 to 8192 (like 540x960), not '960'." },
        { ["--window", "960x0"], "not '960x0'" },
        { ["--window", "x540"], "not 'x540'" },
        { ["--window", "99999x540"], "not '99999x540'" },
        { ["--headless", "--window", "960x540"], "--window sizes the window; it cannot be used with --headless." },
        { ["--headless", "--warp", "60"], "--warp applies to a window run; a --headless run is flat out already." },
        { ["--warp", "0"], "--warp needs a number of seconds above 0 (like 30 or 2.5), not '0'." },
        { ["--speed", "4"], "--speed needs one of 1, 2, 3, not '4'." },
        { ["--speed", "1.5"], "--speed needs one of 1, 2, 3, not '1.5'." },
        { ["--press", "esc"], "--press needs KEY@SECONDS entries separated by commas (like esc@30,space@41.5; keys: esc, space, p, 1, 2, 3), not 'esc'." },
        { ["--press", "f1@3"], "not 'f1@3'" },
        { ["--press", "space@-1"], "not 'space@-1'" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void Bad_input_exits_with_code_2_and_says_what_is_wrong(string[] args, string expected)
    {
        // Program.Run writes to the writers it is handed, so the test can read both streams
        // without starting a process.
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = Program.Run(args, stdout, stderr);

        Assert.Equal(Program.ExitBadUsage, code);
        // Errors go to the error stream alone, so a script that reads standard output gets nothing
        // from a refused command line.
        Assert.Equal(string.Empty, stdout.ToString());
        // Trimming also removes a carriage return, so the comparison works with either style of
        // line ending. The first line has to carry the message and the last one the hint; lines
        // between them are not checked.
        string[] lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith("vardeck: ", lines[0]);
        Assert.Contains(expected, lines[0]);
        Assert.Equal("Try 'vardeck --help' for the options.", lines[^1]);
    }

    [Fact]
    public void Flags_and_values_fill_the_options_in_either_form()
    {
        LaunchOptions headless = CommandLineParser.Default.Parse(
            ["--headless", "--seconds", "2.5", "--seed=7", "--autoplay", "--report", "out/r.json", "--data-dir", "data"]);
        // Comparing the whole object also catches an option that was set without being asked for,
        // since the expected one keeps its defaults everywhere else.
        Assert.Equal(
            new LaunchOptions { Headless = true, Seconds = 2.5, Seed = 7, Autoplay = true, ReportPath = "out/r.json", DataDirectory = "data" },
            headless);
        // SimulatedSeconds gives the requested seconds when there are some, and DefaultSeconds
        // when the option is left out, as the empty command line shows below.
        Assert.Equal(2.5, headless.SimulatedSeconds);

        // Upper case is accepted in the file ending and in the size's separator, and the path
        // keeps the case it was typed in.
        LaunchOptions window = CommandLineParser.Default.Parse(["--frames=3", "--screenshot", "shot.PNG", "--window", "960X540", "--warp", "90"]);
        Assert.Equal(new LaunchOptions { Frames = 3, ScreenshotPath = "shot.PNG", WindowSize = (960, 540), WarpSeconds = 90 }, window);

        LaunchOptions none = CommandLineParser.Default.Parse([]);
        Assert.Equal(new LaunchOptions(), none);
        Assert.Equal(LaunchOptions.DefaultSeconds, none.SimulatedSeconds);

        LaunchOptions level = CommandLineParser.Default.Parse(["--difficulty", "HARD", "--level=3", "--levels", "2", "--autoplay", "--speed", "3"]);
        // The difficulty comes back in lower case, whatever the case typed. The cast makes the
        // tuple types match, because Speed is nullable and stays null when the option is absent.
        Assert.Equal(("hard", 3, 2, (int?)3), (level.Difficulty, level.Level, level.LevelsToPlay, level.Speed));

        // Key names ignore case, a space after a comma is skipped, and a press at 0 seconds is
        // valid, while the table of bad command lines refuses one at -1.
        LaunchOptions keys = CommandLineParser.Default.Parse(["--press", "ESC@30, space@41.5,3@0"]);
        Assert.Equal(
            [(Vardeck.Engine.Input.Key.Escape, 30.0), (Vardeck.Engine.Input.Key.Space, 41.5), (Vardeck.Engine.Input.Key.Digit3, 0.0)],
            keys.Presses);
    }

    [Fact]
    public void A_game_opens_on_the_menu_unless_a_level_or_a_field_tool_is_asked_and_the_test_spawner_alone_starts_no_waves()
    {
        Vardeck.Content.GameContent content = Vardeck.Tests.Support.BattleFixture.RealContent;
        // Takes the same way from arguments to setup for each case, so the assertions below cover
        // the parser and SetupFor together.
        Vardeck.Scenes.BattleSetup Setup(params string[] args) => GameScenes.SetupFor(CommandLineParser.Default.Parse(args), content);

        // Without arguments both difficulty and level stay null, which leaves the choice to the
        // menu.
        Assert.Equal(((int?)null, (int?)null, true), (Setup().Difficulty, Setup().Level, Setup().Menu));
        Assert.True(Setup("--autoplay").Menu);
        // Difficulties are numbered from 0 in the order easy, medium, hard. A preset without a
        // level falls back to easy level 1, because towers need a field to stand on and the menu
        // has to be skipped.
        Assert.Equal((0, 1, false), (Setup("--preset", "3").Difficulty, Setup("--preset", "3").Level, Setup("--preset", "3").Menu));
        Assert.False(Setup("--difficulty", "hard").Menu);
        // A difficulty alone starts at level 1, and in the next line a level alone is played on
        // easy.
        Assert.Equal((1, 1), (Setup("--difficulty", "medium").Difficulty, Setup("--difficulty", "medium").Level));
        Assert.Equal((0, 7), (Setup("--level", "7").Difficulty, Setup("--level", "7").Level));
        // Unlike --preset, --spawn does not fall back to a level: both values stay null, so the
        // spawned enemies come without a level's waves.
        Vardeck.Scenes.BattleSetup spawnOnly = Setup("--spawn", "basic:2");
        Assert.Equal(((int?)null, (int?)null), (spawnOnly.Difficulty, spawnOnly.Level));
        Assert.Equal(4, Setup("--autoplay", "--levels", "4").Levels);
        Assert.Equal((false, true), (Setup().MysteryBox, Setup("--mystery-box").MysteryBox));
        Assert.Equal(((int?)null, (int?)2), (Setup().Speed, Setup("--speed", "2").Speed));
        // Rune names ignore case, entries keep the order they were typed in, and an entry without
        // runes gives an empty array. The runes are copied to arrays so that PresetComparer can
        // compare them.
        Assert.Equal(
            [(12, [Vardeck.Content.RuneKind.Fire, Vardeck.Content.RuneKind.FireRate]), (8, [])],
            Setup("--preset", "12:fire+FIRERATE,8").Presets.Select(p => (p.Level, p.Runes.ToArray())).ToList(),
            new PresetComparer());
    }

    [Fact]
    public void Help_lists_every_flag_and_exits_cleanly()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = Program.Run(["--help"], stdout, stderr);

        Assert.Equal(Program.ExitOk, code);
        Assert.Equal(string.Empty, stderr.ToString());
        // Goes through the parser's own options, so a newly added one is checked here without a
        // change to the test.
        foreach (CommandLineOption option in CommandLineParser.Default.Options)
        {
            Assert.Contains(option.Synopsis, stdout.ToString());
        }

        // Help wins over combinations that would otherwise be refused.
        Assert.Equal(Program.ExitOk, Program.Run(["--headless", "--frames", "2", "-h"], new StringWriter(), new StringWriter()));
    }

    [Theory]
    [InlineData("under a file")]
    [InlineData("read-only")]
    public void A_data_folder_that_cannot_be_written_plays_on_says_progress_is_not_kept_and_exits_1(string kind)
    {
        using var temp = new TempFolder();
        string blocker = temp.File("not-a-folder");
        File.WriteAllText(blocker, "x");

        // Even root cannot write /proc: a folder that exists and refuses every file.
        string folder = kind == "read-only" ? "/proc" : Path.Combine(blocker, "data");
        // /proc exists on Linux only, so elsewhere this case returns early and checks nothing.
        if (kind == "read-only" && !OperatingSystem.IsLinux())
        {
            return;
        }

        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(["--headless", "--seconds", "0.5", "--data-dir", folder], stdout, stderr);

        // The game still plays its full half second, 0.5 x 60 = 30 frames; only the exit code and
        // the error text tell that nothing was saved.
        Assert.Equal(Program.ExitFailed, code);
        Assert.Contains("headless: 30 frames", stdout.ToString());
        Assert.Contains("progress will not be kept", stderr.ToString());
    }
}
