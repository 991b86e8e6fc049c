/*
 * Checks the battle's read-outs and the small behaviours that scenes attach to objects by running
 * them in a live engine. A test builds a BattleFixture or a bare GameFixture, finds or attaches
 * the component, moves time on with Frames or Seconds, and reads transforms, colours and text
 * back. Where a check follows a change with no frame between them, the work has to happen inside
 * the call itself. Some tests go through static state such as UI_Pause.instance and
 * SceneVariables, and sharing one collection keeps xUnit from running these classes side by side.
 */
using System.Numerics;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Tests.Support;
using Vardeck.UI;
using Vardeck.Visual;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Tests.Interface;

/// <summary>The battle's read-outs and the visual behaviours the scenes attach to objects.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class HudBehaviourTests
{
    [Fact]
    public void A_number_shown_during_a_semi_pause_stands_still_keeps_its_colour_and_is_gone_after_a_second()
    {
        using var fx = new BattleFixture();
        UI_Pause.instance!.SemiPause();
        SceneObject target = fx.Scene.CreateObject("Target");
        SceneObject template = fx.Context.DamageNumberTemplate!;
        // Counted before the number is spawned, so that the equal count at the end shows the pool
        // is left as it was found, with the number handed back to it.
        int pooled = fx.Scene.PooledCount(template);
        SceneObject number = StaticMethods.SpawnText(template, target.Transform, Vector3.Zero, 25f, Color.Yellow)!;
        Vector3 at = number.Transform.Position;
        TextLabel text = number.GetComponentInChildren<TextLabel>()!;

        // The two waits bracket the one second of life: still shown at 0.95 s, gone at 1.05 s.
        // Position and colour are compared with the values from the spawn, so any drift or fade
        // during the semi-pause fails here.
        fx.Seconds(0.95f);
        Assert.True(number.ActiveInHierarchy);
        Assert.Equal((at, Color.Yellow), (number.Transform.Position, text.Color));
        fx.Seconds(0.1f);
        Assert.False(number.ActiveInHierarchy);
        Assert.Equal(pooled, fx.Scene.PooledCount(template));
    }

    /// <summary>
    /// The 2 s given to ChangeColor is not the whole length of the effect. Alpha falls from 1
    /// through 0.5 at 0.25 s to 0 by 1 s, is halfway back at 2.25 s and full at 3 s, and the
    /// overlay is cleared by 4.1 s.
    /// </summary>
    public static TheoryData<float, float> FlashAlpha => new()
    {
        // seconds since the flash began, alpha of the overlay (red, for 2 s)
        { 0f, 1f },
        { 0.25f, 0.5f },
        { 1f, 0f },
        { 2.25f, 0.5f },
        { 3f, 1f },
        { 4.1f, 0f },
    };

    [Theory]
    [MemberData(nameof(FlashAlpha))]
    public void A_tint_flash_fades_out_holds_fades_back_and_is_gone_on_its_sprite_alone(float seconds, float alpha)
    {
        using var fx = new BattleFixture();
        EnemyAB first = fx.StandingEnemy("basic", new Vector2(-1, 0));
        EnemyAB second = fx.StandingEnemy("basic", new Vector2(1, 0));
        // Both knights get the same material object, so a flash written straight into it would
        // tint the second knight too. The last two checks rely on this: the flashed sprite must
        // hold another material, and the shared one must stay clear.
        var shared = new Material("knight");
        SpriteRenderer sprite = first.GetComponentInChildren<SpriteRenderer>()!;
        sprite.Material = shared;
        second.GetComponentInChildren<SpriteRenderer>()!.Material = shared;
        fx.Frames(1);

        first.GetComponentInChildren<Visual_ChangeColorAB>()!.ChangeColor(Color.Red, 2f);
        fx.Seconds(seconds);

        Color overlay = sprite.Material!.Overlay;
        // Compared to one decimal only, which leaves room for the frame on which the flash is
        // sampled.
        Assert.Equal(alpha, overlay.A, 1);
        // The hue is checked apart from the alpha by building the expected red from the alpha just
        // read. Past 4 s the whole colour must be Clear, not merely red with no alpha.
        Assert.Equal(seconds > 4f ? Color.Clear : Color.Red.WithAlpha(overlay.A), overlay);
        Assert.NotSame(shared, sprite.Material);
        Assert.Equal(Color.Clear, shared.Overlay);
    }

    /// <summary>
    /// Height over width decides, and the two adapters have different limits. 2160 / 1080 is 2.0
    /// and switches the layout alone, 2340 / 1080 is about 2.17 and switches both, and 1920 / 1080
    /// is about 1.78 and switches neither.
    /// </summary>
    public static TheoryData<int, int, bool, bool> Screens => new()
    {
        // screen width and height; whether the layout and the attack line adapters take their tall-phone values
        { 1080, 2160, true, false },
        { 1080, 2340, true, true },
        { 1080, 1920, false, false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_aspect_adapters_take_their_values_by_the_screens_shape(int width, int height, bool layoutTall, bool lineTall)
    {
        using var fx = new GameFixture(options: new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        (AspectResolutionFixer layout, LevelSizeTransitionAB size) = Adapters(fx);
        // The adapters were only just attached, so one frame runs before their values are read.
        fx.Frames(1);
        Assert.Equal(layoutTall ? new Vector3(0, 2, 0) : Vector3.Zero, layout.Transform.LocalPosition);
        Assert.Equal(layoutTall ? new Vector3(0.9f, 0.9f, 1) : Vector3.One, layout.Transform.LocalScale);
        // -5 is the adapter's tall line and -3 the field size's own, so the second and third
        // screens of the three differ only if the adapter leaves its target alone when the shape
        // does not ask for a change.
        Assert.Equal(lineTall ? -5f : -3f, size.YAttackrestriction);
    }

    [Fact]
    public void On_a_tablet_both_adapters_take_their_tablet_values_and_say_so()
    {
        using var fx = new GameFixture(options: new EngineOptions { ScreenWidth = 1536, ScreenHeight = 2048 });
        (AspectResolutionFixer layout, LevelSizeTransitionAB size) = Adapters(fx);
        fx.Frames(1);
        Assert.Equal((new Vector3(0, -1, 0), new Vector3(1.1f, 1.1f, 1), -2f), (layout.Transform.LocalPosition, layout.Transform.LocalScale, size.YAttackrestriction));
        // The logged ratio is width over height, 1536 / 2048 = 0.75, the other way round from the
        // tall-phone ratios.
        Assert.Contains(fx.Engine.Log.Recent, line => line.Contains("Layout: Aspect ratio 0.75", StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_phone_taller_than_twice_its_width_the_field_sizes_keep_their_attack_lines_above_the_bottom_bar()
    {
        using var tall = new BattleFixture(options: new EngineOptions { ScreenWidth = 1080, ScreenHeight = 2340 }, setup: new BattleSetup { Difficulty = 0, Level = 5 });
        float line = tall.Context.Content.FieldSizes.Find("medium")!.AttackLine;
        // The line in force must lie more than one unit below the one in the content: with a
        // content line of -3, -4 would still fail and -4.5 would pass.
        Assert.True(SceneVariables.s_attackRestrictionFloatY < line - 1f, $"{SceneVariables.s_attackRestrictionFloatY} against {line}");
    }

    [Fact]
    public void The_gate_and_enemy_bars_read_their_health_the_gate_text_rounds_down_and_a_dead_enemys_bar_goes()
    {
        using var fx = new BattleFixture();
        var gate = fx.Context.Gate!;
        gate.health = gate.maxHealth * 0.4376f;
        EnemyAB knight = fx.StandingEnemy("basic", new Vector2(0, 0), health: 40);
        // The knight spends a frame at its full 40 before it is hurt, so the later 10 reads as 10
        // / 40 = 0.25 of the bar.
        fx.Frames(1);
        knight.health = 10;
        fx.Frames(1);

        SceneObject gateBar = gate.Owner.FindChild("Health")!;
        Image gateFill = gateBar.FindChild(HealthBarKit.FillName)!.GetComponent<Image>()!;
        Assert.Equal(0.4376f, gateFill.FillAmount, 3);
        // The cast to int cuts the fraction off, so a gate text that rounded to the nearest number
        // would fail whenever the fraction is a half or more.
        Assert.Equal(((int)(gate.maxHealth * 0.4376f)).ToString(System.Globalization.CultureInfo.InvariantCulture), gateBar.FindChild("Health Text")!.GetComponent<TextLabel>()!.Text);
        float edge = gateBar.FindChild("Edge")!.Transform.LocalPosition.X;
        // The edge marker sits where the fill ends, measured from the middle of the bar. For a
        // fill of width W that is -0.5 W + 0.4376 W = -0.0624 W, just left of the centre.
        Assert.Equal(-gateFill.Size.X * 0.5f + (gateFill.Size.X * 0.4376f), edge, 3);

        SceneObject enemyBar = knight.Owner.FindChild(EnemyTemplateFactory.HealthBarName)!;
        Assert.Equal(0.25f, enemyBar.FindChild(HealthBarKit.FillName)!.GetComponent<Image>()!.FillAmount, 3);
        knight.health = 0;
        fx.Frames(1);
        Assert.False(enemyBar.ActiveSelf);
    }

    /// <summary>
    /// Inside the field the rows follow 5 * (10 - y): -9 gives 95, and 6.3 gives 18.5, which is
    /// expected as 19. At -30 the same sum would be 200, but the expected order is 0 and not the
    /// top value of 100.
    /// </summary>
    [Theory]
    [InlineData(-10f, 100)]
    [InlineData(0f, 50)]
    [InlineData(-9f, 95)]
    [InlineData(6.3f, 19)]
    [InlineData(10f, 0)]
    [InlineData(-30f, 0)]
    public void The_depth_order_draws_what_is_lower_on_the_screen_in_front(float y, int order)
    {
        Assert.Equal(order, Visual_SetSortingLayer.OrderAt(y));
    }

    [Fact]
    public void The_bobbing_goes_out_and_back_over_its_frames_from_where_it_was_made()
    {
        using var fx = new GameFixture();
        SceneObject obj = fx.Build("Hint", o =>
        {
            o.Transform.LocalPosition = new Vector3(1, 1, 0);
            o.AddComponent<Extra_BobbingMovement>().destinationDistance = new Vector3(0, 3, 0);
        });
        // Three units over 30 frames make a step of 0.1 a frame, which the positions below build
        // on.
        Assert.Equal(30, obj.GetComponent<Extra_BobbingMovement>()!.LegFrames);

        var ys = new List<float>();
        for (int frame = 0; frame < 120; frame++)
        {
            // The position is read before the frame runs, and ys[0] is already 1.1, so ys[n]
            // stands for n + 1 steps: ys[14] = 1 + 15 * 0.1 = 2.5. The far end comes at ys[29],
            // the start again at ys[59] and the far end once more at ys[89].
            ys.Add(obj.Transform.LocalPosition.Y);
            fx.Frames(1);
        }

        Assert.Equal(1.1f, ys[0], 4);
        Assert.Equal(2.5f, ys[14], 4);
        Assert.Equal(4f, ys[29], 4);
        Assert.Equal(1f, ys[59], 4);
        Assert.Equal(4f, ys[89], 4);
    }

    [Fact]
    public void The_loading_dots_run_a_window_along_the_row_on_real_time_and_start_over_when_shown()
    {
        using var fx = new GameFixture();
        var dots = new List<SceneObject>();
        SceneObject row = fx.Build("Dots", o =>
        {
            for (int i = 0; i < 5; i++)
            {
                var dot = new SceneObject("Dot " + i);
                dot.Transform.SetParent(o.Transform);
                dots.Add(dot);
            }

            Extra_DotAnimation animation = o.AddComponent<Extra_DotAnimation>();
            animation.dots.AddRange(dots);
            animation.intervalShort = 0.1f;
            animation.intervalLong = 0.5f;
            o.AddComponent<Extra_DotAnimationController>();
        });

        // Time stops in a full pause; the dots go on.
        fx.Game.Clock.TimeScale = 0f;
        // Writes the row as text, "o" for a dot that is on and "." for one that is off, so that a
        // whole state compares as one string.
        string Shown() => string.Concat(dots.Select(d => d.ActiveSelf ? "o" : "."));
        var seen = new List<string>();
        int restFrames = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            fx.Frames(1);
            string now = Shown();
            // Counts the frames with no dot on. The test on seen.Count keeps an empty row before
            // the first dot out of the count.
            restFrames += now == "....." && seen.Count > 1 ? 1 : 0;
            if (seen.Count == 0 || seen[^1] != now)
            {
                seen.Add(now);
            }
        }

        // Repeated states were folded into one above, so this checks order and not timing: a
        // window of three enters, crosses and leaves the row, rests empty, and starts again.
        Assert.Equal(["o....", "oo...", "ooo..", ".ooo.", "..ooo", "...oo", "....o", ".....", "o....", "oo..."], seen.Take(10));
        // At 60 frames a second this is 0.6 to 0.73 s, about the short and the long interval
        // together (0.1 + 0.5 s, 36 frames).
        Assert.InRange(restFrames, 36, 44);

        row.SetActive(false);
        row.SetActive(true);
        fx.Frames(1);
        Assert.Equal("o....", Shown());
    }

    [Fact]
    public void The_flip_flop_cycles_its_pictures_and_a_timed_removal_and_a_size_reset_do_their_one_thing()
    {
        using var fx = new GameFixture();
        Sprite[] pictures = [Art(Vardeck.Art.CommonArt.White), Art(Vardeck.Art.CommonArt.Disc), Art(Vardeck.Art.CommonArt.SoftDisc)];
        Image image = null!;
        SceneObject flipper = fx.Build("Flipper", o =>
        {
            image = o.AddComponent<Image>();
            o.AddComponent<Extra_SpriteFlipFlop>().sprites.AddRange(pictures);
            o.AddComponent<Extra_ResetSize>();
        });
        SceneObject brief = fx.Build("Brief", o => o.AddComponent<Extra_DestroyInSeconds>().seconds = 0.5f);

        // The extra 0.02 s puts both readings just after a change of picture, at 1.02 s and 2.02
        // s, and by the second one the object with 0.5 s to live is long gone.
        fx.Seconds(1.02f);
        Assert.Same(pictures[1], image.Sprite);
        fx.Seconds(1f);
        Assert.Same(pictures[2], image.Sprite);
        Assert.False(brief.Exists());

        flipper.Transform.LocalScale = new Vector3(3, 3, 1);
        // No frame runs between this and the check, so the scale has to be reset by the switching
        // off itself.
        flipper.SetActive(false);
        Assert.Equal(Vector3.One, flipper.Transform.LocalScale);
    }

    [Fact]
    public void A_pressed_button_takes_its_down_colours_and_a_child_order_setter_takes_its_place()
    {
        using var fx = new BattleFixture();
        SceneObject speaker = fx.Context.Canvas!.FindDescendant(SoundSettingsSection.ButtonName)!;
        Extra_ButtonTextColorSwitch colours = speaker.AddComponent<Extra_ButtonTextColorSwitch>();
        colours.image = speaker.GetComponent<Image>();
        colours.imageUp = Color.White;
        colours.imageDown = Color.Grey;
        fx.Frames(1);

        fx.Press(speaker.Transform.Position2D);
        fx.Frames(1);
        Assert.Equal(Color.Grey, colours.image!.Color);
        // The button is let go 20 units away on both axes, so the up colour has to return even
        // though the pointer has left the picture.
        fx.Engine.Input.SetMouse(fx.ScreenOf(speaker.Transform.Position2D + new Vector2(20, 20)), false);
        fx.Frames(2);
        Assert.Equal(Color.White, colours.image.Color);

        var late = new SceneObject("Late");
        // The index is set before Adopt puts the object under the canvas, and the check follows
        // with no frame between. Places count from zero, so 1 is the second child.
        late.AddComponent<Extra_ChildOrder>().index = 1;
        fx.Scene.Adopt(late, fx.Context.Canvas);
        Assert.Equal(1, late.Transform.SiblingIndex);
    }

    private static Sprite Art(string name) => Vardeck.Tests.Enemies.Support.EnemyField.Art[name];

    // A layout adapter (tablet: down 1 and 1.1 times; tall: up 2 and 0.9 times) and an attack line
    // adapter (tablet -2, tall -5) on a field size whose own line is -3.
    private static (AspectResolutionFixer Layout, LevelSizeTransitionAB Size) Adapters(GameFixture fx)
    {
        // Both locals are filled inside the Build callbacks, which have to run before Build
        // returns for the tuple at the end to hold real objects.
        AspectResolutionFixer layout = null!;
        LevelSizeTransition_Prototype21 size = null!;
        fx.Build("Layout", o =>
        {
            layout = o.AddComponent<AspectResolutionFixer>();
            layout.a43Position = new Vector3(0, -1, 0);
            layout.a43scale = new Vector3(1.1f, 1.1f, 1);
            layout.a1955Position = new Vector3(0, 2, 0);
            layout.a1955Scale = new Vector3(0.9f, 0.9f, 1);
        });
        fx.Build("Size", o =>
        {
            size = o.AddComponent<LevelSizeTransition_Prototype21>();
            size.YAttackrestriction = -3f;
            UI_NoManBorderChangeByAspect line = o.AddComponent<UI_NoManBorderChangeByAspect>();
            // The line adapter changes another component's value, so the field size is made first
            // and handed over here.
            line.transition = size;
            line.a43Line = -2f;
            line.a1955Line = -5f;
        });
        return (layout, size);
    }
}
