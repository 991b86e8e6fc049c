namespace Vardeck.Content;

/// <summary>The levels of one difficulty (content/levels/easy.json, medium.json, hard.json).</summary>
[ContentEntry("levels")]
public sealed class LevelListContent
{
    /// <summary>The difficulties in their number order: 0 easy, 1 medium, 2 hard.</summary>
    public static IReadOnlyList<string> Difficulties { get; } = ["easy", "medium", "hard"];

    /// <summary>Preference key set to 1 once the last level of the difficulty is won.</summary>
    [PreferenceKey]
    public string CompletionKey { get; init; } = string.Empty;

    /// <summary>Seconds added to every ninja's spawn time.</summary>
    [InRange(0, 600)]
    public float NinjaSpawnDelay { get; init; } = 5f;

    [Count(1, 100)]
    public List<LevelData> Levels { get; init; } = new();

    public static string FileFor(string difficulty) => $"levels/{difficulty}.json";

    /// <summary>The number of a difficulty name (0 easy, 1 medium, 2 hard), or -1.</summary>
    public static int DifficultyNumber(string name)
    {
        for (int i = 0; i < Difficulties.Count; i++)
        {
            if (string.Equals(Difficulties[i], name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    public static LevelListContent Load(ContentFiles files, string difficulty, WaveContent waves, FieldSizeContent sizes)
    {
        string file = FileFor(difficulty);
        LevelListContent content = files.Read<LevelListContent>(file);
        content.Validate(file, waves, sizes);
        return content;
    }

    /// <summary>The field size in force at a 1-based level: the last one named at or before it.</summary>
    public string? SizeAt(int level)
    {
        for (int i = Math.Min(level, Levels.Count) - 1; i >= 0; i--)
        {
            if (Levels[i].Size is { } size)
            {
                return size;
            }
        }

        return null;
    }

    public void Validate(string file, WaveContent waves, FieldSizeContent sizes)
    {
        var list = new ContentCheck(file, "levels");
        list.That(CompletionKey.Length > 0, "completionKey", "is missing");
        list.NotNegative(NinjaSpawnDelay, "ninjaSpawnDelay");
        list.That(Levels.Count > 0, "levels", "must list at least one level");
        for (int i = 0; i < Levels.Count; i++)
        {
            LevelData level = Levels[i];
            var check = new ContentCheck(file, $"levels[{i}] (level {i + 1})");
            if (i == 0)
            {
                // The first level places the field a new game starts on.
                check.That(level.Size is not null, "size", "is missing: the first level must name the field size it starts on");
            }

            check.That(level.Size is null || sizes.Find(level.Size) is not null, "size", $"sizes.json has no size '{level.Size}'");
            check.That(level.Waves.Count > 0, "waves", "must list at least one wave");
            for (int w = 0; w < level.Waves.Count; w++)
            {
                LevelWaveData wave = level.Waves[w];
                check.That(waves.Find(wave.Wave) is not null, $"waves[{w}].wave", $"waves.json has no wave '{wave.Wave}'");
                check.NotNegative(wave.Cooldown, $"waves[{w}].cooldown");
                check.NotNegative(wave.StarGain, $"waves[{w}].starGain");
            }
        }
    }
}
