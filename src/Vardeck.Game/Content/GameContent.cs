/*
 * Gathers the game's content into one object, built by Load from the content files. Loaders run in
 * order of dependence: enemies, lanes and slots come first, since sizes, waves, levels, runes,
 * achievements and the tutorial are given some of those objects when they load. Nothing here
 * catches an exception, so one thrown by a loader ends the load and no partly filled object is
 * returned. Files separately pairs each file name with the class it fills and does no loading
 * itself.
 */
namespace Vardeck.Content;

/// <summary>Everything the game reads from the content folder, loaded and checked at start.</summary>
public sealed class GameContent
{
    /// <summary>
    /// The defaults on these properties are fresh objects that no file has filled; only Load puts
    /// loaded content in their place.
    /// </summary>
    public EnemyContent Enemies { get; init; } = new();

    public LaneContent Lanes { get; init; } = new();

    public TowerContent Towers { get; init; } = new();

    public CrateContent Crates { get; init; } = new();

    public SlotFieldContent SlotField { get; init; } = new();

    public DispenserContent Dispenser { get; init; } = new();

    public StoreContent Store { get; init; } = new();

    public FieldSizeContent FieldSizes { get; init; } = new();

    public WaveContent Waves { get; init; } = new();

    public SoundContent Sounds { get; init; } = new();

    public RuneContent Runes { get; init; } = new();

    public AchievementContent Achievements { get; init; } = new();

    public PlatformContent Platform { get; init; } = new();

    public TutorialContent Tutorial { get; init; } = new();

    /// <summary>The level lists by difficulty number: 0 easy, 1 medium, 2 hard.</summary>
    public IReadOnlyList<LevelListContent> Levels { get; init; } = [];

    /// <summary>Every file the game reads, with the class it fills: a new content file is listed here as well as loaded below.</summary>
    public static IReadOnlyList<(string File, Type Root)> Files { get; } =
    [
        (EnemyContent.FileName, typeof(EnemyContent)),
        (LaneContent.FileName, typeof(LaneContent)),
        (SlotFieldContent.FileName, typeof(SlotFieldContent)),
        (FieldSizeContent.FileName, typeof(FieldSizeContent)),
        (WaveContent.FileName, typeof(WaveContent)),
        .. LevelListContent.Difficulties.Select(d => (LevelListContent.FileFor(d), typeof(LevelListContent))),
        (TowerContent.FileName, typeof(TowerContent)),
        (CrateContent.FileName, typeof(CrateContent)),
        (DispenserContent.FileName, typeof(DispenserContent)),
        (StoreContent.FileName, typeof(StoreContent)),
        (SoundContent.FileName, typeof(SoundContent)),
        (RuneContent.FileName, typeof(RuneContent)),
        (AchievementContent.FileName, typeof(AchievementContent)),
        (PlatformContent.FileName, typeof(PlatformContent)),
        (TutorialContent.FileName, typeof(TutorialContent)),
    ];

    public static GameContent Load(ContentFiles files)
    {
        // These are kept in locals because later loaders take them as arguments. Moving a call
        // above one it depends on, such as sizes above slots or lanes, would not compile.
        EnemyContent enemies = EnemyContent.Load(files);
        LaneContent lanes = LaneContent.Load(files);
        SlotFieldContent slots = SlotFieldContent.Load(files);
        FieldSizeContent sizes = FieldSizeContent.Load(files, slots, lanes);
        WaveContent waves = WaveContent.Load(files, enemies);
        // Each list is added in the order of Difficulties, and its position becomes the difficulty
        // number by which Levels is indexed, so reordering those names would change which list a
        // number selects.
        var levels = new List<LevelListContent>();
        foreach (string difficulty in LevelListContent.Difficulties)
        {
            levels.Add(LevelListContent.Load(files, difficulty, waves, sizes));
        }

        // Loaded before the initializer because the store needs the same tower object that ends up
        // in Towers.
        TowerContent towers = TowerContent.Load(files);
        // The remaining loaders run inside the initializer, from top to bottom. The tutorial comes
        // last and receives levels[0], the first difficulty's list, so the loop above must have
        // filled the list by then.
        var content = new GameContent
        {
            Enemies = enemies,
            Lanes = lanes,
            Towers = towers,
            Crates = CrateContent.Load(files),
            SlotField = slots,
            Dispenser = DispenserContent.Load(files),
            Store = StoreContent.Load(files, towers),
            FieldSizes = sizes,
            Waves = waves,
            Levels = levels,
            Sounds = SoundContent.Load(files),
            Runes = RuneContent.Load(files, enemies),
            Achievements = AchievementContent.Load(files, enemies),
            Platform = PlatformContent.Load(files),
            Tutorial = TutorialContent.Load(files, slots, lanes, enemies, sizes, levels[0]),
        };
        return content;
    }
}
