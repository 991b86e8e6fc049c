/*
 * Plays every easy level and holds the last preview shown before each wave against the enemies
 * that then arrive. Both sides are turned into the same text, sorted kinds with counts followed by
 * sorted lane names, so one string comparison covers kinds, counts and lanes. Shown writes the
 * preview's side and checks its labels, pictures and lane marks on the way, while the main loop
 * gathers the arrivals by wave index. A second test checks that losing the gate hides the preview.
 */
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Lane;
using Vardeck.Scenes;
using Vardeck.Tests.Support;
using Vardeck.UI;
using Vardeck.Waves;

namespace Vardeck.Tests.Waves;

/// <summary>The next-wave preview against the waves that come, on the shipped content.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class WavePreviewTests
{
    [Fact]
    public void On_every_wave_of_easy_the_preview_shows_the_kinds_counts_and_lanes_the_wave_then_sends()
    {
        int checkedWaves = 0;
        int levels = BattleFixture.RealContent.Levels[0].Levels.Count;
        for (int level = 1; level <= levels; level++)
        {
            // The level number doubles as the seed, so each level gets its own fixed seed.
            using var fx = new BattleFixture(seed: (ulong)level, setup: new BattleSetup { Difficulty = 0, Level = level });
            // The level controller itself: the coordinator's copy of its wave lags a frame.
            WaveControllerAB coordinator = fx.Context.LevelControllers[0];
            UI_WavePreview preview = fx.Scene.FindFirst<UI_WavePreview>()!;
            int waves = coordinator.levels[level - 1].waves.Count;
            var previewed = new Dictionary<int, string>();
            // Both maps are keyed by the controller's wave index, which counts from zero, the same
            // index the preview's shown wave is looked up by.
            var sent = new Dictionary<int, SortedDictionary<string, int>>();
            var sentLanes = new Dictionary<int, SortedSet<string>>();
            var seen = new HashSet<EnemyAB>();
            var lanes = new List<LaneAB>(fx.Context.Lanes);
            lanes.AddRange(fx.Context.NinjaLanes);
            lanes.AddRange(fx.Context.GiantLanes);

            // The loop ends with the completion screen or after 36000 frames, and the check after
            // it tells the two apart.
            for (int frame = 0; frame < 60 * 600 && !fx.Context.CompletionScreen!.ActiveSelf; frame++)
            {
                fx.Frames(1);
                if (preview.IsShown)
                {
                    // The last look before the wave starts is what the player went by.
                    previewed[preview.ShownWave] = Shown(preview);
                }

                foreach (LaneAB lane in lanes)
                {
                    foreach (EnemyAB enemy in lane.Owner.GetComponentsInChildren<EnemyAB>())
                    {
                        // An enemy is counted only the first time it is met, even if it is still
                        // on its lane in later frames.
                        if (seen.Add(enemy))
                        {
                            // The part after the last underscore is cut off, so a name such as
                            // basic_12 counts as basic.
                            string kind = enemy.Name[..enemy.Name.LastIndexOf('_')];
                            SortedDictionary<string, int> kinds = Get(sent, coordinator.CurrentWave);
                            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
                            Get(sentLanes, coordinator.CurrentWave).Add(enemy.Owner.Parent!.Name);
                        }

                        // Each enemy is killed as soon as it has been counted, which spares the
                        // gate and clears the way for the next wave.
                        enemy.health = 0;
                    }
                }
            }

            Assert.True(fx.Context.CompletionScreen!.ActiveSelf, $"level {level} did not end");
            // The comparison begins with the second wave, at index 1; the messages add one to name
            // waves as a player counts them.
            for (int wave = 1; wave < waves; wave++)
            {
                Assert.True(previewed.ContainsKey(wave), $"level {level}: wave {wave + 1} was never previewed");
                string came = string.Join(", ", sent[wave].Select(k => $"{k.Key} x{k.Value}")) + " in " + string.Join(" ", sentLanes[wave]);
                Assert.True(came == previewed[wave], $"level {level} wave {wave + 1}: previewed {previewed[wave]}, came {came}; all sent: {string.Join(" | ", sent.Select(w => w.Key + ": " + string.Join(",", w.Value.Select(k => k.Key + " " + k.Value))))}");
                checkedWaves++;
            }

            // Indexes run to one less than the number of waves, so this key could only come from a
            // preview past the end.
            Assert.False(previewed.ContainsKey(waves), $"level {level}: a wave after the last was previewed");
        }

        // A floor on the number of comparisons keeps the test from passing on content with hardly
        // any waves.
        Assert.True(checkedWaves >= 30, $"only {checkedWaves} waves checked");
    }

    [Fact]
    public void A_fallen_gate_takes_the_preview_away()
    {
        using var fx = new BattleFixture(seed: 2, setup: new BattleSetup { Difficulty = 0, Level = 1 });
        UI_WavePreview preview = fx.Scene.FindFirst<UI_WavePreview>()!;
        for (int frame = 0; frame < 60 * 120 && !preview.IsShown; frame++)
        {
            fx.Frames(1);
        }

        Assert.True(preview.IsShown, "no wave was previewed");
        // The preview has to be on show before the gate falls, or its absence afterwards would
        // prove nothing.
        fx.Context.Gate!.health = 0;
        fx.Frames(2);
        Assert.True(fx.Context.DefeatScreen!.ActiveSelf);
        Assert.False(preview.IsShown);
    }

    /// <summary>What the preview shows, as the wave's description reads: kinds with counts, then the marked lanes.</summary>
    private static string Shown(UI_WavePreview preview)
    {
        // Sorting makes the text independent of the order in which the preview lists its kinds;
        // the arrivals are sorted the same way.
        var kinds = new SortedDictionary<string, int>();
        for (int i = 0; i < preview.Kinds.Count; i++)
        {
            (SceneObject enemy, int count) = preview.Kinds[i];
            kinds[enemy.Name] = count;
            Assert.Equal("×" + count, preview.counts[i].Text);
            Assert.True(preview.entries[i].ActiveInHierarchy);
            Assert.Same(UI_WavePreview.PictureOf(enemy), preview.pictures[i].Sprite);
        }

        var lanes = new SortedSet<string>();
        for (int i = 0; i < preview.Lanes.Count; i++)
        {
            lanes.Add(preview.Lanes[i].Name);
            Assert.True(preview.laneMarks[i].Owner.ActiveSelf);
            Assert.Equal(preview.Lanes[i].Transform.Position.X, preview.laneMarks[i].Transform.Position.X, 4);
        }

        // The first mark beyond the lanes in use must be off, or a mark left from an earlier
        // preview would point at a wrong lane.
        Assert.False(preview.laneMarks.Count > preview.Lanes.Count && preview.laneMarks[preview.Lanes.Count].Owner.ActiveSelf);
        return string.Join(", ", kinds.Select(k => $"{k.Key} x{k.Value}")) + " in " + string.Join(" ", lanes);
    }

    /// <summary>
    /// Returns the entry for the key and, when there is none, stores a new one first, so callers
    /// can add to the result directly.
    /// </summary>
    private static T Get<T>(Dictionary<int, T> map, int key)
        where T : new()
    {
        if (!map.TryGetValue(key, out T? value))
        {
            value = new T();
            map[key] = value;
        }

        return value;
    }
}
