namespace Vardeck.Desktop.Launch;

/// <summary>What the command line asked for. Unset values are null and take their defaults where they are used.</summary>
public sealed record LaunchOptions
{
    /// <summary>Simulated seconds a headless run lasts when none are given (a level played stops at its result before that).</summary>
    public const double DefaultSeconds = 3600;

    public bool ShowHelp { get; init; }

    /// <summary>Print the game's version and quit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>Run without a window, audio device or frame pacing.</summary>
    public bool Headless { get; init; }

    /// <summary>Window runs: quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Window runs: the window's size in pixels, width then height; 540 x 960 when null.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Window runs: game seconds played flat out, undrawn, before the window shows the game (a developer tool).</summary>
    public double? WarpSeconds { get; init; }

    /// <summary>Window runs: save the last frame to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where preferences, saves and the log live; the per-user folder when null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Headless runs: simulated seconds to run at most (a level played stops at its result).</summary>
    public double? Seconds { get; init; }

    /// <summary>The seed of every random draw of the run; chosen from the clock when null.</summary>
    public ulong? Seed { get; init; }

    /// <summary>The game speed the battle starts at (1, 2 or 3); the one kept in the preferences when null.</summary>
    public int? Speed { get; init; }

    /// <summary>The built-in player plays, through the pointer.</summary>
    public bool Autoplay { get; init; }

    /// <summary>A random player taps, drags and holds anywhere, through the pointer, to find what breaks.</summary>
    public bool Monkey { get; init; }

    /// <summary>Write the run report (JSON) to this file at the end.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Headless runs: mix the run's sound offline into this WAV file.</summary>
    public string? MixPath { get; init; }

    /// <summary>Developer tool: enemies to put into the lanes at start, by kind and count.</summary>
    public IReadOnlyList<(string Kind, int Count)> Spawns { get; init; } = [];

    /// <summary>Developer tool: towers to stand in the first free slots at start, by level, with the rune kinds in their sockets.</summary>
    public IReadOnlyList<(int Level, IReadOnlyList<string> Runes)> Presets { get; init; } = [];

    /// <summary>Developer tool: a mystery box to stand in the first free slot at start, after the preset towers.</summary>
    public bool MysteryBox { get; init; }

    /// <summary>Developer tool: keys to press at seconds of game time.</summary>
    public IReadOnlyList<(Vardeck.Engine.Input.Key Key, double Seconds)> Presses { get; init; } = [];

    /// <summary>Count --frames, --seconds and --warp from the start of the loading scene (not from the battle's), and let a built-in or random player play it too.</summary>
    public bool FromStart { get; init; }

    /// <summary>Window runs: never ask the network; the connectivity test answers as in a headless run.</summary>
    public bool Offline { get; init; }

    /// <summary>"easy", "medium" or "hard": start a new game at this difficulty.</summary>
    public string? Difficulty { get; init; }

    /// <summary>Continue the saved game at start instead of starting a new one.</summary>
    public bool Continue { get; init; }

    /// <summary>A first game: a new game at level 1 that starts through the tutorial.</summary>
    public bool Tutorial { get; init; }

    /// <summary>The level of the difficulty to start at, 1 first.</summary>
    public int? Level { get; init; }

    /// <summary>With the built-in player: levels to play in a row, going on from each completion screen.</summary>
    public int? Levels { get; init; }

    public double SimulatedSeconds => Seconds ?? DefaultSeconds;

    public int LevelsToPlay => Levels ?? 1;

    /// <summary>
    /// A headless run stops at its result when it plays a level (one named by difficulty or level,
    /// the saved one continued, or the built-in player's); a plain run, or the random player's, lasts its seconds whatever
    /// happens on the field.
    /// </summary>
    public bool StopsAtResult => !Monkey && (Autoplay || Continue || Tutorial || Difficulty is not null || Level is not null);

    /// <summary>
    /// Whether nothing of the run reaches outside the program: headless runs, --offline, and runs a
    /// built-in or random player plays (tests), which ask no network and open no browser.
    /// </summary>
    public bool StaysOffline => Headless || Offline || Autoplay || Monkey;

    /// <summary>Whether the run keeps the player's progress: every window run, and a headless one given a data folder.</summary>
    public bool KeepsProgress => !Headless || DataDirectory is not null;
}
