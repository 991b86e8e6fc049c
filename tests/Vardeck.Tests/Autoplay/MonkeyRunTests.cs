/*
 * Checks the random player at two levels. The first test starts the whole program headless through
 * Run and reads the JSON report it writes; the others place a MonkeyPlayer or its target finders
 * in a BattleFixture and watch the game directly. There, BeforeFrame has to come ahead of each
 * frame, since it supplies the input that frame handles. Seeds are fixed throughout, and the loops
 * have a frame limit, so a monkey that gets stuck ends in a failed assertion.
 */
using System.Text.Json;
using Vardeck.Autoplay;
using Vardeck.Desktop;
using Vardeck.Global;
using Vardeck.Tests.Desktop.Support;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Autoplay;

[Collection(ClassWideCollection.Name)]
public sealed class MonkeyRunTests
{
    [Fact]
    public void Short_random_runs_on_a_few_seeds_catch_no_exception_break_no_invariant_and_repeat_exactly()
    {
        using var temp = new TempFolder();
        int opened = 0;
        foreach (int seed in (int[])[1, 2, 3])
        {
            string report = Run(temp, seed, "once");
            using JsonDocument json = JsonDocument.Parse(report);
            JsonElement root = json.RootElement;
            // Its seconds are the game's: at a speed it chose, fewer displayed frames ran them.
            Assert.Equal(7200, root.GetProperty("steps").GetInt64());
            Assert.True(
                root.GetProperty("exceptions").GetInt32() == 0 && root.GetProperty("invariantViolations").GetInt32() == 0,
                $"seed {seed}: {root.GetProperty("exceptions")} exceptions, {root.GetProperty("invariantViolations")} invariant violations; see {temp.File($"data-{seed}-once")}");

            // Each run starts at the menu and leaves it for a level of some difficulty; on hard the
            // enemies may break every crate before it is tapped open.
            Assert.True(root.GetProperty("level").ValueKind == JsonValueKind.Number, $"seed {seed}: the monkey never left the menu");
            // Added up over the seeds, because a single run may open no crate at all.
            opened += root.GetProperty("stats").GetProperty(StatKeys.CratesOpen).GetInt32();
        }

        Assert.True(opened > 0, "the monkey opened no crate");

        // The same seed runs twice, each time with its own data folder, so nothing saved by one
        // run can influence the other. Figures that depend on the machine are taken out before the
        // reports are compared.
        Assert.Equal(ReportText.WithoutMachineFigures(Run(temp, 2, "a")), ReportText.WithoutMachineFigures(Run(temp, 2, "b")));
    }

    [Fact]
    public void The_monkey_taps_through_a_pop_up_and_plays_on_the_field()
    {
        using var fx = new BattleFixture(seed: 5, dispenserRunning: true);
        fx.Context.PopUp!.PopPanel("HELLO", null, "A message to close.", resume: true);
        var monkey = new MonkeyPlayer(fx.Engine, seed: 5);
        fx.Frames(1);
        Assert.True(fx.Context.PopUp.IsShowing);

        bool closed = false;
        int frames = 0;
        // Panels it opens on the way (a lock, the gold dialog, the store) keep the game paused until it finds their close.
        for (; frames < 60 * 300 && !(closed && fx.Prefs.GetInt(StatKeys.CratesOpen) > 0 && monkey.Gestures > 50); frames++)
        {
            monkey.BeforeFrame();
            fx.Frames(1);
            // Once true it stays true, so a later pop-up does not undo it.
            closed |= !fx.Context.PopUp.IsShowing;
        }

        Assert.True(closed, "the pop-up was never closed");
        Assert.True(fx.Prefs.GetInt(StatKeys.CratesOpen) > 0, "no crate was opened");

        // Busy all along, at a human rate: a gesture a second at least.
        Assert.True(monkey.Gestures * 60 >= frames, $"only {monkey.Gestures} gestures in {frames} frames");
    }

    [Fact]
    public void Under_an_open_menu_the_monkey_aims_only_at_what_a_press_there_reaches()
    {
        using var fx = new BattleFixture();
        var controls = new List<System.Numerics.Vector2>();
        var sprites = new List<System.Numerics.Vector2>();
        new SpriteTargets().Collect(fx.Engine, sprites);
        // Shows that there are sprites to aim at before the menu opens; without this, the empty
        // list at the end would prove nothing.
        Assert.NotEmpty(sprites);

        fx.Context.PauseMenu!.Open();
        fx.Frames(1);
        new ControlTargets().Collect(fx.Engine, controls);
        // The list is used again, so the targets from before the menu must go first.
        sprites.Clear();
        new SpriteTargets().Collect(fx.Engine, sprites);

        Vardeck.Engine.SceneObject menu = fx.Context.PauseMenu.Owner;
        string[] entries = [Vardeck.Scenes.PauseMenuSection.ResumeName, Vardeck.Scenes.PauseMenuSection.SettingsName, Vardeck.Scenes.PauseMenuSection.RestartName, Vardeck.Scenes.PauseMenuSection.QuitName];
        // Compares whole sequences: the four menu entries in this order and no other control, such
        // as one lying under the menu.
        Assert.Equal(entries.Select(e => fx.ScreenOf(menu.FindDescendant(e)!.Transform.Position2D)), controls);
        Assert.Empty(sprites);
    }

    [Fact]
    public void With_the_pointer_and_the_keys_the_monkey_reaches_the_pause_the_menu_and_its_question_the_settings_every_speed_and_both_cards()
    {
        string[] wanted = ["Menu", "ConfirmRestart", "Paused", "settings", "speed 1", "speed 2", "speed 3", "tower card", "enemy card"];
        var seen = new HashSet<string>();
        // What was seen carries over from seed to seed, so the three runs together must reach
        // everything; a later seed is played only if something is still missing.
        for (ulong seed = 1; seed <= 3 && !seen.IsSupersetOf(wanted); seed++)
        {
            using var fx = new BattleFixture(seed: seed, dispenserRunning: true, setup: new Vardeck.Scenes.BattleSetup { Difficulty = 0, Level = 1 });
            var monkey = new MonkeyPlayer(fx.Engine, seed);
            for (int frame = 0; frame < 60 * 600 && !seen.IsSupersetOf(wanted); frame++)
            {
                monkey.BeforeFrame();
                fx.Frames(1);

                // A restart confirmed builds the battle again: look its parts up in the scene on show.
                seen.Add(fx.Scene.FindFirst<Vardeck.UI.UI_PauseMenu>()!.Shown.ToString());
                seen.Add("speed " + fx.Scene.FindFirst<Vardeck.UI.UI_GameSpeed>()!.Speed);
                // The card is inactive while closed, so the search includes inactive objects and
                // IsOpen decides.
                if (fx.Scene.FindFirst<Vardeck.UI.UI_SoundSettings>(includeInactive: true) is { IsOpen: true })
                {
                    seen.Add("settings");
                }

                if (Vardeck.UI.UI_InfoCard.instance is { IsOpen: true } card)
                {
                    seen.Add(card.Tower is not null ? "tower card" : "enemy card");
                }
            }
        }

        Assert.True(seen.IsSupersetOf(wanted), "never reached: " + string.Join(", ", wanted.Except(seen)));
    }

    private static string Run(TempFolder temp, int seed, string name)
    {
        string report = temp.File($"monkey-{seed}-{name}.json");
        var stderr = new StringWriter();
        // Standard output is dropped, while the error output is kept for the message should the
        // exit code not be ExitOk.
        int code = Program.Run(
            ["--headless", "--monkey", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seconds", "120", "--report", report, "--data-dir", temp.File($"data-{seed}-{name}")],
            new StringWriter(),
            stderr);
        Assert.True(code == Program.ExitOk, $"seed {seed}: exit {code}: {stderr}");
        return File.ReadAllText(report);
    }
}
