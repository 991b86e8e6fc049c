namespace Vardeck.Reporting;

/// <summary>
/// The state of a run at its end, as the hosts write it for tools and tests. Game fields stay null
/// until a source in the scene fills them; the host fills the run counters.
/// </summary>
public sealed class RunReport
{
    /// <summary>"won", "lost", "running" or "menu".</summary>
    public string? Result { get; set; }

    /// <summary>"easy", "medium" or "hard".</summary>
    public string? Difficulty { get; set; }

    public int? Level { get; set; }

    public int? Wave { get; set; }

    public int? Gold { get; set; }

    public float? GateHealth { get; set; }

    public float? GateMaxHealth { get; set; }

    /// <summary>The levels of the towers on the field.</summary>
    public IReadOnlyList<int>? Towers { get; set; }

    public int? Crates { get; set; }

    public int? EnemiesAlive { get; set; }

    public int? Kills { get; set; }

    public int? Stars { get; set; }

    /// <summary>The tutorial step reached ("intro" to "runeTutorial"), or "over" once the tutorial does not run.</summary>
    public string? Tutorial { get; set; }

    /// <summary>Every statistic counter under its key, in a stable order.</summary>
    public IReadOnlyList<KeyValuePair<string, int>>? Stats { get; set; }

    /// <summary>Displayed frames (headless: one for each frame of the game).</summary>
    public long Frames { get; set; }

    public double SimulatedSeconds { get; set; }

    public double WallSeconds { get; set; }

    /// <summary>The number of warning and error lines written to the log.</summary>
    public int Log { get; set; }

    /// <summary>Times the scene found one of its invariants broken; null when it does not check them.</summary>
    public int? InvariantViolations { get; set; }

    /// <summary>Exceptions the engine caught from game code (each logged with its stack).</summary>
    public int Exceptions { get; set; }

    /// <summary>Frames of the game run, steps of 1/60 s of game time.</summary>
    public long Steps { get; set; }

    /// <summary>Update and draw time of a displayed frame (not the time waiting for the display): the median, in milliseconds.</summary>
    public double? FrameTimeMedianMs { get; set; }

    /// <summary>The time 99 % of displayed frames stayed within.</summary>
    public double? FrameTime99thMs { get; set; }

    public double? FrameTimeWorstMs { get; set; }

    /// <summary>Garbage collections during the run, by generation (0, 1, 2).</summary>
    public IReadOnlyList<int>? Collections { get; set; }
}
