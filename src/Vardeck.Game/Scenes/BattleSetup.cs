namespace Vardeck.Scenes;

/// <summary>How a battle starts, from the command line or the tests.</summary>
public sealed class BattleSetup
{
    /// <summary>0 easy, 1 medium, 2 hard; null starts the default way.</summary>
    public int? Difficulty { get; set; }

    /// <summary>1-based level to start at; null starts the default way.</summary>
    public int? Level { get; set; }

    /// <summary>Whether the battle opens on the main menu (semi-paused behind it) rather than straight into a level.</summary>
    public bool Menu { get; set; }

    /// <summary>Whether the battle continues the saved game instead of starting a new one, through the menu's continue.</summary>
    public bool Continue { get; set; }

    /// <summary>Where the run keeps its save file; null keeps none.</summary>
    public string? SaveDirectory { get; set; }

    /// <summary>The game speed to start at (1 to 3), over the one the player chose last; null keeps the player's.</summary>
    public int? Speed { get; set; }

    /// <summary>A first game: a new game at level 1 of the difficulty that starts through the tutorial.</summary>
    public bool Tutorial { get; set; }

    /// <summary>Whether the built-in player plays.</summary>
    public bool Autoplay { get; set; }

    /// <summary>How many levels the built-in player plays in a row.</summary>
    public int Levels { get; set; } = 1;

    /// <summary>Test enemies to put into the lanes at start: kind name and count.</summary>
    public List<(string Kind, int Count)> Spawns { get; } = new();

    /// <summary>Whether the scene checks its invariants every frame (the robustness players, headless runs and tests ask for it).</summary>
    public bool CheckInvariants { get; set; }

    /// <summary>A message the pop-up panel shows as the battle starts, such as a warning that progress is not kept.</summary>
    public (string Title, string Details)? StartMessage { get; set; }

    /// <summary>Developer tool: towers to stand in the first free slots at start, by level, with runes in their sockets.</summary>
    public List<(int Level, List<Content.RuneKind> Runes)> Presets { get; } = new();

    /// <summary>Developer tool: a mystery box to stand in the first free slot at start, after the preset towers.</summary>
    public bool MysteryBox { get; set; }
}
