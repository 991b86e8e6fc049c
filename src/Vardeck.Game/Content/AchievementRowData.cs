namespace Vardeck.Content;

/// <summary>
/// One achievement: the statistic counter it watches, its milestones in rising order and what each
/// pays. Every gold milestone takes the next amount of <see cref="Gold"/>, in order.
/// </summary>
public sealed class AchievementRowData : IContentEntry
{
    /// <summary>What the row shows as its name ("KNIGHTS DEFEATED").</summary>
    public string? Title { get; init; }

    /// <summary>The preference key of the statistic counter it watches.</summary>
    public string? Counter { get; init; }

    [Count(1, 20)]
    [InRange(1, int.MaxValue)]
    public List<int> Milestones { get; init; } = new();

    /// <summary>One per milestone.</summary>
    [Count(1, 20)]
    public List<AchievementRewardKind> Rewards { get; init; } = new();

    /// <summary>The amounts of the row's gold track, one per gold milestone.</summary>
    [Count(0, 20)]
    [InRange(1, 10_000_000)]
    public List<int> Gold { get; init; } = new();

    public string EntryLabel(int index) => Title ?? "row " + (index + 1);

    public int CountOf(AchievementRewardKind kind) => Rewards.Count(r => r == kind);

    public void Validate(ContentCheck check, Func<string, bool> isCounter)
    {
        check.That(!string.IsNullOrWhiteSpace(Title), "title", "must name the achievement");
        check.That(Counter is not null && isCounter(Counter), "counter", $"'{Counter}' is not a statistic counter of the game");
        for (int i = 1; i < Milestones.Count; i++)
        {
            check.That(Milestones[i] > Milestones[i - 1], $"milestones[{i}]", $"must be above the milestone before it ({Milestones[i - 1]}): milestones rise");
        }

        check.That(Rewards.Count == Milestones.Count, "rewards", $"must have one entry per milestone ({Milestones.Count}), has {Rewards.Count}");
        int gold = CountOf(AchievementRewardKind.Gold);
        check.That(Gold.Count == gold, "gold", $"must have one amount per gold reward ({gold}), has {Gold.Count}");
    }
}
