/*
 * Covers the path from a wave's description to a won level. The planning tests use a recording
 * spawner and read the lane and time of the orders that WavePlanner queues; the tests of winning
 * use the real spawner and remove the enemies themselves. The coordinator tests add a second
 * object that picks a level controller by SceneVariables.s_isEasy and starts or resets it.
 * Routines advance through the fixture's Frames and Seconds, so their results are read after one
 * of those calls.
 */
using Vardeck.Engine;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.UI;
using Vardeck.Waves;
using Vardeck.Waves.Spawner;
using static Vardeck.Waves.EnemyWave;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Game;

/// <summary>
/// SceneVariables is static and several tests here write it, so they sit in a collection, whose
/// tests xUnit runs one after another.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class WaveControllerTests
{
    [Fact]
    public void Sequenced_times_spread_a_group_evenly_with_up_to_half_a_spacing_of_jitter()
    {
        using var w = new WaveFixture(recording: true);
        // Five knights over 10 seconds leave four gaps of 2.5, so knight k is due at 2.5k give or
        // take 1.25; the first may even be due before zero.
        List<EnemySpawnerAB.SpawnPackage> orders = w.Plan(WaveFixture.Wave(WaveType.SqRandom, 10f, (w.Giant, 1), (w.Knight, 5)));

        // A group of one has no spacing: its time is undefined, due at once, so it is handed over first.
        Assert.Equal(6, orders.Count);
        Assert.True(float.IsNaN(orders[0].SpawnTime), "the group of one comes first");
        for (int k = 0; k < 5; k++)
        {
            Assert.InRange(orders[k + 1].SpawnTime, (2.5f * k) - 1.25f, (2.5f * k) + 1.25f);
        }
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    public void Spread_gives_no_lane_more_than_its_share_of_a_group(ulong seed)
    {
        using var w = new WaveFixture(recording: true, seed: seed, ordinaryLanes: 3);
        List<EnemySpawnerAB.SpawnPackage> orders = w.Plan(WaveFixture.Wave(WaveType.Spread, 10f, (w.Knight, 5)));

        Assert.Equal(5, orders.Count);
        foreach (SceneObject lane in w.Lanes)
        {
            int n = orders.Count(o => o.SpawnLocation == lane);
            // Five over three lanes is 2, 2 and 1 in some order, so a lane with none or with three
            // breaks the share.
            Assert.InRange(n, 1, 2);
        }
    }

    /// <summary>
    /// Of six lanes the inner ones are 1 to 4, so an r of 1 gives 4 and not 5. Three lanes have
    /// just lane 1 inside, and two have none, for which the answer is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 6, 1)]
    [InlineData(0.2f, 6, 1)]
    [InlineData(0.4f, 6, 2)]
    [InlineData(0.5f, 6, 2)]
    [InlineData(1f, 6, 4)]
    [InlineData(0.5f, 3, 1)]
    [InlineData(1f, 3, 1)]
    [InlineData(0.7f, 2, 0)]
    public void The_focus_centre_is_never_an_edge_lane(float r, int lanes, int centre) =>
        Assert.Equal(centre, WavePlanner.FocusCentre(r, lanes));

    [Fact]
    public void Focused_enemies_stay_within_two_lanes_of_an_inner_centre()
    {
        for (ulong seed = 1; seed <= 12; seed++)
        {
            using var w = new WaveFixture(recording: true, seed: seed);
            List<EnemySpawnerAB.SpawnPackage> orders = w.Plan(WaveFixture.Wave(WaveType.Focused, 10f, (w.Knight, 12)));
            int[] lanes = orders.Select(o => w.Lanes.IndexOf(o.SpawnLocation)).ToArray();
            // The orders do not tell the centre, so it is enough that one centre fits them all.
            // Centre 2 reaches lanes 0 to 4 and centre 3 lanes 1 to 5, so a wave that used both 0
            // and 5 fits none.
            bool fits = Enumerable.Range(1, 4).Any(c => lanes.All(l => Math.Abs(l - c) <= 2));
            Assert.True(fits, $"seed {seed}: lanes {string.Join(",", lanes)} fit no centre of 1..4");
        }
    }

    /// <summary>
    /// The rows agree with r times the lane count, cut down to a whole number: 0.3 of 4 is 1.2,
    /// lane 1. An r of 1 would give 4, one past the end of four lanes, so lane 3 is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 4, 0)]
    [InlineData(0.3f, 4, 1)]
    [InlineData(0.999f, 4, 3)]
    [InlineData(1f, 4, 3)]
    [InlineData(1f, 3, 2)]
    [InlineData(0.5f, 4, 2)]
    public void Random_lanes_choose_among_the_list_and_r_of_one_takes_the_last_lane(float r, int lanes, int expected) =>
        Assert.Equal(expected, WavePlanner.RandomLane(r, lanes));

    [Fact]
    public void Ninjas_and_giants_go_to_their_own_lanes_and_ninjas_come_later()
    {
        using var w = new WaveFixture(recording: true);
        List<EnemySpawnerAB.SpawnPackage> orders = w.Plan(WaveFixture.Wave(WaveType.Random, 10f, (w.Ninja, 4), (w.Giant, 2), (w.Knight, 3)));

        Assert.All(orders.Where(o => o.enemy == w.Ninja), o =>
        {
            Assert.Contains(o.SpawnLocation, w.NinjaLanes);
            // The wave lasts 10 seconds, yet a ninja is due no earlier than 5 and perhaps as late
            // as 15, after the wave's own duration.
            Assert.InRange(o.SpawnTime, 5f, 15f);
        });
        Assert.All(orders.Where(o => o.enemy == w.Giant), o => Assert.Contains(o.SpawnLocation, w.GiantLanes));
        Assert.All(orders.Where(o => o.enemy == w.Knight), o => Assert.Contains(o.SpawnLocation, w.Lanes));
        // The three groups must come out as one queue in order of time, not group by group.
        Assert.Equal(orders.OrderBy(o => o.SpawnTime).Select(o => o.SpawnTime), orders.Select(o => o.SpawnTime));
        Assert.Equal(1, ((WaveFixture.RecordingSpawner)w.Spawner).Initiations);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Focused_ninjas_step_down_then_up_to_an_active_lane(int active)
    {
        // Three ordinary lanes put the centre on lane 1, so every ninja's first pick is lane 0 or 1.
        using var w = new WaveFixture(recording: true, ordinaryLanes: 3, specialLanes: 3);
        for (int lane = 0; lane < 3; lane++)
        {
            // One lane stays active. With lane 0 active, a pick of 1 steps down to it; with lane 2
            // active, stepping down from 0 or 1 finds nothing, so the search must turn and go up.
            w.NinjaLanes[lane].SetActive(lane == active);
        }

        List<EnemySpawnerAB.SpawnPackage> orders = w.Plan(WaveFixture.Wave(WaveType.SqFocused, 10f, (w.Ninja, 6)));
        Assert.Equal(6, orders.Count);
        Assert.All(orders, o => Assert.Same(w.NinjaLanes[active], o.SpawnLocation));
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void A_focused_wave_on_a_field_without_ordinary_lanes_still_sends_its_ninjas(ulong seed)
    {
        using var w = new WaveFixture(recording: true, seed: seed, ordinaryLanes: 0, specialLanes: 3);
        List<EnemySpawnerAB.SpawnPackage> orders = w.Plan(WaveFixture.Wave(WaveType.Focused, 10f, (w.Ninja, 8)));
        Assert.Equal(8, orders.Count);
        Assert.All(orders, o => Assert.Contains(o.SpawnLocation, w.NinjaLanes));
    }

    [Fact]
    public void A_level_is_won_only_after_the_last_enemy_has_gone()
    {
        using var w = new WaveFixture(recording: false);
        w.AddLevel((WaveFixture.Wave(WaveType.Random, 1f, (w.Knight, 1)), 0.5f));
        w.AddLevel((WaveFixture.Wave(WaveType.Random, 1f, (w.Knight, 1)), 0.5f));
        // CurrentLevel counts from one, so this is the first of two levels and winning it must not
        // set EasyComplete.
        w.Controller.CurrentLevel = 1;
        w.Controller.InitiateWaveController();

        // Duration and cooldown end after 1.5 seconds. At 3 seconds it is the living knight that
        // holds the level open, still on the same wave.
        w.Fx.Seconds(3f);
        Assert.True(w.Fx.Scene.AnyWithTag(Tags.Enemy));
        Assert.False(w.Completion.ActiveSelf);
        Assert.Equal(0, w.Controller.CurrentWave);

        SceneObject enemy = w.Fx.Scene.FindWithTag(Tags.Enemy)!;
        enemy.Destroy();
        w.Fx.Seconds(0.15f);
        Assert.True(w.Completion.ActiveSelf);
        Assert.Equal(2, w.Controller.CurrentLevel);
        Assert.Equal(1, w.Fx.Prefs.GetInt(PrefKeys.Pause));
        Assert.Equal(0, w.Fx.Prefs.GetInt("EasyComplete"));
    }

    /// <summary>
    /// With one level, the win is a win of the last level; with two, the first is won and nothing
    /// is recorded. Health of 99.5 misses the full 100, so it leaves neither the perfect mark nor a
    /// health record.
    /// </summary>
    [Theory]
    [InlineData(1, 100f, 1, "Medium")]
    [InlineData(1, 99.5f, 1, null)]
    [InlineData(2, 100f, 1, null)]
    [InlineData(1, 100f, 0, "Easy")]
    [InlineData(1, 100f, 2, "Hard")]
    public void Only_a_win_of_the_last_level_records_a_perfect_run_of_its_difficulty_and_only_at_full_gate_health(int levels, float health, int difficulty, string? perfect)
    {
        using var w = new WaveFixture(recording: false);
        for (int i = 0; i < levels; i++)
        {
            w.AddLevel((WaveFixture.Wave(WaveType.Random, 0.5f, (w.Knight, 1)), 0f));
        }

        SceneVariables.s_isEasy = difficulty;
        w.Gate.health = health;
        w.Controller.InitiateWaveController();
        w.Fx.Seconds(1.2f);
        w.Fx.Scene.FindWithTag(Tags.Enemy)?.Destroy();
        w.Fx.Seconds(0.5f);

        Assert.True(w.Completion.ActiveSelf);
        // The completion key comes from the fixture's modePrefName, so it is EasyComplete at each
        // difficulty here, while the perfect keys take their name from s_isEasy.
        Assert.Equal(levels == 1 ? 1 : 0, w.Fx.Prefs.GetInt("EasyComplete"));
        foreach (string name in new[] { "Easy", "Medium", "Hard" })
        {
            Assert.Equal(name == perfect ? (1, 100) : (0, 0), (w.Fx.Prefs.GetInt("Perfect" + name), w.Fx.Prefs.GetInt("GateHealthRecord" + name)));
        }
    }

    [Fact]
    public void The_countdown_runs_over_duration_and_cooldown_and_each_wave_adds_its_star_gain()
    {
        using var w = new WaveFixture(recording: true);
        Star_Prototype16 star = null!;
        w.Fx.Build("Stars", o => star = o.AddComponent<Star_Prototype16>());
        w.Controller.star = star;
        w.AddLevel((WaveFixture.Wave(WaveType.Random, 2f, (w.Knight, 1)), 1f), (WaveFixture.Wave(WaveType.Random, 2f, (w.Knight, 1)), 1f));
        w.Controller.InitiateWaveController();

        w.Fx.Seconds(1f);
        // Two seconds of duration and one of cooldown make 3, of which about 2 are left after the
        // first second.
        Assert.Equal(3f, w.Controller.timeUntilNextWaveMax);
        Assert.InRange(w.Controller.timeUntilNextWave, 1.9f, 2.1f);

        // Past its time, a wave whose orders are still queued is not over.
        w.Fx.Seconds(2.5f);
        Assert.Equal((0, 0f), (w.Controller.CurrentWave, star.starProgress));
        // The recording spawner does not take orders out as they fall due, so clearing the list
        // plays the part of a real queue that has spawned everything.
        w.Spawner.spawnList.Clear();
        w.Fx.Seconds(0.2f);
        Assert.Equal(1, w.Controller.CurrentWave);
        Assert.Equal(0.25f, star.starProgress, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_coordinator_rolls_the_credits_after_the_last_level_and_otherwise_starts_the_asked_level_and_stores_its_difficulty(int difficulty)
    {
        using var w = new WaveFixture(recording: true);
        for (int i = 0; i < 3; i++)
        {
            w.AddLevel((WaveFixture.Wave(WaveType.Random, 5f, (w.Knight, 1)), 0f));
        }

        SceneObject credits = w.Fx.Build("Credits", o => o.SetActive(false));
        WaveControllerController_Prototype21 coordinator = null!;
        w.Fx.Build("Master Waves", o =>
        {
            coordinator = o.AddComponent<WaveControllerController_Prototype21>();
            // Just the field matching the difficulty is filled, so a coordinator that picked
            // another mode would have no controller to start.
            switch (difficulty)
            {
                case 0:
                    coordinator.easyMode = w.Controller;
                    break;
                case 1:
                    coordinator.mediumMode = w.Controller;
                    break;
                default:
                    coordinator.hardMode = w.Controller;
                    break;
            }

            o.AddComponent<Extra_InitiateCredits>().Credits = credits;
        });
        SceneVariables.s_isEasy = difficulty;
        // None of the tested difficulties is -1, so a match at the end shows that the start wrote
        // the value.
        w.Fx.Prefs.SetInt(PrefKeys.Difficulty, -1);
        w.Fx.Frames(1);

        // Level 4 is one past the three in the list, which means the game is finished: the credits
        // show and no routine starts.
        coordinator.CurrentLevel = 4;
        coordinator.InitiateWaveController();
        Assert.True(credits.ActiveSelf);
        Assert.Equal(0, w.Fx.Scene.RunningRoutineCount);

        // The level controller itself refuses a level its list lacks.
        w.Controller.CurrentLevel = 4;
        w.Controller.InitiateWaveController();
        Assert.Equal(0, w.Fx.Scene.RunningRoutineCount);

        coordinator.CurrentLevel = 3;
        coordinator.InitiateWaveController();
        // The coordinator's CurrentLevel counts from one and the controller's currentLevel from
        // zero, so level 3 is index 2.
        Assert.Equal(2, w.Controller.currentLevel);
        Assert.Equal(difficulty, w.Fx.Prefs.GetInt(PrefKeys.Difficulty));
        w.Fx.Frames(1);
        Assert.Equal(3, coordinator.CurrentLevel);
    }

    [Fact]
    public void A_start_with_an_unknown_difficulty_resets_the_controllers_and_starts_nothing()
    {
        using var w = new WaveFixture(recording: true);
        w.AddLevel((WaveFixture.Wave(WaveType.Random, 5f, (w.Knight, 1)), 0f));
        WaveControllerController_Prototype21 coordinator = null!;
        w.Fx.Build("Master Waves", o => coordinator = o.AddComponent<WaveControllerController_Prototype21>());
        coordinator.easyMode = w.Controller;
        w.Fx.Prefs.SetInt(PrefKeys.Difficulty, 1);
        w.Controller.CurrentLevel = 1;
        w.Controller.InitiateWaveController();
        w.Fx.Frames(2);
        Assert.True(w.Controller.RunningRoutineCount > 0);
        Assert.NotEmpty(w.Spawner.spawnList);

        // The modes run from 0 to 2. With 5 the coordinator must clear what is running but leave
        // the stored difficulty at 1 rather than write the 5.
        SceneVariables.s_isEasy = 5;
        coordinator.InitiateWaveController(1);
        w.Fx.Frames(1);
        Assert.Equal(0, w.Controller.RunningRoutineCount);
        Assert.Empty(w.Spawner.spawnList);
        Assert.Equal(1, w.Fx.Prefs.GetInt(PrefKeys.Difficulty));
    }

    [Fact]
    public void A_new_game_start_places_the_first_field_at_once()
    {
        using var w = new WaveFixture(recording: true);
        WaveControllerAB.Level level = w.AddLevel((WaveFixture.Wave(WaveType.Random, 5f, (w.Knight, 1)), 0f));
        w.AddLevel((WaveFixture.Wave(WaveType.Random, 5f, (w.Knight, 1)), 0f)).transition = level.transition;
        WaveFixture.StubTransition transition = null!;
        w.Fx.Build("Small Field", o => transition = o.AddComponent<WaveFixture.StubTransition>());
        level.transition = transition;
        WaveControllerController_Prototype21 coordinator = null!;
        w.Fx.Build("Master Waves", o => coordinator = o.AddComponent<WaveControllerController_Prototype21>());
        coordinator.easyMode = w.Controller;
        w.Fx.Frames(1);

        coordinator.InitiateWaveController(0);
        // No frame is run between the start and this check, so the transition must be called
        // within the start itself, once and with true.
        Assert.Equal([true], transition.Calls);
        Assert.Equal(0, w.Controller.currentLevel);
    }
}
