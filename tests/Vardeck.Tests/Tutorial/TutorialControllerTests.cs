using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Engine.UI;
using Vardeck.SaveLoad;
using Vardeck.Scenes;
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
        Tutorial_MasterController tutorial = TutorialDriver.Start(fx);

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
        Tutorial_MasterController tutorial = TutorialDriver.Start(fx);

        // A crate tapped out during the welcome moves the tutorial on from it, to the dispenser step.
        TutorialDriver.DropCrate(fx);
        Assert.Equal("tapCrate", tutorial.StepReached);
        Assert.False(tutorial.intro!.ActiveSelf);
        Assert.True(tutorial.tapCrate!.ActiveSelf);

        TutorialDriver.DropCrate(fx);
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
        Tutorial_MasterController tutorial = TutorialDriver.Start(fx);
        TutorialDriver.Advance(tutorial, 8);

        // Past the good-luck panel a new game would not run it again; the rune step goes on.
        Assert.Equal("runeTutorial", tutorial.StepReached);
        Assert.Equal(1, fx.Prefs.GetInt(PrefKeys.TutorialOver));
        Assert.True(tutorial.runeTutorial!.ActiveSelf);

        tutorial.NextTutorial();
        Assert.True(tutorial.isSkipped);
        Assert.All(tutorial.TutorialSequence, step => Assert.False(step.ActiveSelf));

        TutorialDriver.DropCrate(fx);
        tutorial.NextTutorial();
        Assert.All(tutorial.TutorialSequence, step => Assert.False(step.ActiveSelf));
        Assert.Equal(Tutorial_MasterController.OverName, tutorial.StepReached);
    }

    [Fact]
    public void The_skip_control_ends_the_tutorial_for_good_and_starts_the_game()
    {
        using var fx = new BattleFixture();
        Tutorial_MasterController tutorial = TutorialDriver.Start(fx);
        tutorial.NextTutorial();
        fx.Frames(2);

        fx.Click(tutorial.tapCrate!.GetComponentsInChildren<Vardeck.Engine.UI.Button>().First(b => b.Name == Vardeck.Scenes.TutorialSection.SkipName));

        Assert.True(tutorial.isSkipped);
        Assert.Equal(1, fx.Prefs.GetInt(PrefKeys.TutorialOver));
        Assert.All(tutorial.TutorialSequence, step => Assert.False(step.ActiveSelf));
        Assert.False(fx.Dispenser.isStopped);

        // The slot it had locked is free again, its sign gone.
        Assert.Equal(SlotAB.SlotState.Empty, tutorial.lockedSlot!.stateCurrent);
        fx.Frames(1);
        Assert.False(fx.LockOf(tutorial.lockedSlot.Name).purchaseSign!.Owner.Parent!.ActiveInHierarchy);

        // The first-time actions still to come show nothing more.
        TutorialDriver.DropCrate(fx);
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

        Tutorial_MasterController tutorial = TutorialDriver.Start(fx);

        Assert.Equal(shown, tutorial.runeTutorial!.ActiveSelf);
        Assert.Equal(saved.Length == 0, tutorial.TutorialSequence.Contains(tutorial.runeTutorial));
    }

    [Fact]
    public void A_new_game_from_the_menu_begins_with_the_tutorial_and_a_second_one_after_it_plays_at_once()
    {
        using var fx = new BattleFixture(setup: new BattleSetup { Menu = true });
        Tutorial_MasterController tutorial = fx.Context.Tutorial!;
        StartFromMenu(fx);
        Assert.Equal("intro", tutorial.StepReached);
        Assert.False(fx.Paused);
        fx.Seconds(2f);
        Assert.Equal(0, fx.Context.Coordinator!.LevelInPlay);

        // Past the good-luck panel the player has been through it.
        TutorialDriver.Advance(tutorial, 8);

        fx.Context.Menu!.ReturnToMenu();
        fx.Frames(1);
        StartFromMenu(fx);
        Assert.True(tutorial.isSkipped);
        Assert.False(tutorial.intro!.ActiveSelf);
        fx.Seconds(2f);
        Assert.Equal(1, fx.Context.Coordinator!.LevelInPlay);
    }

    [Fact]
    public void A_continued_game_shows_the_rune_step_as_it_was_saved_and_the_settings_switch_the_tutorial_off()
    {
        using var saves = new Vardeck.Tests.Desktop.Support.TempFolder();
        using var fx = new BattleFixture(setup: new BattleSetup { Menu = true, SaveDirectory = saves.Path });
        Tutorial_MasterController tutorial = fx.Context.Tutorial!;
        StartFromMenu(fx);
        TutorialDriver.Advance(tutorial, 8);

        fx.Context.SaveRoot!.GetComponent<SaveLoadAB>()!.SaveData();
        fx.Context.Menu!.ReturnToMenu();
        tutorial.runeTutorial!.SetActive(false);
        fx.Frames(1);
        fx.Click(fx.Context.Menu.Owner.FindDescendant(MainMenuSection.ContinueName)!.GetComponent<Button>()!);
        fx.Frames(1);
        Assert.True(tutorial.runeTutorial.ActiveSelf);
        Assert.Equal([true, false], fx.Context.SaveRoot.GetComponent<SaveLoadAB>()!.SD_BooleanList.bools);

        // The settings' box writes "SkipTutorial" through the generic preference setter.
        Toggle box = fx.Context.Menu.Owner.FindDescendant(MainMenuSection.SkipTutorialName)!.GetComponentInChildren<Toggle>(includeInactive: true)!;
        box.IsOn = true;
        Assert.Equal(1, fx.Prefs.GetInt(PrefKeys.SkipTutorial));
    }

    [Fact]
    public void A_game_continued_past_level_one_keeps_the_field_it_stands_on()
    {
        using var fx = new BattleFixture();
        fx.Context.FieldSizes["medium"].InitiateTransition(true);
        fx.Context.LevelControllers[0].currentLevel = 4;
        fx.Frames(2);

        TutorialDriver.Start(fx);
        Assert.True(fx.Slot("Slot D5").Owner.ActiveInHierarchy, "the medium field's last row stays");
        fx.Seconds(1f);
        Assert.Equal(5, fx.Context.Coordinator!.LevelInPlay);
    }

    /// <summary>Easy from the menu, past the question and the card naming it, as a player goes.</summary>
    private static void StartFromMenu(BattleFixture fx)
    {
        UI_MainMenu menu = fx.Context.Menu!;
        fx.Click(menu.Owner.FindDescendant(MainMenuSection.DifficultyNames[0])!.GetComponent<Button>()!);
        if (menu.confirmation!.ActiveSelf)
        {
            fx.Click(menu.confirmation.FindDescendant(MainMenuSection.ConfirmName)!.GetComponent<Button>()!);
        }

        fx.Frames(2);
        fx.Click(menu.readyCard!.FindDescendant(MainMenuSection.StartName)!.GetComponent<Button>()!);
        fx.Frames(1);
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
