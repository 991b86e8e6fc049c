/*
 * Starts levels by difficulty and number through the battle fixture and compares the running scene
 * with the content that describes it. Most tests share one path: Start builds the battle, Slay
 * drives it until a condition holds, and a few extra frames let the HUD and screens catch up
 * before they are read. The next-level, retry and menu buttons are clicked as a player would click
 * them. Score, stars and difficulty sit in static state and in the fixture's preferences, so the
 * tests check both places.
 */
using System.Numerics;
using Vardeck.Content;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Lane;
using Vardeck.Reporting;
using Vardeck.Scenes;
using Vardeck.Slots;
using Vardeck.Tests.Support;
using Vardeck.UI;
using Vardeck.Visual;
using Vardeck.Waves;
using Vardeck.Waves.Spawner;

namespace Vardeck.Tests.Waves;

/// <summary>Levels of the real content played in the real scene: the start, the HUD, the end won or lost.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class LevelPlayTests
{
    /// <summary>
    /// Each row names a difficulty, a level counted from one and the field size that this level
    /// must stand on. The rows reach every difficulty and all three sizes named here.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "small")]
    [InlineData(0, 5, "medium")]
    [InlineData(1, 4, "medium")]
    [InlineData(2, 3, "medium")]
    [InlineData(2, 8, "large")]
    public void A_level_start_sets_the_difficulty_and_no_gold_and_places_that_levels_field_at_once(int difficulty, int level, string size)
    {
        using var fx = Start(difficulty, level);
        BattleContext context = fx.Context;
        FieldSizeData field = fx.Context.Content.FieldSizes.Find(size)!;

        // The chosen difficulty has to land both in the static variable and in the stored
        // preferences.
        Assert.Equal((difficulty, difficulty), (SceneVariables.s_isEasy, fx.Prefs.GetInt(PrefKeys.Difficulty)));
        Assert.Equal(0, context.Gold!.gold);
        Assert.Equal(new Vector3(field.Camera!.X, field.Camera.Y, -10), context.CameraObject!.Transform.Position);
        Assert.Equal(field.Camera.Size, context.Camera!.OrthographicSize);
        Assert.Equal(field.AttackLine, SceneVariables.s_attackRestrictionFloatY);
        List<SlotContent> slots = context.Content.SlotField.Slots;
        // Slots are matched by index, so the scene's slot list must keep the order of the
        // content's slot list.
        for (int i = 0; i < slots.Count; i++)
        {
            Assert.Equal(field.Holds(slots[i]), context.Slots[i].Owner.ActiveSelf);
        }

        AssertLanes(context.Lanes, field.Lanes, field.LaneY);
        AssertLanes(context.NinjaLanes, field.NinjaLanes, field.LaneY);
        AssertLanes(context.GiantLanes, field.GiantLanes, field.LaneY);

        WaveControllerAB active = context.Coordinator!.Active!;
        // The coordinator hands play to the controller whose index is the difficulty. Levels count
        // from one and waves from zero, hence the pair of level and 0 for a fresh start.
        Assert.Same(context.LevelControllers[difficulty], active);
        Assert.Equal((level, 0), (active.CurrentLevel, active.CurrentWave));
        Assert.True(active.timeUntilNextWave > 0, "the first wave's countdown runs");
        Assert.False(fx.Paused);

        // The first wave is planned on the lanes of the field just placed, not the first field's.
        var used = new HashSet<SceneObject>();
        // The spawn list is read before each of the 600 frames, so orders that are sent and leave
        // the list during the run have been checked too.
        for (int frame = 0; frame < 600; frame++)
        {
            foreach (EnemySpawnerAB.SpawnPackage order in context.Spawner!.spawnList)
            {
                Assert.True(order.SpawnLocation.ActiveSelf, order.SpawnLocation.Name + " is a lane of the field");
                used.Add(order.SpawnLocation);
            }

            fx.Frames(1);
        }

        // On a larger field at least one order must use an ordinary lane that the small field
        // lacks. Without this, a plan made for the small field would pass, as its lanes could be
        // active on the larger one as well. The second condition keeps ninja and giant lanes from
        // counting as that proof.
        if (size != "small")
        {
            FieldSizeData first = context.Content.FieldSizes.Find("small")!;
            Assert.Contains(used, lane => !first.Lanes.Contains(LaneOf(context, lane)) && context.Lanes.Exists(l => l.Owner == lane));
        }
    }

    /// <summary>
    /// Searches the three lane lists in turn for the lane owned by the given object and returns its
    /// ID, or -1 when no lane owns it.
    /// </summary>
    private static int LaneOf(BattleContext context, SceneObject location)
    {
        foreach (List<LaneAB> lanes in new[] { context.Lanes, context.NinjaLanes, context.GiantLanes })
        {
            LaneAB? lane = lanes.Find(l => l.Owner == location);
            if (lane is not null)
            {
                return lane.laneID;
            }
        }

        return -1;
    }

    /// <summary>
    /// Walks one level through its whole life in order, and each stage relies on the state the one
    /// before left: first countdown, held wave, second wave, last enemy, won screen, next level.
    /// </summary>
    [Fact]
    public void The_top_bar_reads_the_level_on_show_the_wave_being_fought_and_what_the_countdown_counts()
    {
        using var fx = Start(0, 1);
        fx.Frames(2);
        SceneObject bar = fx.Context.TopBar!;
        WaveControllerAB waves = fx.Context.Coordinator!;
        EnemySpawnerAB spawner = fx.Context.Spawner!;
        TextLabel level = bar.FindDescendant("Level")!.FindChild("Number")!.GetComponent<TextLabel>()!;
        TextLabel wave = bar.FindDescendant("Wave")!.FindChild("Counter")!.GetComponent<TextLabel>()!;
        SceneObject countdown = bar.FindDescendant("Countdown")!;
        TextLabel seconds = countdown.FindChild("Seconds")!.GetComponent<TextLabel>()!;
        Image ring = countdown.FindChild("Ring")!.GetComponent<Image>()!;
        Image helmet = countdown.FindChild("Enemies")!.GetComponent<Image>()!;
        int count = fx.Context.Content.Levels[0].Levels[0].Waves.Count;

        // The first wave reads as the first, its countdown as whole seconds to go.
        Assert.Equal(("1", "1/" + count), (level.Text, wave.Text));
        int shown = int.Parse(seconds.Text, System.Globalization.CultureInfo.InvariantCulture);
        // The label may have been written up to two frames before the timer is read here, so the
        // range allows for that. With 9.99 seconds left the upper end is 10.02, and both 10 and 11
        // pass.
        Assert.InRange(shown, (int)MathF.Ceiling(waves.timeUntilNextWave), (int)MathF.Ceiling(waves.timeUntilNextWave + (2f / 60f)));
        Assert.Equal(waves.timeUntilNextWave / waves.timeUntilNextWaveMax, ring.FillAmount, 2);
        Assert.True(spawner.spawnList.Count > 0);
        Assert.Equal(UiKit.Stop, ring.Color);
        Assert.False(helmet.Enabled);

        // Its time over while an enemy of it is still to come: the ring stays full and counts it.
        var late = new EnemySpawnerAB.SpawnPackage(fx.Context.EnemyTemplates["basic"], 1e6f, fx.Context.Lanes[1].Owner);
        // This order stays in the list through the stage below, so the spawn list cannot empty and
        // the wave stays open after its countdown has ended.
        spawner.AddSpawnPackages(late);
        // Once the time is up and one order remains, that order is the late one, and the seconds
        // label must read 1 for it.
        Slay(fx, () => waves.timeUntilNextWave <= 0 && spawner.spawnList.Count == 1, 60);
        fx.Frames(2);
        Assert.Equal(("1/" + count, "1", 1f, true), (wave.Text, seconds.Text, ring.FillAmount, helmet.Enabled));
        Assert.Equal(UiKit.Stop, ring.Color);
        // Taking the held order out lets the wave finish, so the next one can begin.
        spawner.spawnList.Remove(late);

        // The current wave counts from zero, so index 1 reads as the second wave on the bar.
        Slay(fx, () => waves.CurrentWave == 1, 30);
        fx.Frames(1);
        Assert.Equal("2/" + count, wave.Text);
        Assert.False(helmet.Enabled);

        // Every wave sent, the ring counts the enemies left on the field.
        Slay(fx, () => waves.CurrentWave == count - 1 && waves.timeUntilNextWave <= 0 && spawner.spawnList.Count == 0, 120);
        // Added only after the last wave has been sent, this enemy is the one left to count, and
        // it keeps the level from being won while the bar is read.
        EnemyAB straggler = fx.StandingEnemy("basic", new Vector2(0, 0));
        fx.Frames(3);
        Assert.Equal(("1", true), (seconds.Text, helmet.Enabled));

        // Won: the top bar stays on the level just won until the next one starts.
        straggler.health = 0;
        Slay(fx, () => fx.Context.CompletionScreen!.ActiveSelf, 30);
        fx.Frames(2);
        // The controller already names level 2 here, while the bar must still read level 1 with
        // all its waves.
        Assert.Equal(2, waves.CurrentLevel);
        Assert.Equal(("1", count + "/" + count), (level.Text, wave.Text));
        fx.Click(NextButton(fx));
        fx.Frames(2);
        Assert.Equal(("2", "1/" + fx.Context.Content.Levels[0].Levels[1].Waves.Count), (level.Text, wave.Text));
    }

    /// <summary>
    /// The setup names spawns but no level, so enemies walk while no wave controller has anything
    /// to count.
    /// </summary>
    [Fact]
    public void With_only_the_developers_enemies_and_no_level_the_top_bar_reads_no_level_wave_or_countdown()
    {
        var setup = new BattleSetup();
        setup.Spawns.Add(("basic", 2));
        using var fx = new BattleFixture(setup: setup);
        fx.Seconds(3f);
        SceneObject bar = fx.Context.TopBar!;
        // Enemies must really be there, or the dashes below would only show that an empty battle
        // reads as empty.
        Assert.True(SceneVariables.s_EnemyCount > 0);
        Assert.Equal("-", bar.FindDescendant("Level")!.FindChild("Number")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("-", bar.FindDescendant("Wave")!.FindChild("Counter")!.GetComponent<TextLabel>()!.Text);
        SceneObject countdown = bar.FindDescendant("Countdown")!;
        Assert.Equal("-", countdown.FindChild("Seconds")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(0f, countdown.FindChild("Ring")!.GetComponent<Image>()!.FillAmount);
    }

    [Fact]
    public void A_won_level_shows_its_completion_screen_and_the_next_level_button_starts_the_next_one()
    {
        using var fx = Start(0, 1);
        SceneObject screen = fx.Context.CompletionScreen!;
        Slay(fx, () => screen.ActiveSelf, 120);
        fx.Frames(1);

        Assert.Equal("LEVEL 1 COMPLETE!", screen.GetComponentInChildren<Vardeck.Extra.Extra_LevelCompletionText>()!.GetComponent<TextLabel>()!.Text);
        Assert.True(fx.Context.Shower!.BottomBlock!.ActiveSelf, "the weapons of the level shower down");
        // The game counts as paused while the engine's time scale stays at 1, so the pause must
        // not be looked for in the clock.
        Assert.True(fx.Paused);
        Assert.Equal(1f, fx.Engine.Clock.TimeScale);
        Assert.False(fx.Dispenser.Owner.ActiveSelf);
        SceneObject buyGold = fx.Context.BottomBar!.FindDescendant(GoldPackSection.BuyGoldName)!;
        Assert.False(buyGold.ActiveSelf);
        Button next = NextButton(fx);
        Assert.True(next.Interactable);
        // The report still names the level just won, although the next one is about to be offered.
        RunReport report = RunReportBuilder.Build(fx.Engine, 0);
        Assert.Equal(("won", "easy", 1), (report.Result, report.Difficulty, report.Level));

        fx.Frames(30);
        fx.Click(next);
        fx.Frames(2);
        Assert.False(screen.ActiveSelf);
        Assert.False(fx.Paused);
        Assert.True(fx.Dispenser.Owner.ActiveSelf);
        Assert.True(buyGold.ActiveSelf);
        Assert.False(fx.Context.Shower!.BottomBlock!.ActiveSelf);
        WaveControllerAB active = fx.Context.Coordinator!.Active!;
        Assert.Equal((2, 0), (active.CurrentLevel, active.CurrentWave));
        Assert.True(active.timeUntilNextWave > 0, "level 2 runs");
        report = RunReportBuilder.Build(fx.Engine, 0);
        // The report counts waves from one, so the controller's wave 0 appears as 1.
        Assert.Equal(("running", 2, 1), (report.Result, report.Level, report.Wave));
    }

    /// <summary>
    /// Follows one star from the static counters through the preferences and the top bar to the
    /// replay on the completion screen, then checks the score and the run report of the same win.
    /// </summary>
    [Fact]
    public void A_first_level_with_the_gate_untouched_gives_a_star_that_the_top_bar_shows_and_the_completion_screen_replays()
    {
        using var fx = Start(0, 1);
        SceneObject screen = fx.Context.CompletionScreen!;
        Slay(fx, () => screen.ActiveSelf, 120);
        fx.Frames(1);

        Assert.Equal((1, 1), (StarAB.starCount, StarAB.comboCount));
        Assert.Equal((1, 1), (fx.Prefs.GetInt(StatKeys.StarGained), fx.Prefs.GetInt(StatKeys.StarCombo)));
        SceneObject bar = fx.Context.TopBar!;
        Assert.Equal("1", bar.FindDescendant("Star Count")!.FindChild("Number")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("1", bar.FindDescendant("Combo")!.FindChild("Number")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(1f, fx.Context.StarImages[0].FillAmount);
        Assert.Equal(Vardeck.Extra.Extra_StarsEarnedText.EarnedText, screen.FindDescendant("Details")!.GetComponent<TextLabel>()!.Text);

        // The replay fills the won star in a second and pulses it; the next one stays as the battle left it.
        UI_LevelCompletionStars replay = screen.GetComponent<UI_LevelCompletionStars>()!;
        // One frame after the screen appears the replay has barely begun, so a nearly empty fill
        // shows that it starts over instead of copying the full star.
        Assert.True(replay.starFills[0].FillAmount < 0.1f);
        // The wait is slightly longer than the one-second fill, so the star is full and its
        // highlight is on.
        fx.Seconds(1.05f);
        Assert.Equal(1f, replay.starFills[0].FillAmount);
        Assert.True(replay.starHighlights[0].Owner.ActiveSelf);
        fx.Seconds(2.5f);
        // The second star is compared with the battle's own gauge, whatever its level, and without
        // a whole star its highlight must stay off.
        Assert.Equal(fx.Context.StarImages[1].FillAmount, replay.starFills[1].FillAmount, 4);
        Assert.False(replay.starHighlights[1].Owner.ActiveSelf);

        // The card names the difficulty and the run score worked out as it showed.
        SceneObject score = screen.FindDescendant("Score")!;
        Assert.Equal("Easy", score.FindChild("Difficulty")!.GetComponent<TextLabel>()!.Text);
        // The score takes the last wave by its index from zero, so a level of six waves gives 5.
        int lastWave = fx.Context.Content.Levels[0].Levels[0].Waves.Count - 1;
        int atShow = fx.Prefs.GetInt(StatKeys.GoldGained); // nothing was spent
        // With a last wave of 5 and 200 gold the sum is 20000 + 5000 + 200 + 100 = 25300, and half
        // of it gives 12650. The cast drops any fraction.
        Assert.Equal((long)(0.5 * ((2 * 10000) + (lastWave * 1000) + atShow + 100)), SceneVariables.s_CurrentScore);
        Assert.Equal(SceneVariables.s_CurrentScore.ToString(System.Globalization.CultureInfo.InvariantCulture), score.FindChild("Number")!.GetComponent<TextLabel>()!.Text);

        // Every kill paid before the star came, and every coin of the balance was counted.
        RunReport report = RunReportBuilder.Build(fx.Engine, 0);
        Assert.Equal(1, report.Stars);
        Assert.True(report.Gold > 0);
        Dictionary<string, int> stats = new(report.Stats!);
        // Nothing was spent, so the balance must equal the gold gained; a difference would mean a
        // payment that one of the two missed.
        Assert.Equal(report.Gold, stats[StatKeys.GoldGained]);
        Assert.Equal(report.Kills, stats[StatKeys.KillCount]);
    }

    /// <summary>
    /// One later level for each difficulty, played without towers: the fixture slays the enemies,
    /// and the gate must end at full health for the star to mean what the name says.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 6)]
    [InlineData(2, 9)]
    public void A_later_level_that_leaves_the_gate_untouched_earns_a_star(int difficulty, int level)
    {
        using var fx = Start(difficulty, level);
        Slay(fx, () => fx.Context.CompletionScreen!.ActiveSelf, 300);
        Assert.Equal(fx.Context.Gate!.maxHealth, fx.Context.Gate.health);
        Assert.True(StarAB.starCount >= 1, $"{StarAB.starCount} stars");
    }

    [Fact]
    public void A_card_with_no_whole_star_says_how_one_is_earned_instead_of_naming_stars_earned()
    {
        using var fx = Start(0, 1);
        SceneObject screen = fx.Context.CompletionScreen!;
        WaveControllerAB waves = fx.Context.Coordinator!;

        // The gate is hit in every wave: each hit drains the gauge and breaks the combo.
        int hitWave = -1;
        // The condition also does the damage, since it runs again and again while the level is
        // played. It marks the gate as hit once per wave, in the last second of the countdown, and
        // remembers that wave. Starting from -1 makes wave 0 count as not yet hit.
        Slay(fx, () =>
        {
            if (waves.CurrentWave != hitWave && waves.timeUntilNextWave < 1f)
            {
                hitWave = waves.CurrentWave;
                fx.Context.Gate!.hasTakenDamage = true;
            }

            return screen.ActiveSelf;
        }, 120);
        fx.Frames(1);

        Assert.Equal(0, StarAB.starCount);
        Assert.Equal(Vardeck.Extra.Extra_StarsEarnedText.NoneText, screen.FindDescendant("Details")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void After_the_last_level_the_next_level_button_rolls_the_credits_whose_button_leads_back_to_the_menu()
    {
        using var fx = Start(0, 1);
        SceneObject screen = fx.Context.CompletionScreen!;
        Slay(fx, () => screen.ActiveSelf, 120);

        // As if that had been the last level: the controller names the level past the end.
        WaveController_Prototype21 easy = fx.Context.LevelControllers[0];
        // This field counts from zero while the level shown counts from one, so setting it to the
        // number of levels names the level one past the end. The frames that follow let the
        // coordinator take the value over.
        easy.currentLevel = easy.levels.Count;
        fx.Frames(2);
        Assert.Equal(easy.levels.Count + 1, fx.Context.Coordinator!.CurrentLevel);
        fx.Click(NextButton(fx));

        SceneObject credits = fx.Context.Credits!.background!;
        Assert.True(credits.ActiveSelf);
        // No routine may be running on the controller, or a level would be playing behind the
        // credits.
        Assert.Equal(0, easy.RunningRoutineCount);
        fx.Click(credits.FindDescendant(CompletionSection.BackToMenuName)!.GetComponent<Button>()!);
        fx.Frames(2);

        Assert.False(credits.ActiveSelf);
        Assert.True(fx.Context.Menu!.IsShown);
        Assert.True(fx.Paused);
        Assert.Equal("menu", RunReportBuilder.Build(fx.Engine, 0).Result);
    }

    [Fact]
    public void The_defeat_screens_retry_starts_the_lost_level_over_on_a_fresh_field()
    {
        using var fx = Start(1, 3);
        // An empty gate is enough to lose; the frames let the game notice it and raise the defeat
        // screen.
        fx.Context.Gate!.health = 0;
        fx.Frames(2);
        Assert.True(fx.Context.DefeatScreen!.ActiveSelf);
        Assert.Equal("lost", RunReportBuilder.Build(fx.Engine, 0).Result);

        fx.Click(fx.Context.DefeatScreen.GetComponentInChildren<Button>()!);
        fx.Frames(2);

        // The retry must keep difficulty and level in the setup. Gate, screen and gold are read
        // through the fixture again after the click, not from earlier locals, so the checks see
        // the battle as it stands now.
        Assert.Equal((1, 3), (fx.Setup.Difficulty, fx.Setup.Level));
        Assert.False(fx.Context.DefeatScreen!.ActiveSelf);
        Assert.Equal(fx.Context.Gate!.maxHealth, fx.Context.Gate.health);
        Assert.Equal(3, fx.Context.Coordinator!.Active!.CurrentLevel);
        Assert.Equal(0, fx.Context.Gold!.gold);
    }

    [Fact]
    public void Growing_to_a_real_size_at_once_leaves_the_field_as_the_animated_growth_does()
    {
        // Two separate battles grow to the same size, one at once and one by animation, and their
        // written states must match character for character.
        string skipped = GrowToMedium(skip: true);
        string animated = GrowToMedium(skip: false);
        Assert.Equal(animated, skipped);
    }

    /// <summary>
    /// Returns the grown field as text: camera, attack line, slots, lanes and the coordinator's
    /// spawn locations.
    /// </summary>
    private static string GrowToMedium(bool skip)
    {
        using var fx = Start(0, 1);
        fx.Context.FieldSizes["medium"].InitiateTransition(skip);
        // The skipped growth needs only a moment, while the animated one gets six seconds to come
        // to rest before the state is read.
        fx.Seconds(skip ? 0.1f : 6f);
        BattleContext c = fx.Context;
        var state = new System.Text.StringBuilder();
        state.Append($"camera {c.CameraObject!.Transform.Position} {c.CameraObject.Transform.LocalScale} {c.Camera!.OrthographicSize}; line {SceneVariables.s_attackRestrictionFloatY}\n");
        foreach (SlotAB slot in c.Slots)
        {
            state.Append($"{slot.Name} {slot.Owner.ActiveSelf} {slot.Transform.LocalScale}\n");
        }

        foreach (List<LaneAB> lanes in new[] { c.Lanes, c.NinjaLanes, c.GiantLanes })
        {
            foreach (LaneAB lane in lanes)
            {
                state.Append($"{lane.Name} {lane.Owner.ActiveSelf} {lane.Transform.Position}\n");
            }
        }

        WaveControllerAB waves = c.Coordinator!;
        // Names are joined in list order, so the two ways of growing must also agree on the order
        // of the spawn locations.
        state.Append(string.Join(",", waves.spawnLocations.Select(l => l.Name))).Append(';');
        state.Append(string.Join(",", waves.ninjaSpawnLocations.Select(l => l.Name))).Append(';');
        state.Append(string.Join(",", waves.giantSpawnLocations.Select(l => l.Name)));
        return state.ToString();
    }

    private static BattleFixture Start(int difficulty, int level) =>
        new(setup: new BattleSetup { Difficulty = difficulty, Level = level });

    private static Button NextButton(BattleFixture fx) =>
        fx.Context.CompletionScreen!.FindDescendant(CompletionSection.NextLevelName)!.GetComponent<Button>()!;

    /// <summary>
    /// A lane must be active exactly when its ID is in the given list. The height is checked for
    /// inactive lanes too, so the whole row has to move with the field.
    /// </summary>
    private static void AssertLanes(List<LaneAB> lanes, List<int> active, float y)
    {
        foreach (LaneAB lane in lanes)
        {
            Assert.Equal(active.Contains(lane.laneID), lane.Owner.ActiveSelf);
            Assert.Equal(y, lane.Transform.Position.Y);
        }
    }

    private static void Slay(BattleFixture fx, Func<bool> until, float seconds) => fx.SlayUntil(until, seconds);
}
