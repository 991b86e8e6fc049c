using Vardeck.Global;

namespace Vardeck.Content;

/// <summary>The achievements and the rune track their rune milestones share, from content/achievements.json.</summary>
[ContentEntry("achievements")]
public sealed class AchievementContent
{
    public const string FileName = "achievements.json";

    /// <summary>The rune track: the runes it gives, in order. Every rune milestone of every row takes the next.</summary>
    [Count(3, 12)]
    public List<RuneRewardData> Runes { get; init; } = new();

    /// <summary>The rows, in the order the panel shows them and the save file keeps them.</summary>
    [Count(1, 100)]
    public List<AchievementRowData> Rows { get; init; } = new();

    public static AchievementContent Load(ContentFiles files, EnemyContent enemies)
    {
        AchievementContent content = files.Read<AchievementContent>(FileName);
        content.Validate(enemies);
        return content;
    }

    public void Validate(EnemyContent enemies, string file = FileName)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Runes.Count; i++)
        {
            RuneRewardData rune = Runes[i];
            var check = new ContentCheck(file, $"runes[{i}] ({rune.EntryLabel(i)})");
            rune.Validate(check);
            check.That(keys.Add(rune.Key!), "key", $"'{rune.Key}' is the key of another rune of the track");
        }

        // The completion picture counts these three by name: a track without one of them could never complete it.
        foreach (string key in RuneRewardKeys.All)
        {
            new ContentCheck(file, "runes").That(keys.Contains(key), "runes", $"has no rune with the key '{key}'; the completion picture counts it");
        }

        int runeMilestones = 0;
        for (int i = 0; i < Rows.Count; i++)
        {
            AchievementRowData row = Rows[i];
            row.Validate(new ContentCheck(file, $"rows[{i}] ({row.EntryLabel(i)})"), key => IsCounter(key, enemies));
            runeMilestones += row.CountOf(AchievementRewardKind.Rune);
        }

        // Each rune milestone takes the next rune of the track: there must be one for every claim.
        new ContentCheck(file, "runes").That(runeMilestones <= Runes.Count, "runes",
            $"gives {Runes.Count} runes, but the rows have {runeMilestones} rune milestones; each takes a rune of its own");
    }

    /// <summary>
    /// A counter the game raises at its event: one under a fixed key or an enemy kind's kill
    /// counter. ("KillCount" is among the fixed ones, though it reaches the store only at quit.)
    /// </summary>
    public static bool IsCounter(string key, EnemyContent enemies) =>
        StatKeys.Fixed.Contains(key) || enemies.Enemies.Exists(e => string.Equals(e.DeadCounter, key, StringComparison.Ordinal));
}
