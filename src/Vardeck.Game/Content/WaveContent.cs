/*
 * Loads the named waves that levels refer to and checks them against the enemy list, which
 * therefore has to be loaded first. Load reads the file and validates it; afterwards Find looks a
 * wave up by name and PatternOf turns its pattern text into the enum. Both depend on Validate,
 * which makes names unique and patterns parseable.
 */
using Vardeck.Waves;

namespace Vardeck.Content;

/// <summary>The reusable wave assets (content/waves.json) that the levels of every difficulty point to.</summary>
[ContentEntry("waves")]
public sealed class WaveContent
{
    public const string FileName = "waves.json";

    [Count(1, 1000)]
    public List<WaveAssetData> Waves { get; init; } = new();

    public static WaveContent Load(ContentFiles files, EnemyContent enemies)
    {
        WaveContent content = files.Read<WaveContent>(FileName);
        content.Validate(enemies);
        return content;
    }

    /// <summary>The wave of that name, or null.</summary>
    public WaveAssetData? Find(string? name)
    {
        // A linear scan with exact, case-sensitive matching; a null or unknown name falls through
        // to null.
        foreach (WaveAssetData wave in Waves)
        {
            if (string.Equals(wave.Name, name, StringComparison.Ordinal))
            {
                return wave;
            }
        }

        return null;
    }

    /// <summary>The spawn pattern of a wave; the name must have passed <see cref="Validate"/>.</summary>
    public static EnemyWave.WaveType PatternOf(WaveAssetData wave) => Enum.Parse<EnemyWave.WaveType>(wave.Pattern, ignoreCase: false);

    public void Validate(EnemyContent enemies, string file = FileName)
    {
        new ContentCheck(file, "waves").That(Waves.Count > 0, "waves", "must list at least one wave");
        // Compares the way Find does, so a name that passes here leads to exactly one wave; names
        // differing only in case count as different.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Waves.Count; i++)
        {
            WaveAssetData wave = Waves[i];
            var check = new ContentCheck(file, $"waves[{i}] ({(wave.Name.Length > 0 ? wave.Name : "unnamed")})");
            check.That(wave.Name.Length > 0, "name", "is missing");
            check.That(names.Add(wave.Name), "name", $"'{wave.Name}' is used by an earlier wave");
            check.Positive(wave.Duration, "duration");
            // TryParse alone also accepts numbers and comma-separated lists. IsDefined drops
            // values without a name, and the int test drops text such as "1" even where that value
            // is defined, so the pattern has to be written by name.
            check.That(
                Enum.TryParse(wave.Pattern, ignoreCase: false, out EnemyWave.WaveType type) && Enum.IsDefined(type) && !int.TryParse(wave.Pattern, out _),
                "pattern",
                $"'{wave.Pattern}' is not one of {string.Join(", ", Enum.GetNames<EnemyWave.WaveType>())}");
            check.That(wave.Enemies.Count > 0, "enemies", "must list at least one group");
            for (int g = 0; g < wave.Enemies.Count; g++)
            {
                WaveGroupData group = wave.Enemies[g];
                // An unknown enemy key is caught at load, not when the wave is sent.
                check.That(enemies.Find(group.Enemy) is not null, $"enemies[{g}].enemy", $"enemies.json has no enemy '{group.Enemy}'");
                check.That(group.Amount >= 1, $"enemies[{g}].amount", $"must be at least 1 (is {group.Amount})");
            }
        }
    }
}
