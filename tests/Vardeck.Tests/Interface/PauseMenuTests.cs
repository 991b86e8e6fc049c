/*
 * Drives the pause menu, the speed button, the shortcut keys and the pause on lost focus against a
 * real battle. Each test builds its own BattleFixture, acts through clicks, keys or direct calls,
 * and then reads the menu's page, the pause state and the engine clock. Key presses and focus
 * changes need a frame before they show, so those steps run frames before asserting. The pause is
 * reached through the static UI_Pause.instance, and the xUnit collection keeps its test classes
 * from running in parallel with one another.
 */
using Vardeck.Engine;
using Vardeck.Engine.Input;
using Vardeck.Engine.Persistence;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Tests.Support;
using Vardeck.UI;

namespace Vardeck.Tests.Interface;

/// <summary>The game speed, the pause menu, the plain pause, the keys and the pause when the window is left, on the real battle.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class PauseMenuTests
{
    /// <summary>A control of the pause menu, or of the top bar.</summary>
    private static Button Control(BattleFixture fx, string name) =>
        (fx.Context.PauseMenu!.Owner.FindDescendant(name) ?? fx.Context.TopBar!.FindDescendant(name))!.GetComponentInChildren<Button>()!;

    private static UI_PauseMenu Menu(BattleFixture fx) => fx.Context.PauseMenu!;

    /// <summary>
    /// Presses a key and runs one frame, so callers can assert the effect on the next line without
    /// running a frame themselves.
    /// </summary>
    private static void Key(BattleFixture fx, Key key)
    {
        fx.Engine.Keys.Press(key);
        fx.Frames(1);
    }

    /// <summary>Steps the loop runs for one displayed frame at 60 Hz, and the game time they ran.</summary>
    private static (int Steps, double GameSeconds) OneFrame(GameLoop loop)
    {
        // Game time is taken as a difference of the engine clock, so a frame that runs a step
        // while paused reports one step and 0.0 seconds.
        double before = loop.Engine.Clock.TimeAsDouble;
        int steps = loop.RunFrame();
        return (steps, loop.Engine.Clock.TimeAsDouble - before);
    }

    /// <summary>
    /// Speed is counted in loop steps per displayed frame, not read from a setting: at 3x one
    /// RunFrame runs three steps. The test follows the speed through a full pause, a semi-pause, a
    /// digit key and the button's wrap from 3 back to 1.
    /// </summary>
    [Fact]
    public void The_speed_button_cycles_its_label_and_the_game_runs_that_many_frames_a_frame_but_paused_it_stops_and_resumes_at_that_speed()
    {
        using var fx = new BattleFixture();
        Button speed = Control(fx, PauseMenuSection.SpeedName);
        TextLabel label = speed.GetComponentInChildren<TextLabel>()!;
        // The loop drives the fixture's own engine, so frames run by fx and frames run by the loop
        // advance the same clock. One frame is run and thrown away before the first count.
        var loop = new GameLoop(fx.Engine, new DisplayRateClock(60));
        loop.RunFrame();
        Assert.Equal(("1x", 1), (label.Text, OneFrame(loop).Steps));

        // Two clicks take the speed from 1 to 2 to 3, and the frame after them comes before the
        // label is read.
        fx.Click(speed);
        fx.Click(speed);
        fx.Frames(1);
        Assert.Equal(("3x", 3), (label.Text, fx.Prefs.GetInt(PrefKeys.GameSpeed)));
        Assert.Equal(3, OneFrame(loop).Steps);

        // A full pause stops game time at any speed, and real-time panels run at the pace of the clock.
        fx.Click(Control(fx, PauseMenuSection.PauseName));
        Assert.True(Menu(fx).IsOpen);
        (int pausedSteps, double pausedTime) = OneFrame(loop);
        // A paused frame still runs one step, whatever the speed, but that step adds no game time.
        Assert.Equal((1, 0.0), (pausedSteps, pausedTime));

        fx.Click(Control(fx, PauseMenuSection.ResumeName));
        Assert.False(fx.Paused);
        (int steps, double time) = OneFrame(loop);
        Assert.Equal(3, steps);
        // Three steps must add three whole step lengths, so a higher speed means more steps of the
        // same size, not longer ones. The comparison is to five decimals because the times are
        // floating point.
        Assert.Equal(3 * GameLoop.StepSeconds, time, 5);

        // Behind a completion screen (a semi-pause) time runs, at 1x; the keys pick the speed.
        UI_Pause.instance!.SemiPause();
        // The picked speed is still 3 here, yet the semi-pause runs a single step at time scale 1.
        // The tuple is evaluated left to right, so the time scale is read after the frame has run.
        Assert.Equal((1, 1f), (OneFrame(loop).Steps, fx.Engine.Clock.TimeScale));
        UI_Pause.instance.Resume();
        Key(fx, Vardeck.Engine.Input.Key.Digit2);
        Assert.Equal(2, OneFrame(loop).Steps);
        Assert.Equal(("2x", 2), (label.Text, fx.Prefs.GetInt(PrefKeys.GameSpeed)));
        // From the 2 set by the key, one click gives 3 and the next wraps round to 1, so keys and
        // button work on the same speed.
        fx.Click(speed);
        Assert.Equal(3, fx.Engine.Clock.Speed);
        fx.Click(speed);
        Assert.Equal(1, fx.Engine.Clock.Speed);
    }

    /// <summary>
    /// Values out of range fall back to 1 and are not clamped to the nearest speed: a kept 7 gives
    /// 1, not 3. A speed in the setup wins over a valid kept one, so kept 2 with setup 3 starts at
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(2, null, 2)]
    [InlineData(0, null, 1)]
    [InlineData(7, null, 1)]
    [InlineData(-3, null, 1)]
    [InlineData(2, 3, 3)]
    public void A_battle_starts_at_the_kept_speed_a_bad_kept_value_at_1_and_the_setups_speed_over_both(int kept, int? setup, int expected)
    {
        // The preference is written before the fixture is built, because the speed is expected to
        // be in force as soon as the battle exists.
        var prefs = new PreferenceStore();
        prefs.SetInt(PrefKeys.GameSpeed, kept);
        using var fx = new BattleFixture(options: new EngineOptions { Preferences = prefs }, setup: new BattleSetup { Speed = setup });
        Assert.Equal(expected, fx.Engine.Clock.Speed);
        // Falling back does not rewrite the preference: after a start with 7 the clock runs at 1
        // and the store still holds 7.
        Assert.Equal(kept, prefs.GetInt(PrefKeys.GameSpeed));
    }

    /// <summary>
    /// The setup's speed outranks the kept one when a battle starts, so a setup still holding 3
    /// would undo the player's 2 on restart. Picking a speed must therefore clear setup.Speed to
    /// null, which the last assertion checks along with the clock.
    /// </summary>
    [Fact]
    public void Once_the_player_picks_a_speed_a_restarted_level_keeps_it_over_the_one_the_battle_began_with()
    {
        var setup = new BattleSetup { Difficulty = 0, Level = 1, Speed = 3 };
        using var fx = new BattleFixture(setup: setup);
        Assert.Equal(3, fx.Engine.Clock.Speed);
        Key(fx, Vardeck.Engine.Input.Key.Digit2);
        Menu(fx).Open();
        Menu(fx).AskRestart();
        Menu(fx).ConfirmRestart();
        fx.Frames(2);
        Assert.Equal(((int?)null, 2), (setup.Speed, fx.Engine.Clock.Speed));
    }

    /// <summary>
    /// Space and P lead to the Paused page, with only the banner showing, while Esc leads to the
    /// Menu page. Both pages stop the clock at time scale 0.
    /// </summary>
    [Fact]
    public void Space_and_P_pause_and_resume_under_a_banner_and_Esc_opens_and_closes_the_menu()
    {
        using var fx = new BattleFixture();
        UI_PauseMenu menu = Menu(fx);
        Key(fx, Vardeck.Engine.Input.Key.Space);
        Assert.Equal((UI_PauseMenu.Page.Paused, true, 0f), (menu.Shown, fx.Paused, fx.Engine.Clock.TimeScale));
        Assert.True(menu.banner!.ActiveInHierarchy);
        Assert.False(menu.menu!.ActiveSelf);

        Key(fx, Vardeck.Engine.Input.Key.P);
        Assert.Equal((UI_PauseMenu.Page.Closed, false, 1f), (menu.Shown, fx.Paused, fx.Engine.Clock.TimeScale));

        Key(fx, Vardeck.Engine.Input.Key.Escape);
        Assert.Equal(UI_PauseMenu.Page.Menu, menu.Shown);
        Assert.True(fx.Paused);

        // From the menu Space goes back to the game too; a tap on the banner lifts the plain pause.
        Key(fx, Vardeck.Engine.Input.Key.Escape);
        Assert.False(fx.Paused);
        Key(fx, Vardeck.Engine.Input.Key.P);
        // The banner itself carries the Button, so the click goes to it and not to a child
        // control.
        fx.Click(menu.banner.GetComponent<Button>()!);
        Assert.Equal((UI_PauseMenu.Page.Closed, false), (menu.Shown, fx.Paused));
    }

    [Fact]
    public void The_menus_settings_hold_the_game_over_it_and_closing_them_comes_back_to_the_menu()
    {
        using var fx = new BattleFixture();
        UI_PauseMenu menu = Menu(fx);
        Key(fx, Vardeck.Engine.Input.Key.Escape);
        fx.Click(Control(fx, PauseMenuSection.SettingsName));
        UI_SoundSettings settings = fx.Context.Settings!;
        Assert.True(settings.IsOpen);

        fx.Click(settings.panel!.FindDescendant(SoundSettingsSection.CloseName)!.GetComponent<Button>()!);
        // Closing the settings must lift only the card on top: the menu is still on its Menu page
        // and the time scale is still 0 until Resume is clicked.
        Assert.Equal((false, UI_PauseMenu.Page.Menu, true, 0f), (settings.IsOpen, menu.Shown, fx.Paused, fx.Engine.Clock.TimeScale));

        fx.Click(Control(fx, PauseMenuSection.ResumeName));
        Assert.Equal((false, 1f), (fx.Paused, fx.Engine.Clock.TimeScale));

        // The keys work on the top card: Esc closes the settings back to the menu, Space leaves both alone.
        Key(fx, Vardeck.Engine.Input.Key.Escape);
        fx.Click(Control(fx, PauseMenuSection.SettingsName));
        // With the settings over the menu, Space must neither close the card nor resume the game.
        // The two Esc presses that follow then peel off one layer each: first the settings, then
        // the menu.
        Key(fx, Vardeck.Engine.Input.Key.Space);
        Assert.Equal((true, UI_PauseMenu.Page.Menu), (settings.IsOpen, menu.Shown));
        Key(fx, Vardeck.Engine.Input.Key.Escape);
        Assert.Equal((false, UI_PauseMenu.Page.Menu, true), (settings.IsOpen, menu.Shown, fx.Paused));
        Key(fx, Vardeck.Engine.Input.Key.Escape);
        Assert.Equal((UI_PauseMenu.Page.Closed, false), (menu.Shown, fx.Paused));
    }

    [Fact]
    public void Restart_level_asks_first_and_then_plays_the_level_on_show_again_on_a_fresh_scene()
    {
        var setup = new BattleSetup { Difficulty = 0, Level = 2 };
        using var fx = new BattleFixture(setup: setup);
        fx.Frames(2);
        // The scene object is kept to compare by identity: answering No must leave this very
        // instance in place, and answering Yes must replace it.
        Scene first = fx.Scene;
        UI_PauseMenu menu = Menu(fx);
        menu.Open();
        fx.Click(Control(fx, PauseMenuSection.RestartName));
        Assert.Equal(UI_PauseMenu.Page.ConfirmRestart, menu.Shown);
        Assert.False(menu.entries!.ActiveSelf);

        fx.Click(Control(fx, PauseMenuSection.RestartNoName));
        Assert.Equal(UI_PauseMenu.Page.Menu, menu.Shown);
        Assert.Same(first, fx.Scene);

        fx.Click(Control(fx, PauseMenuSection.RestartName));
        fx.Click(Control(fx, PauseMenuSection.RestartYesName));
        fx.Frames(2);
        Assert.NotSame(first, fx.Scene);
        Assert.Equal((0, 2), (setup.Difficulty, setup.Level));
        // The level is read from the controller found in the new scene, so it shows what is really
        // being played and not just what the setup asks for.
        Assert.Equal(2, fx.Scene.FindFirst<Vardeck.Waves.WaveControllerController_Prototype21>()!.LevelInPlay);
        // The pause flag kept in the preferences must be cleared as well, or the restarted level
        // would still be marked as paused.
        Assert.False(PauseFlag.IsSet(fx.Prefs));
    }

    /// <summary>
    /// The quit button depends on whether quitToMenu is set when the menu opens, so the test sets
    /// the hook before each Open. The card's height is compared between the two openings and must
    /// grow by exactly quitRoom.
    /// </summary>
    [Fact]
    public void Quit_to_menu_stays_hidden_until_a_menu_hands_its_hook_and_then_resumes_and_calls_it()
    {
        using var fx = new BattleFixture();
        UI_PauseMenu menu = Menu(fx);
        Button quit = menu.quitButton!;

        // As a scene without a main menu has it.
        menu.quitToMenu = null;
        menu.Open();
        Assert.False(quit.Owner.ActiveSelf);
        float shortCard = menu.cardBack!.Size.Y;
        menu.Resume();

        int quits = 0;
        menu.quitToMenu = () => quits++;
        menu.Open();
        Assert.True(quit.Owner.ActiveInHierarchy);
        Assert.Equal(shortCard + menu.quitRoom, menu.cardBack.Size.Y);
        // One click must do both things: call the hook exactly once and leave the game resumed
        // with the menu closed.
        fx.Click(quit);
        Assert.Equal((1, UI_PauseMenu.Page.Closed, false), (quits, menu.Shown, fx.Paused));
    }

    /// <summary>
    /// Goes through the hook that the battle scene supplies itself, then checks that Esc and Space
    /// no longer reach the battle's pause menu.
    /// </summary>
    [Fact]
    public void Quit_to_menu_brings_the_main_menu_back_and_the_keys_are_then_the_menus()
    {
        using var fx = new BattleFixture();
        UI_MainMenu main = fx.Context.Menu!;
        Assert.False(main.IsShown);
        Key(fx, Vardeck.Engine.Input.Key.Escape);
        fx.Click(Control(fx, PauseMenuSection.QuitName));
        fx.Frames(2);
        Assert.True(main.IsShown);
        Assert.False(Menu(fx).IsOpen);

        // Esc on the main menu closes its settings card, and only the next one asks before quitting;
        // the battle's pause menu stays shut, Space too.
        UI_QuitQuestion question = fx.Scene.FindFirst<UI_QuitQuestion>()!;
        // The settings are opened first so that two Esc presses can be told apart: the first
        // closes the card and leaves the question shut, the second opens the question.
        fx.Context.Settings!.Open();
        Key(fx, Vardeck.Engine.Input.Key.Escape);
        Assert.Equal((false, false), (fx.Context.Settings.IsOpen, question.IsOpen));
        Key(fx, Vardeck.Engine.Input.Key.Escape);
        Key(fx, Vardeck.Engine.Input.Key.Space);
        Assert.False(Menu(fx).IsOpen);
        Assert.True(question.IsOpen);
    }

    /// <summary>
    /// The defeat screen is switched on directly, without losing a battle, so its being active is
    /// what must keep both keys from pausing.
    /// </summary>
    [Fact]
    public void The_menu_opens_over_no_screen_that_ends_the_game()
    {
        using var fx = new BattleFixture();
        fx.Context.DefeatScreen!.SetActive(true);
        Key(fx, Vardeck.Engine.Input.Key.Escape);
        Key(fx, Vardeck.Engine.Input.Key.Space);
        Assert.False(Menu(fx).IsOpen);
        Assert.False(fx.Paused);
    }

    /// <summary>
    /// The preference is worded in the negative: 0 lets a lost focus pause the game and 1 prevents
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Losing_the_windows_focus_pauses_fully_under_the_menu_unless_the_setting_says_no(int noFocusPause, bool pauses)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(PrefKeys.NoFocusPause, noFocusPause);
        using var fx = new BattleFixture(options: new EngineOptions { Preferences = prefs });
        fx.Engine.HasFocus = false;
        fx.Frames(2);
        Assert.Equal((pauses, pauses), (Menu(fx).Shown == UI_PauseMenu.Page.Menu, fx.Paused));
        Assert.Equal(pauses ? 0f : 1f, fx.Engine.Clock.TimeScale);

        // Coming back leaves the menu up: the player resumes when ready.
        fx.Engine.HasFocus = true;
        fx.Frames(2);
        Assert.Equal(pauses, fx.Paused);
    }

    /// <summary>
    /// The pause hangs on the change from focused to unfocused, not on being unfocused. Turning the
    /// setting on while the window is already away must therefore do nothing until focus has come
    /// back and been lost again.
    /// </summary>
    [Fact]
    public void Only_a_loss_of_focus_pauses_a_window_that_was_away_when_the_setting_came_on_plays_on()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(PrefKeys.NoFocusPause, 1);
        using var fx = new BattleFixture(options: new EngineOptions { Preferences = prefs });
        fx.Engine.HasFocus = false;
        fx.Frames(1);
        prefs.SetInt(PrefKeys.NoFocusPause, 0);
        fx.Frames(2);
        Assert.False(fx.Paused);

        // A frame has to run with focus back, so that the next loss is seen as a new change.
        fx.Engine.HasFocus = true;
        fx.Frames(1);
        fx.Engine.HasFocus = false;
        fx.Frames(1);
        Assert.True(Menu(fx).IsOpen);
    }

    /// <summary>
    /// The box and its preference are opposites: ticked means pause when away, and unticking it
    /// stores 1 in NoFocusPause.
    /// </summary>
    [Fact]
    public void The_settings_box_turns_the_pause_when_away_off_and_keeps_that()
    {
        using var fx = new BattleFixture();
        Toggle box = fx.Context.Settings!.panel!.FindDescendant(SoundSettingsSection.FocusName)!.GetComponent<Toggle>()!;
        Assert.True(box.IsOn);
        fx.Context.Settings.Open();
        fx.Click(box);
        Assert.Equal((false, 1), (box.IsOn, fx.Prefs.GetInt(PrefKeys.NoFocusPause)));
        // The settings are closed before focus is lost, so the final check concerns the focus
        // pause alone.
        fx.Context.Settings.Close();

        fx.Engine.HasFocus = false;
        fx.Frames(2);
        Assert.False(fx.Paused);
    }
}
