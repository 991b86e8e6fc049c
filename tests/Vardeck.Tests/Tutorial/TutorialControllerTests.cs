using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.SaveLoad;
using Vardeck.Slots;
using Vardeck.Tests.Support;
using Vardeck.TutorialScripts;
using Vardeck.UI;

namespace Vardeck.Tests.Tutorial;

/// <summary>The tutorial's start, its steps and their triggers, its end and its skip, on the real battle scene.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class TutorialControllerTests
{
    public static TheoryData<int, int, int, bool> Starts => new()
    {
        // "SkipTutorial", "TutorialOver", level: whether the tutorial runs.
        { 0, 0, 1, true },
        { 1, 0, 1, false },
        { 0, 1, 1, false },
        { 0, 0, 3, false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_game_runs_the_tutorial_only_at_level_one_when_it_is_neither_switched_off_nor_seen(int skipPref, int overPref, int level, bool runs)
    {
        using var fx = new BattleFixture();
        fx.Prefs.SetInt(PrefKeys.SkipTutorial, skipPref);
        fx.Prefs.SetInt(PrefKeys.TutorialOver, overPref);

        // A continued game stands at its saved level when the tutorial is asked to start.
        fx.Context.LevelControllers[0].currentLevel = level - 1;
        fx.Frames(2);
        Tutorial_MasterController tutorial = Start(fx);

        Assert.Equal(!runs, tutorial.isSkipped);
        Assert.Equal(runs, tutorial.intro!.ActiveSelf);
        Assert.Equal(runs ? "intro" : Tutorial_MasterController.OverName, tutorial.StepReached);
        foreach (SceneObject step in tutorial.TutorialSequence.Skip(runs ? 1 : 0))
        {
            Assert.False(step.ActiveSelf, step.Name);
        }

        // Without the tutorial the dispenser taps by itself and the level's waves start at once;
        // with it both wait, and the slot the tutorial sells is locked.
        Assert.Equal(runs, fx.Dispenser.isStopped);
        fx.Seconds(2f);
        Assert.Equal(runs ? 0 : level, fx.Context.Coordinator!.LevelInPlay);
        Assert.Equal(runs ? SlotAB.SlotState.Locked : SlotAB.SlotState.Empty, tutorial.lockedSlot!.stateCurrent);
    }

    [Fact]
    public void Triggers_advance_one_step_each_whatever_step_shows_and_each_only_once()
    {
        using var fx = new BattleFixture();

        // Levels seen before open no new-tower screens, and so few make every crate a plain one.
        fx.SeeLevels(2);
        Tutorial_MasterController tutorial = Start(fx);

        // A crate tapped out during the welcome moves the tutorial on from it, to the dispenser step.
        DropCrate(fx);
        Assert.Equal("tapCrate", tutorial.StepReached);
        Assert.False(tutorial.intro!.ActiveSelf);
        Assert.True(tutorial.tapCrate!.ActiveSelf);

        DropCrate(fx);
        Assert.Equal("tapCrate", tutorial.StepReached);

        fx.Tap(fx.Slot("Slot A2").Transform.Position2D + new System.Numerics.Vector2(0, 0.1f));
        Assert.Equal("openCrate", tutorial.StepReached);
        fx.Tap(fx.Slot("Slot A3").Transform.Position2D + new System.Numerics.Vector2(0, 0.1f));
        Assert.Equal("openCrate", tutorial.StepReached);

        // A merge before any move counts for the step after the one showing.
        fx.DragTower("Slot A3", "Slot A2");
        Assert.Equal("moveTower", tutorial.StepReached);
        fx.DragTower("Slot A2", "Slot B2");
        Assert.Equal("mergeTower", tutorial.StepReached);
        fx.DragTower("Slot B2", "Slot B3");
        Assert.Equal("mergeTower", tutorial.StepReached);
    }

    [Fact]
    public void The_last_step_ends_the_tutorial_and_later_triggers_do_nothing()
    {
        using var fx = new BattleFixture();
        Tutorial_MasterController tutorial = Start(fx);
        for (int i = 0; i < 8; i++)
        {
            tutorial.NextTutorial();
        }

        // Past the good-luck panel a new game would not run it again; the rune step goes on.
        Assert.Equal("runeTutorial", tutorial.StepReached);
        Assert.Equal(1, fx.Prefs.GetInt(PrefKeys.TutorialOver));
        Assert.True(tutorial.runeTutorial!.ActiveSelf);

        tutorial.NextTutorial();
        Assert.True(tutorial.isSkipped);
        Assert.All(tutorial.TutorialSequence, step => Assert.False(step.ActiveSelf));

        DropCrate(fx);
        tutorial.NextTutorial();
        Assert.All(tutorial.TutorialSequence, step => Assert.False(step.ActiveSelf));
        Assert.Equal(Tutorial_MasterController.OverName, tutorial.StepReached);
    }

    [Fact]
    public void The_skip_control_ends_the_tutorial_for_good_and_starts_the_game()
    {
        using var fx = new BattleFixture();
        Tutorial_MasterController tutorial = Start(fx);
        tutorial.NextTutorial();
        fx.Frames(2);

        fx.Click(tutorial.tapCrate!.GetComponentsInChildren<Vardeck.Engine.UI.Button>().First(b => b.Name == Vardeck.Scenes.TutorialSection.SkipName));

        Assert.True(tutorial.isSkipped);
        Assert.Equal(1, fx.Prefs.GetInt(PrefKeys.TutorialOver));
        Assert.All(tutorial.TutorialSequence, step => Assert.False(step.ActiveSelf));
        Assert.False(fx.Dispenser.isStopped);

        // The first-time actions still to come show nothing more.
        DropCrate(fx);
        Assert.All(tutorial.TutorialSequence, step => Assert.False(step.ActiveSelf));
        fx.Seconds(2f);
        Assert.Equal(1, fx.Context.Coordinator!.LevelInPlay);
    }

    [Theory]
    [InlineData(new bool[0], false)]
    [InlineData(new[] { true, false }, true)]
    [InlineData(new[] { false, true }, false)]
    public void A_skipped_tutorial_shows_the_rune_step_as_the_save_left_it(bool[] saved, bool shown)
    {
        using var fx = new BattleFixture();
        SaveLoadAB save = fx.Scene.CreateObject("Save").AddComponent<StatusOnlySave>();
        save.SD_BooleanList.bools.AddRange(saved);
        SaveLoadAB.instance = save;
        fx.Prefs.SetInt(PrefKeys.SkipTutorial, 1);

        Tutorial_MasterController tutorial = Start(fx);

        Assert.Equal(shown, tutorial.runeTutorial!.ActiveSelf);
        Assert.Equal(saved.Length == 0, tutorial.TutorialSequence.Contains(tutorial.runeTutorial));
    }

    private static Tutorial_MasterController Start(BattleFixture fx)
    {
        fx.Context.TutorialStart!.StartTutorial();
        fx.Frames(1);
        return fx.Context.Tutorial!;
    }

    /// <summary>Taps the dispenser until it drops a crate.</summary>
    private static void DropCrate(BattleFixture fx)
    {
        int crates = SceneVariables.s_CrateCount;
        for (int i = 0; i < 20 && SceneVariables.s_CrateCount == crates; i++)
        {
            fx.Dispenser.PlayerTap();
        }

        fx.Frames(1);
        Assert.Equal(crates + 1, SceneVariables.s_CrateCount);
    }

    /// <summary>A save controller that only holds its records, for the tutorial to read.</summary>
    private sealed class StatusOnlySave : SaveLoadAB
    {
        public override void SaveData()
        {
        }

        public override void LoadData()
        {
        }
    }
}
