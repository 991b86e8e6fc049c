/*
 * Plays the main menu as a player would and checks what reaches the game: saves, preferences, the
 * pause, the level in play and the quit request. Most tests start from Menu(), which opens a
 * battle behind the menu, and go on by clicking buttons found by name. A choice of difficulty
 * passes through a confirmation if a save exists, then the difficulty card unless it is skipped,
 * and then play. The save folder belongs to one test and is shared by its fixtures, so a second
 * fixture meets the save of the first. Difficulty travels in the static SceneVariables.s_isEasy: 0
 * easy, 1 medium, 2 hard.
 */
using Vardeck.Engine;
using Vardeck.Engine.Input;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.Reporting;
using Vardeck.SaveLoad;
using Vardeck.Scenes;
using Vardeck.Tests.Desktop.Support;
using Vardeck.Tests.Support;
using Vardeck.UI;

namespace Vardeck.Tests.Interface;

[Collection(ClassWideCollection.Name)]
public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test starts with a save left by
    /// another.
    /// </summary>
    private readonly TempFolder _saves = new();

    public void Dispose() => _saves.Dispose();

    [Fact]
    public void Without_a_save_continue_is_grey_and_a_difficulty_starts_a_new_game_without_asking()
    {
        using BattleFixture fx = Menu();
        UI_MainMenu menu = fx.Context.Menu!;
        Button resume = ButtonNamed(fx, MainMenuSection.ContinueName);
        // While the menu is up, a run report gives "menu" as its result in place of the state of a
        // battle.
        Assert.Equal("menu", RunReportBuilder.Build(fx.Engine, 0).Result);
        Assert.True(fx.Paused);
        Assert.False(resume.Interactable);
        Assert.Equal(UI_MainScreenLoadButton.IntensityRange, resume.TargetGraphic!.Material!.Greyscale);

        fx.Click(ButtonNamed(fx, MainMenuSection.DifficultyNames[0]));

        // The question confirmed itself in the frame it showed: the menu is fading and the difficulty card waits.
        Assert.False(menu.confirmation!.ActiveSelf);
        Assert.False(menu.IsShown);
        Assert.True(menu.readyCard!.ActiveSelf);
        Assert.True(menu.fade!.IsFading);
        // The save is not there at the click but follows within a few frames, so tests that need
        // it wait three.
        fx.Frames(3);
        Assert.True(Controller(fx).HasSave);
    }

    [Fact]
    public void With_a_save_continue_is_in_colour_and_a_difficulty_asks_before_it_replaces_the_save()
    {
        // The first fixture only leaves a save behind. It is closed before the next one opens on
        // the same folder, so the second menu meets the save at its start.
        using (BattleFixture first = Menu())
        {
            first.Click(ButtonNamed(first, MainMenuSection.DifficultyNames[0]));
            first.Frames(3);
        }

        using BattleFixture fx = Menu();
        UI_MainMenu menu = fx.Context.Menu!;
        Button resume = ButtonNamed(fx, MainMenuSection.ContinueName);
        Assert.True(resume.Interactable);
        // The grey look comes from a material on the button's picture, so no material means full
        // colour.
        Assert.Null(resume.TargetGraphic!.Material);

        fx.Click(ButtonNamed(fx, MainMenuSection.DifficultyNames[1]));
        Assert.True(menu.confirmation!.ActiveSelf);
        // Saying no must leave the menu as it was, which is why the same difficulty can be clicked
        // again below.
        fx.Click(menu.confirmation.FindDescendant("Keep")!.GetComponent<Button>()!);
        Assert.True(menu.IsShown);
        Assert.False(menu.confirmation.ActiveSelf);

        fx.Click(ButtonNamed(fx, MainMenuSection.DifficultyNames[1]));
        fx.Click(menu.confirmation.FindDescendant(MainMenuSection.ConfirmName)!.GetComponent<Button>()!);
        Assert.False(menu.IsShown);
        Assert.Equal(1, SceneVariables.s_isEasy);
    }

    [Fact]
    public void Hard_is_written_before_the_new_game_is_saved_and_the_card_names_it_until_start_lets_play_begin()
    {
        using BattleFixture fx = Menu();

        // A player who has switched the tutorial off: play begins at once.
        fx.Prefs.SetInt(PrefKeys.SkipTutorial, 1);
        UI_MainMenu menu = fx.Context.Menu!;
        fx.Click(ButtonNamed(fx, MainMenuSection.DifficultyNames[2]));
        // The order is the point here: straight after the click the preference already holds 2
        // while no save exists, so the save written in the next frames is made with the new
        // difficulty in place.
        Assert.Equal(2, fx.Prefs.GetInt(PrefKeys.Difficulty));
        Assert.False(Controller(fx).HasSave);
        fx.Frames(3);
        Assert.True(Controller(fx).HasSave);

        TextLabel label = menu.readyCard!.FindDescendant("Difficulty")!.GetComponent<TextLabel>()!;
        Assert.Equal("HARD", label.Text);
        Assert.True(fx.Paused);
        // Zero means that no level is in play yet, as the game waits behind the card for Start.
        Assert.Equal(0, fx.Context.Coordinator!.Active!.LevelInPlay);

        fx.Click(menu.readyCard.FindDescendant(MainMenuSection.StartName)!.GetComponent<Button>()!);
        Assert.False(menu.readyCard.ActiveSelf);
        Assert.False(fx.Paused);
        // The controllers are indexed by difficulty, so the hard game runs on number 2.
        Assert.Equal(1, fx.Context.LevelControllers[2].LevelInPlay);

        // Back at the menu, a continue plays the saved hard game again.
        SceneVariables.s_isEasy = 0;
        fx.Context.Menu!.ReturnToMenu();
        fx.Frames(1);
        // The difficulty was set back to easy above, so the 2 read afterwards can only come from
        // continuing the stored game.
        fx.Click(ButtonNamed(fx, MainMenuSection.ContinueName));
        Assert.Equal(2, SceneVariables.s_isEasy);
    }

    [Fact]
    public void A_player_who_starts_at_once_skips_the_difficulty_card_and_the_settings_box_writes_the_flag()
    {
        using BattleFixture fx = Menu();
        UI_MainMenu menu = fx.Context.Menu!;
        fx.Click(ButtonNamed(fx, MainMenuSection.SettingsName));
        // Panel 1 holds the settings and panel 0 is another panel. The box sits below the named
        // row, so it is looked up among that row's children.
        Toggle box = menu.panels[1].FindDescendant(MainMenuSection.SkipDifficultyName)!.GetComponentInChildren<Toggle>()!;
        Assert.False(box.IsOn);
        fx.Click(box);
        Assert.Equal(1, fx.Prefs.GetInt(PrefKeys.SkipDifficulty));
        fx.Click(menu.panels[1].FindDescendant(MainMenuSection.CloseName)!.GetComponent<Button>()!);

        fx.Click(ButtonNamed(fx, MainMenuSection.DifficultyNames[0]));
        // With the flag set, the click goes straight to level 1: no card, no pause and no Start
        // button.
        Assert.False(menu.readyCard!.ActiveSelf);
        Assert.False(fx.Paused);
        Assert.Equal(1, fx.Context.LevelControllers[0].LevelInPlay);
    }

    [Fact]
    public void A_new_game_started_at_once_after_quitting_a_later_level_to_the_menu_starts_at_level_one()
    {
        using BattleFixture fx = Menu();
        UI_MainMenu menu = fx.Context.Menu!;
        // Level 3 is put in play first, so that a level number left over from it would show up as
        // a wrong start below.
        menu.StartAt(0, 3);
        fx.Frames(3);
        Assert.Equal(3, fx.Context.LevelControllers[0].LevelInPlay);

        menu.ReturnToMenu();
        fx.Frames(1);
        fx.Prefs.SetInt(PrefKeys.SkipDifficulty, 1);
        fx.Click(ButtonNamed(fx, MainMenuSection.DifficultyNames[0]));
        // Starting level 3 may have left a save, and then the menu asks first. The test answers if
        // asked and makes no claim about the question itself.
        if (menu.confirmation!.ActiveSelf)
        {
            fx.Click(ButtonNamed(fx, MainMenuSection.ConfirmName));
        }

        fx.Frames(3);
        Assert.Equal(1, fx.Context.LevelControllers[0].LevelInPlay);
    }

    /// <summary>
    /// The three states a panel can find. They differ in the pause flag and the clock's scale, so
    /// both are compared as a pair.
    /// </summary>
    public static TheoryData<string> PauseStates => new() { "running", "semi-paused", "paused" };

    [Theory]
    [MemberData(nameof(PauseStates))]
    public void Every_panel_opened_over_the_game_holds_it_and_gives_back_exactly_the_pause_it_found(string state)
    {
        using BattleFixture fx = Menu();
        UI_MainMenu menu = fx.Context.Menu!;
        UI_SoundSettings sound = fx.Context.Settings!;
        UI_QuitQuestion quit = menu.Owner.GetComponent<UI_QuitQuestion>()!;
        switch (state)
        {
            case "running":
                UI_Pause.instance!.Resume();
                break;
            case "semi-paused":
                UI_Pause.instance!.SemiPause();
                break;
            default:
                UI_Pause.instance!.Pause();
                break;
        }

        (bool Flag, float Scale) before = (fx.Paused, fx.Engine.Clock.TimeScale);

        // One at a time, then stacked and closed out of order.
        var opens = new List<(Action Open, Action Close)>
        {
            (() => menu.OpenPanel(menu.panels[0]), () => menu.ClosePanel(menu.panels[0])),
            (() => menu.OpenPanel(menu.panels[1]), () => menu.ClosePanel(menu.panels[1])),
            (sound.Open, sound.Close),
            (quit.Ask, quit.Cancel),
        };
        // An open panel must give a set flag and a stopped clock whatever came before. Closing it
        // must bring back the pair read earlier, so a game that was already paused stays paused.
        foreach ((Action open, Action close) in opens)
        {
            open();
            fx.Frames(1);
            Assert.Equal((true, 0f), (fx.Paused, fx.Engine.Clock.TimeScale));
            close();
            fx.Frames(1);
            Assert.Equal(before, (fx.Paused, fx.Engine.Clock.TimeScale));
        }

        // The settings panel opens first and also closes first, while the sound panel is still up.
        // A close that put back the old state straight away would let the game run behind the open
        // panel, so only the last close may do it.
        opens[1].Open();
        opens[2].Open();
        opens[1].Close();
        Assert.Equal((true, 0f), (fx.Paused, fx.Engine.Clock.TimeScale));
        opens[2].Close();
        Assert.Equal(before, (fx.Paused, fx.Engine.Clock.TimeScale));
    }

    [Fact]
    public void The_fade_runs_on_real_time_hides_the_menu_at_once_and_comes_back_opaque()
    {
        using BattleFixture fx = Menu();
        UI_FadeMainMenuOut fade = fx.Context.Menu!.fade!;
        Image backdrop = fade.background!;
        // The last picture below the backdrop, used to show that the children fade along with it.
        Image tower = backdrop.Owner.GetComponentsInChildren<Image>()[^1];
        // The full pause stops the game clock, so the fade can only move on real time.
        UI_Pause.instance!.Pause();

        fade.FadeOut();
        Assert.All(fade.ElementsToDisable, e => Assert.False(e.ActiveSelf));
        fx.Seconds(0.5f);
        // The fade lasts about a second: near one half after 0.5 s, and finished and switched off
        // at 1.1 s.
        Assert.InRange(backdrop.Color.A, 0.4f, 0.6f);
        Assert.Equal(backdrop.Color.A, tower.Color.A);
        fx.Seconds(0.6f);
        Assert.Equal(0f, backdrop.Color.A);
        Assert.False(backdrop.Owner.ActiveSelf);

        fade.FadeIn();
        Assert.True(backdrop.Owner.ActiveSelf);
        // Fading in brings back the picture alone; the menu's elements stay off until something
        // else turns them on.
        Assert.All(fade.ElementsToDisable, e => Assert.False(e.ActiveSelf));
        fx.Seconds(1.1f);
        Assert.Equal(Vardeck.Engine.Rendering.Color.White, backdrop.Color);
        Assert.Equal(1f, tower.Color.A);
    }

    [Theory]
    [InlineData(0, "EASY")]
    [InlineData(1, "MEDIUM")]
    [InlineData(2, "HARD")]
    [InlineData(7, "HARD")]
    public void The_difficulty_label_names_the_difficulty_and_keeps_its_text_for_any_other_value(int difficulty, string shown)
    {
        using BattleFixture fx = Menu();
        TextLabel label = fx.Context.Menu!.readyCard!.FindDescendant("Difficulty")!.GetComponent<TextLabel>()!;
        // The card is switched on so that its label is updated by the frames that follow.
        fx.Context.Menu.readyCard.SetActive(true);
        // Hard is shown for a frame first, which gives the label a known text. The row with 7 then
        // expects "HARD" because an unknown value leaves the text alone, and not because 7 means
        // hard.
        SceneVariables.s_isEasy = 2;
        fx.Frames(1);
        SceneVariables.s_isEasy = difficulty;
        fx.Frames(1);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void Esc_on_the_menu_closes_what_is_on_top_then_asks_before_quitting_and_does_nothing_in_the_battle()
    {
        using BattleFixture fx = Menu();
        UI_MainMenu menu = fx.Context.Menu!;
        UI_QuitQuestion quit = menu.Owner.GetComponent<UI_QuitQuestion>()!;
        menu.OpenPanel(menu.panels[0]);
        // One press takes away one layer: this one closes the panel and must not also raise the
        // quit question, which comes with the next press.
        Esc(fx);
        Assert.False(menu.panels[0].ActiveSelf);
        Assert.False(quit.IsOpen);

        Esc(fx);
        Assert.True(quit.IsOpen);
        Assert.Equal(0f, fx.Engine.Clock.TimeScale);
        // With the question open, Esc cancels it and does not confirm it, and the clock gets its
        // scale of 1 back.
        Esc(fx);
        Assert.False(quit.IsOpen);
        Assert.Equal(1f, fx.Engine.Clock.TimeScale);

        Esc(fx);
        fx.Click(quit.panel!.FindDescendant("Quit")!.GetComponent<Button>()!);
        Assert.True(fx.Engine.QuitRequested);

        using BattleFixture battle = new(setup: new BattleSetup { SaveDirectory = _saves.Path });
        // This fixture starts in the battle and not at the menu, where the same key must leave the
        // question closed.
        Esc(battle);
        Assert.False(battle.Context.Menu!.Owner.GetComponent<UI_QuitQuestion>()!.IsOpen);
    }

    [Fact]
    public void The_credits_roll_over_the_menu_and_lead_back_to_it()
    {
        using BattleFixture fx = Menu();
        UI_MainMenu menu = fx.Context.Menu!;
        Extra_InitiateCredits credits = fx.Context.Credits!;
        fx.Click(ButtonNamed(fx, MainMenuSection.CreditsButtonName));
        Assert.True(menu.CreditsShown);
        Assert.Equal(Vardeck.Engine.Rendering.Color.White, credits.background!.GetComponent<Image>()!.Color);
        // The menu's panels are off while the credits roll. Leaving them with Esc must bring the
        // menu's elements back and keep the game paused.
        Assert.All(credits.mainMenu_Panels, p => Assert.False(p.ActiveSelf));
        Assert.Contains(fx.Played, path => path == fx.Context.Content.Sounds.Cues!.MusicCredits);

        Esc(fx);
        Assert.False(menu.CreditsShown);
        Assert.True(menu.IsShown);
        Assert.True(menu.fade!.ElementsToDisable[0].ActiveSelf);
        Assert.True(fx.Paused);
    }

    [Fact]
    public void Retry_on_level_one_starts_a_new_game_and_on_level_four_reloads_the_last_save()
    {
        using BattleFixture fx = new(setup: new BattleSetup { Difficulty = 0, Level = 4, SaveDirectory = _saves.Path });
        // Gives the level time to write its opening save, which the first retry goes back to.
        fx.Frames(3);
        Assert.Equal(4, fx.Context.LevelControllers[0].LevelInPlay);
        fx.SeeLevels(5);
        fx.PlaceTower(5, "Slot A2");
        // The tower and the gold come after that save, so both must be gone once it is loaded
        // again.
        fx.Context.Gold!.SetGold(700);
        Lose(fx);

        // Back to the save made as the level started: its empty field and no gold.
        Assert.False(fx.Context.DefeatScreen!.ActiveSelf);
        Assert.Null(fx.TowerIn("Slot A2"));
        Assert.Equal(0, fx.Context.Gold.gold);
        Assert.Equal(fx.Context.Gate!.maxHealth, fx.Context.Gate.health);
        Assert.Equal(4, fx.Context.LevelControllers[0].LevelInPlay);
        Assert.False(fx.Paused);

        // On the first level: a new game, whose save replaces the level-four one.
        fx.Context.Menu!.StartAt(1, 1);
        // Waits for the new game's save before the tower is placed, as in the first half of the
        // test.
        fx.Frames(3);
        fx.PlaceTower(5, "Slot A2");
        Lose(fx);
        fx.Frames(3);
        Assert.Null(fx.TowerIn("Slot A2"));
        Assert.Equal((1, 1), (SceneVariables.s_isEasy, fx.Context.LevelControllers[1].LevelInPlay));
        // Read from the store and not from the running game, to show that the save on disk now
        // holds level 1 and no longer level 4.
        Assert.Equal(1, Controller(fx).Store!.TryRead().Manifest!.SD_PlayerProgressSaveData.level);
    }

    [Fact]
    public void The_command_line_comes_through_the_menu_the_built_in_player_starts_from_it_and_continue_picks_the_save_up()
    {
        using var temp = new TempFolder();
        string data = temp.File("data");
        // Plays one whole game in this process and returns its report as text. The data folder is
        // the same for all calls, so saves carry over from run to run, while the report file is
        // named after the run. The fixed seed keeps the runs repeatable.
        string Run(string name, params string[] args)
        {
            string report = temp.File(name + ".json");
            ProcessResult run = InProcessGame.Run(["--headless", "--seed", "1", "--report", report, "--data-dir", data, .. args]);
            // Checked before the report is read, so a failed run shows its exit code and errors
            // and not a missing file.
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            return File.ReadAllText(report);
        }

        // Twice from the menu: the second time the player says yes to starting over.
        for (int i = 0; i < 2; i++)
        {
            using var won = System.Text.Json.JsonDocument.Parse(Run("won" + i, "--autoplay", "--seconds", "300"));
            Assert.Equal(("won", "easy", 1), (won.RootElement.GetProperty("result").GetString(), won.RootElement.GetProperty("difficulty").GetString(), won.RootElement.GetProperty("level").GetInt32()));
        }

        // The completion screen saved the game with the next level to play.
        using var resumed = System.Text.Json.JsonDocument.Parse(Run("continued", "--continue", "--seconds", "2"));
        // Two seconds are too short to finish a level, so the result is still "running", and level
        // 2 shows that the win was saved with the next level.
        Assert.Equal(("running", 2), (resumed.RootElement.GetProperty("result").GetString(), resumed.RootElement.GetProperty("level").GetInt32()));
    }

    private BattleFixture Menu() => new(setup: new BattleSetup { Menu = true, SaveDirectory = _saves.Path });

    private static SaveLoad_Prototype24 Controller(BattleFixture fx) => fx.Context.SaveRoot!.GetComponent<SaveLoad_Prototype24>()!;

    /// <summary>
    /// Searches below the menu's own object only. Buttons of the defeat screen are found from that
    /// screen, as in Lose.
    /// </summary>
    private static Button ButtonNamed(BattleFixture fx, string name) =>
        fx.Context.Menu!.Owner.FindDescendant(name)!.GetComponent<Button>()!;

    private static void Esc(BattleFixture fx)
    {
        fx.Engine.Keys.Press(Key.Escape);
        // The key press takes effect in the next frame, so callers can check the result at once.
        fx.Frames(1);
    }

    /// <summary>
    /// Does more than lose: it empties the gate's health, waits for the defeat screen and clicks
    /// Retry on it. On return the restart is already under way, so callers check the state after
    /// the retry.
    /// </summary>
    private static void Lose(BattleFixture fx)
    {
        fx.Context.Gate!.health = 0;
        fx.Frames(2);
        Assert.True(fx.Context.DefeatScreen!.ActiveSelf);
        fx.Click(fx.Context.DefeatScreen.FindDescendant(DefeatScreenSection.RetryButtonName)!.GetComponent<Button>()!);
        fx.Frames(1);
    }
}
