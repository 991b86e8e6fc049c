namespace Vardeck.Content;

/// <summary>
/// The first game's tutorial, from content/tutorial.json: the texts of its nine steps, the slot its
/// unlock step asks the player to buy and that slot's price, the test wave, and the tips.
/// </summary>
[ContentEntry("tutorial")]
public sealed class TutorialContent
{
    public const string FileName = "tutorial.json";

    public TutorialStepText? Intro { get; init; }

    public TutorialStepText? TapCrate { get; init; }

    public TutorialStepText? OpenCrate { get; init; }

    public TutorialStepText? MoveTower { get; init; }

    public TutorialStepText? MergeTower { get; init; }

    public TutorialStepText? TestWave { get; init; }

    /// <summary>The hint under the test wave's text, gone once the player has used focus fire.</summary>
    public string FocusFire { get; init; } = string.Empty;

    public TutorialStepText? SlotUnlock { get; init; }

    public TutorialStepText? GoodLuck { get; init; }

    public TutorialStepText? RuneTutorial { get; init; }

    /// <summary>The slot (by its name in field/slots.json) that the tutorial locks and asks the player to buy; it must stand in the first level's field.</summary>
    public string LockedSlot { get; init; } = string.Empty;

    /// <summary>That slot's price in the tutorial: what the test wave's kills pay at least.</summary>
    [InRange(0, 100_000)]
    public int LockCost { get; init; }

    /// <summary>The enemy kind (a key of enemies.json) the test wave sends.</summary>
    public string TestEnemy { get; init; } = string.Empty;

    [Count(1, 20)]
    public List<TutorialSpawnData> TestWaveSpawns { get; init; } = new();

    [Count(1, 30)]
    public List<TutorialTipData> Tips { get; init; } = new();

    /// <summary>Tips added to the panel once the tutorial is over.</summary>
    [Count(0, 30)]
    public List<TutorialTipData> RuneTips { get; init; } = new();

    /// <summary>The nine step texts in the order the tutorial shows them.</summary>
    public IReadOnlyList<TutorialStepText> StepTexts() =>
        [Intro!, TapCrate!, OpenCrate!, MoveTower!, MergeTower!, TestWave!, SlotUnlock!, GoodLuck!, RuneTutorial!];

    public static TutorialContent Load(ContentFiles files, SlotFieldContent slots, LaneContent lanes, EnemyContent enemies, FieldSizeContent sizes, LevelListContent firstList)
    {
        TutorialContent content = files.Read<TutorialContent>(FileName);
        content.Validate(slots, lanes, enemies, sizes, firstList);
        return content;
    }

    public void Validate(SlotFieldContent slots, LaneContent lanes, EnemyContent enemies, FieldSizeContent sizes, LevelListContent firstList, string file = FileName)
    {
        (string Name, TutorialStepText? Step)[] steps =
        [
            ("intro", Intro), ("tapCrate", TapCrate), ("openCrate", OpenCrate), ("moveTower", MoveTower), ("mergeTower", MergeTower),
            ("testWave", TestWave), ("slotUnlock", SlotUnlock), ("goodLuck", GoodLuck), ("runeTutorial", RuneTutorial),
        ];
        foreach ((string name, TutorialStepText? step) in steps)
        {
            var check = new ContentCheck(file, name);
            new ContentCheck(file, "tutorial").Required(step, name).Validate(check);
        }

        var top = new ContentCheck(file, "tutorial");
        top.That(!string.IsNullOrWhiteSpace(FocusFire), "focusFire", "must not be empty");
        top.That(enemies.Find(TestEnemy) is not null, "testEnemy", $"'{TestEnemy}' is no enemy kind of {EnemyContent.FileName}");

        SlotContent? slot = slots.Slots.Find(s => string.Equals(s.Name, LockedSlot, StringComparison.Ordinal));
        top.That(slot is not null, "lockedSlot", $"'{LockedSlot}' is no slot of {SlotFieldContent.FileName}");
        top.That(slot!.Lock is null, "lockedSlot", $"'{LockedSlot}' has a lock of its own already; name a slot without one");
        FieldSizeData? first = firstList.Levels.Count > 0 && firstList.Levels[0].Size is { } size ? sizes.Find(size) : null;
        top.That(first is not null && first.Columns.Contains(slot.Column) && first.Rows.Contains(slot.Row), "lockedSlot", $"'{LockedSlot}' is not in the first level's field");

        for (int i = 0; i < TestWaveSpawns.Count; i++)
        {
            new ContentCheck(file, $"testWaveSpawns[{i}]").That(TestWaveSpawns[i].Lane < lanes.Lanes.Count, "lane", $"must be an ordinary lane of {LaneContent.FileName} (0 to {lanes.Lanes.Count - 1})");
        }

        for (int i = 0; i < Tips.Count; i++)
        {
            new ContentCheck(file, $"tips[{i}]").That(!string.IsNullOrWhiteSpace(Tips[i].Text), "text", "must not be empty");
        }
    }
}
