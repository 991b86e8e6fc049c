/*
 * Checks the difficulty curve of the real levels and waves. The first test runs per difficulty and
 * goes through its levels in order, gathering patterns, enemy kinds, field sizes and enemy counts,
 * then judges the totals after the loop. The second compares the difficulties with each other over
 * their opening levels. Levels name their waves and sizes by text, so both look these up in the
 * loaded GameContent.
 */
using Vardeck.Content;
using Vardeck.Tests.Support;
using Vardeck.Waves;

namespace Vardeck.Tests.Content;

public sealed class WaveContentTests
{
    public static TheoryData<string> Difficulties => new() { "easy", "medium", "hard" };

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Each_difficulty_grows_its_field_twice_and_its_waves_use_every_pattern_and_kind_with_the_tough_ones_later(string difficulty)
    {
        GameContent content = BattleFixture.RealContent;
        LevelListContent list = content.Levels[LevelListContent.DifficultyNumber(difficulty)];
        Assert.True(list.Levels.Count >= 12, $"{difficulty} has {list.Levels.Count} levels");

        var patterns = new HashSet<EnemyWave.WaveType>();
        var kinds = new HashSet<EnemyKind>();
        var sizes = new List<string>();
        // Whole division: with 12 levels this is 4, so levels 1 to 4 may not send ninjas or
        // giants.
        int middle = list.Levels.Count / 3;
        int firstCount = 0;
        int lastCount = 0;
        for (int i = 0; i < list.Levels.Count; i++)
        {
            LevelData level = list.Levels[i];
            // Records a size only when it differs from the last one, so small, small, medium gives
            // two entries. A level without a size adds none. Going back to a smaller size adds it
            // again and fails the growth check below.
            if (level.Size is not null && (sizes.Count == 0 || sizes[^1] != level.Size))
            {
                sizes.Add(level.Size);
            }

            int enemies = 0;
            foreach (LevelWaveData entry in level.Waves)
            {
                WaveAssetData wave = content.Waves.Find(entry.Wave)!;
                patterns.Add(WaveContent.PatternOf(wave));
                foreach (WaveGroupData group in wave.Enemies)
                {
                    EnemyKind kind = content.Enemies.Find(group.Enemy)!.Kind;
                    kinds.Add(kind);
                    enemies += group.Amount;
                    // The "or" belongs to the pattern, so this reads as an early level and a kind
                    // that is ninja or giant.
                    Assert.False(i < middle && kind is EnemyKind.Ninja or EnemyKind.Giant, $"{difficulty} level {i + 1} sends {kind}s before its middle levels");
                }
            }

            firstCount = i == 0 ? enemies : firstCount;
            lastCount = enemies;
        }

        // The set holds distinct values, so equal counts mean that no pattern is left out; the
        // next line does the same for kinds.
        Assert.Equal(Enum.GetValues<EnemyWave.WaveType>().Length, patterns.Count);
        Assert.Equal(Enum.GetValues<EnemyKind>().Length, kinds.Count);
        // Strictly more than three times: if the first level sends 10 enemies, the last must send
        // at least 31.
        Assert.True(lastCount > 3 * firstCount, $"{difficulty}: the last level sends {lastCount} enemies, the first {firstCount}");

        // Every level's waves add up to a whole star: one that leaves the gate untouched earns it.
        for (int i = 0; i < list.Levels.Count; i++)
        {
            float gain = list.Levels[i].Waves.Sum(w => w.StarGain);
            Assert.True(gain >= 1f, $"{difficulty} level {i + 1} gains {gain} of a star kept clean");
        }

        // Three sizes in a row, each holding more slots than the one before.
        Assert.True(sizes.Count >= 3, $"{difficulty} grows through {string.Join(", ", sizes)}");
        for (int i = 1; i < sizes.Count; i++)
        {
            Assert.True(Slots(content, sizes[i]) > Slots(content, sizes[i - 1]), $"{sizes[i]} must be larger than {sizes[i - 1]}");
        }
    }

    [Fact]
    public void Harder_difficulties_send_more_in_their_first_six_levels()
    {
        GameContent content = BattleFixture.RealContent;
        // Indexed by difficulty number, as content.Levels is; the final check expects the totals
        // to rise with it.
        int[] sent = new int[3];
        for (int d = 0; d < 3; d++)
        {
            // Each difficulty needs at least six levels, or the index below runs out of range.
            for (int level = 0; level < 6; level++)
            {
                foreach (LevelWaveData entry in content.Levels[d].Levels[level].Waves)
                {
                    sent[d] += content.Waves.Find(entry.Wave)!.Enemies.Sum(g => g.Amount);
                }
            }
        }

        Assert.True(sent[0] < sent[1] && sent[1] < sent[2], $"enemies of levels 1-6: {string.Join(", ", sent)}");
    }

    /// <summary>
    /// Counts the slots that the size's Holds accepts. The size must be known by name, as the
    /// result of Find is used without a null check.
    /// </summary>
    private static int Slots(GameContent content, string size) =>
        content.SlotField.Slots.Count(content.FieldSizes.Find(size)!.Holds);
}
