/*
 * Covers the star gauge of a battle, the completion screen that replays it, and the small displays
 * that mark levels and difficulties as done. Gauge builds a stub gate and a star component with a
 * chosen number of images; tests set starProgress or hasTakenDamage by hand and run a frame for
 * the component to act. CompletionScreen wires the screen and its replay while inactive, so that
 * activating the root is what starts them. Star and combo counts are static, and some figures are
 * also stored in the preferences, so tests look at both.
 */
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.Gate;
using Vardeck.Global;
using Vardeck.Tests.Support;
using Vardeck.UI;
using Vardeck.Waves;

namespace Vardeck.Tests.Game;

[Collection(ClassWideCollection.Name)]
public sealed class StarTests
{
    /// <summary>
    /// Gives the tests a gate whose health and damage flag they set by hand; the game-over sequence
    /// throws because no test here may reach it.
    /// </summary>
    private sealed class StubGate : GateAB
    {
        public override void GameOverSequence() => throw new NotImplementedException();

        public override void DeathSequence()
        {
        }

        public override void ReviveGate()
        {
        }
    }

    private sealed class StubWaves : WaveControllerAB
    {
        public override void InitiateWaveController()
        {
        }

        public override void InitiateWaveController(int level)
        {
        }

        public override void SetTimer()
        {
        }

        public override void ResetWaveControllers()
        {
        }
    }

    /// <summary>
    /// Builds the gate first, since the star component needs it, and runs one frame so the
    /// component has started before a test changes its values. The caller disposes the fixture.
    /// </summary>
    private static (GameFixture Fx, Star_Prototype16 Star, StubGate Gate) Gauge(int images = 3)
    {
        var fx = new GameFixture();
        StubGate gate = null!;
        fx.Build("Gate", o => gate = o.AddComponent<StubGate>());
        Star_Prototype16 star = null!;
        fx.Build("Stars", o =>
        {
            star = o.AddComponent<Star_Prototype16>();
            star.gate = gate;
            for (int i = 0; i < images; i++)
            {
                var image = new SceneObject("Star " + i);
                image.Transform.SetParent(o.Transform);
                star.starsUI.Add(image.AddComponent<Image>());
            }
        });
        fx.Frames(1);
        return (fx, star, gate);
    }

    /// <summary>
    /// A hit takes 0.1: 0.6 leaves 0.5, 0.1 leaves 0, and 0.05 stops at 0 instead of -0.05.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.6f, 0.5f)]
    public void A_gate_hit_drains_a_tenth_but_never_below_zero(float before, float after)
    {
        (GameFixture fx, Star_Prototype16 star, StubGate gate) = Gauge();
        using (fx)
        {
            star.starProgress = before;
            gate.hasTakenDamage = true;
            fx.Frames(1);
            Assert.Equal(after, star.starProgress, 5);
            // The gauge clears the flag it has acted on, or the same hit would drain it again next
            // frame.
            Assert.False(gate.hasTakenDamage);
        }
    }

    [Fact]
    public void A_gate_hit_breaks_the_combo_but_keeps_the_stars()
    {
        (GameFixture fx, Star_Prototype16 star, StubGate gate) = Gauge();
        using (fx)
        {
            // Both copies of the combo start at 4, so the zeros below can only come from the hit;
            // the star count must stay.
            StarAB.starCount = 4;
            StarAB.comboCount = 4;
            fx.Prefs.SetInt(StatKeys.StarCombo, 4);
            gate.hasTakenDamage = true;
            fx.Frames(1);
            Assert.Equal(0, StarAB.comboCount);
            Assert.Equal(0, fx.Prefs.GetInt(StatKeys.StarCombo));
            Assert.Equal(4, StarAB.starCount);
        }
    }

    [Fact]
    public void Crossing_a_full_gauge_gives_one_star_and_carries_the_rest_into_the_next_image()
    {
        (GameFixture fx, Star_Prototype16 star, _) = Gauge();
        using (fx)
        {
            star.starProgress = 0.9f;
            fx.Frames(1);
            // 0.9 + 0.4 = 1.3: one star is gained and 0.3 goes on into the second image, which
            // starTracker 1 now points to.
            star.starProgress += 0.4f;
            fx.Frames(2);
            Assert.Equal(1, StarAB.starCount);
            Assert.Equal(1, StarAB.comboCount);
            Assert.Equal(1, fx.Prefs.GetInt(StatKeys.StarGained));
            Assert.Equal(1, star.starTracker);
            Assert.Same(star.starsUI[1], star.starCurrent);
            Assert.Equal(0.3f, star.starsUI[1].FillAmount, 4);
        }
    }

    [Fact]
    public void Without_star_images_left_hits_do_not_drain_but_a_full_gauge_still_gains()
    {
        (GameFixture fx, Star_Prototype16 star, StubGate gate) = Gauge(images: 1);
        using (fx)
        {
            // Exactly 1 counts as full. It uses up the only image, so starCurrent is null from
            // here on, and the later 1.2 brings the count to 2.
            star.starProgress = 1f;
            fx.Frames(1);
            Assert.Null(star.starCurrent);
            star.starProgress = 0.5f;
            gate.hasTakenDamage = true;
            fx.Frames(1);
            Assert.Equal(0.5f, star.starProgress);
            star.starProgress = 1.2f;
            fx.Frames(1);
            Assert.Equal(2, StarAB.starCount);
        }
    }

    /// <summary>
    /// Builds the completion screen without showing it. battleFills holds how full each star was in
    /// battle, and each gets a fill and a highlight at the same index in the replay's lists.
    /// </summary>
    private static (UI_LevelCompletion Screen, UI_LevelCompletionStars Replay, Button Next, Image Tinted, SceneObject Hidden) CompletionScreen(
        GameFixture fx, StubGate gate, float[] battleFills)
    {
        SceneObject hidden = fx.Scene.CreateObject("Tap Button");
        Image tinted = fx.Scene.CreateObject("Field Image").AddComponent<Image>();
        var battle = new List<Image>();
        foreach (float f in battleFills)
        {
            Image image = fx.Scene.CreateObject("Battle Star").AddComponent<Image>();
            image.FillAmount = f;
            battle.Add(image);
        }

        UI_LevelCompletion screen = null!;
        UI_LevelCompletionStars replay = null!;
        Button next = null!;
        SceneObject root = fx.Build("Completion", o =>
        {
            // Inactive before the components are added, so that nothing runs on lists and
            // references that are still being filled in.
            o.SetActive(false);
            screen = o.AddComponent<UI_LevelCompletion>();
            replay = o.AddComponent<UI_LevelCompletionStars>();
            next = new SceneObject("Next").AddComponent<Button>();
            next.Owner.SetParent(o, keepWorld: false);
            foreach (Image b in battle)
            {
                var fill = new SceneObject("Fill");
                fill.SetParent(o, keepWorld: false);
                replay.starFills.Add(fill.AddComponent<Image>());
                var glow = new SceneObject("Glow");
                glow.SetParent(o, keepWorld: false);
                replay.starHighlights.Add(glow.AddComponent<Image>());
            }

            replay.fillValue = battle;
            screen.star = replay;
            screen.gate = gate;
            screen.nextlevelButton = next;
            screen.uI_objects.Add(hidden);
            screen.uI_TintedObjects.Add(tinted.Owner);
        });
        _ = root;
        return (screen, replay, next, tinted, hidden);
    }

    [Fact]
    public void The_completion_screen_greys_next_after_a_fallen_gate_and_restores_what_it_changed()
    {
        (GameFixture fx, _, StubGate gate) = Gauge();
        using (fx)
        {
            // The gate's health is read when the screen is shown, so it is set first; further down
            // a second showing with health 10 enables the button again.
            gate.health = 0;
            (UI_LevelCompletion screen, _, Button next, Image tinted, SceneObject hidden) = CompletionScreen(fx, gate, [1f]);
            screen.Owner.SetActive(true);
            Assert.False(next.Interactable);
            Assert.False(hidden.ActiveSelf);
            // The tint takes red from 1 to 0.65 and leaves alpha alone; hiding the screen must
            // undo it, or a second showing would darken the image further.
            Assert.Equal(0.65f, tinted.Color.R, 4);
            Assert.Equal(1f, tinted.Color.A);

            screen.Owner.SetActive(false);
            Assert.True(hidden.ActiveSelf);
            Assert.Equal(1f, tinted.Color.R, 4);

            gate.health = 10;
            screen.Owner.SetActive(true);
            Assert.True(next.Interactable);
        }
    }

    [Fact]
    public void The_star_replay_fills_a_full_star_in_a_second_and_pulses_it_and_a_half_star_without_pulse()
    {
        (GameFixture fx, _, StubGate gate) = Gauge();
        using (fx)
        {
            gate.health = 10;
            (UI_LevelCompletion screen, UI_LevelCompletionStars replay, _, _, _) = CompletionScreen(fx, gate, [1f, 0.5f]);
            screen.pause = true;
            screen.Owner.SetActive(true);
            fx.Game.Clock.TimeScale = 0; // a full pause behind the screen must not stop the replay

            fx.Seconds(0.5f);
            Assert.InRange(replay.starFills[0].FillAmount, 0.4f, 0.6f);
            fx.Seconds(0.55f);
            Assert.Equal(1f, replay.starFills[0].FillAmount);
            Assert.True(replay.starHighlights[0].Owner.ActiveSelf);
            // At 1.05 s the star is full and its highlight has grown past 1.05 in the pulse.
            Assert.True(replay.starHighlights[0].Transform.LocalScale.X > 1.05f);

            fx.Seconds(0.6f); // pulse over; the half star starts
            fx.Seconds(0.5f);
            // The half star also takes a second, so after about half of it the fill is near 0.25,
            // not 0.5.
            Assert.InRange(replay.starFills[1].FillAmount, 0.2f, 0.3f);
            fx.Seconds(0.55f);
            Assert.Equal(0.5f, replay.starFills[1].FillAmount);
            // Only a star that is full gets a highlight; the first one's must be back at scale 1
            // after its pulse.
            Assert.False(replay.starHighlights[1].Owner.ActiveSelf);
            Assert.Equal(1f, replay.starHighlights[0].Transform.LocalScale.X);
        }
    }

    [Fact]
    public void The_completion_label_names_the_level_just_won()
    {
        using var fx = new GameFixture();
        StubWaves waves = null!;
        fx.Build("Waves", o => waves = o.AddComponent<StubWaves>());
        TextLabel label = null!;
        fx.Build("Label", o =>
        {
            label = o.AddComponent<TextLabel>();
            o.AddComponent<Extra_LevelCompletionText>().waveController = waves;
        });
        // The controller has already moved on to the next level, so the label must show 2 - 1 = 1.
        waves.CurrentLevel = 2;
        fx.Frames(1);
        Assert.Equal("LEVEL 1 COMPLETE!", label.Text);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void A_difficulty_mark_shows_its_image_and_text_only_when_its_key_is_one(int value, bool shown)
    {
        using var fx = new GameFixture();
        // Starts with the opposite result: 0 where the mark should end up shown, 1 where hidden,
        // so a mark that kept its first reading would fail.
        fx.Prefs.SetInt("Easy Complete", shown ? 0 : 1);
        SceneObject text = fx.Build("Percentage", _ => { });
        Image image = null!;
        SceneObject mark = fx.Build("Mark", o =>
        {
            image = o.AddComponent<Image>();
            Extra_DifficultyCompleteStar star = o.AddComponent<Extra_DifficultyCompleteStar>();
            star.difficultyName = "Easy Complete";
            star.objectPercentageText = text;
        });

        // Read each time the mark is shown, not once.
        mark.SetActive(false);
        fx.Prefs.SetInt("Easy Complete", value);
        mark.SetActive(true);
        Assert.Equal((shown, shown), (image.Enabled, text.ActiveSelf));
    }

    [Theory]
    [InlineData(1, 1, 1, true)]
    [InlineData(1, 1, 0, false)]
    [InlineData(0, 1, 1, false)]
    public void The_full_completion_picture_shows_once_every_difficulty_had_a_perfect_run(int easy, int medium, int hard, bool shown)
    {
        using var fx = new GameFixture();
        var plain = new Sprite("plain", EndSheet, 0, 0, 8, 8);
        var end = new Sprite("end", EndSheet, 8, 0, 8, 8);
        Image image = null!;
        fx.Build("End", o =>
        {
            image = o.AddComponent<Image>();
            image.Sprite = plain;
            o.AddComponent<UI_GameScreen100Complete>().CompletionEndScreen = end;
        });
        // Stored after the component is built, so it must read the keys in the frame that follows
        // and not while being created.
        fx.Prefs.SetInt("PerfectEasy", easy);
        fx.Prefs.SetInt("PerfectMedium", medium);
        fx.Prefs.SetInt("PerfectHard", hard);
        fx.Frames(1);
        Assert.Same(shown ? end : plain, image.Sprite);
    }

    /// <summary>
    /// One 16 x 8 sheet holds the two 8 x 8 sprites side by side. The test compares sprite
    /// references, so what the pixels show does not matter.
    /// </summary>
    private static readonly Texture EndSheet = new("end-sheet", 16, 8, () => new PixelImage(16, 8));
}
