/*
 * Checks the battle's layout over a range of window shapes and field sizes. Letterbox.Fit first
 * cuts the window down to the part the game uses, the engine gets that size, and AssertLaidOut
 * compares world positions, turned into screen pixels, with the edges of the two bars. World Y
 * grows upwards while screen Y grows downwards, so a larger screen Y means lower on the screen.
 */
using System.Numerics;
using Vardeck.Desktop.Rendering;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Lane;
using Vardeck.Scenes;
using Vardeck.Slots;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Interface;

/// <summary>What the battle shows in windows of every shape: the whole gate, the field clear of the sides, the lanes' ends hidden.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class ScreenLayoutTests
{
    /// <summary>World units kept clear between the outermost slots and the screen's sides, less a hair.</summary>
    private const float Margin = 0.25f;

    /// <summary>
    /// Pairs five window sizes with three levels, which gives 15 cases.
    /// </summary>
    public static TheoryData<int, int, int> Windows()
    {
        var windows = new TheoryData<int, int, int>();
        foreach ((int w, int h) in new[] { (540, 960), (960, 540), (540, 1170), (1080, 1920), (1080, 2520) })
        {
            // Levels 1, 5 and 9 of easy grow the field to its small, medium and large sizes.
            foreach (int level in new[] { 1, 5, 9 })
            {
                windows.Add(w, h, level);
            }
        }

        return windows;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_window_shows_the_whole_gate_and_field_and_hides_where_the_enemies_start(int width, int height, int level)
    {
        // The engine is given the letterboxed size, not the window's: a 960 x 540 window gives a
        // 405 x 540 screen.
        Letterbox box = Letterbox.Fit(width, height);
        using var fx = new BattleFixture(options: new EngineOptions { ScreenWidth = box.Width, ScreenHeight = box.Height }, setup: new BattleSetup { Difficulty = 0, Level = level });
        fx.Frames(2);
        AssertLaidOut(fx);
    }

    [Fact]
    public void A_window_resized_during_a_level_fits_the_field_again_at_once()
    {
        using var fx = new BattleFixture(setup: new BattleSetup { Difficulty = 0, Level = 5 });
        fx.Frames(2);
        // The sizes are applied one after another to the same running level, ending on 540 x 960,
        // so a fit that depended on the previous size would show. A single frame must be enough
        // for each.
        foreach ((int w, int h) in new[] { (540, 1170), (300, 900), (960, 540), (540, 960) })
        {
            Letterbox box = Letterbox.Fit(w, h);
            fx.Engine.Screen.Resize(box.Width, box.Height);
            fx.Frames(1);
            AssertLaidOut(fx);
        }
    }

    public static TheoryData<int, int, int, int, int, int> Boxes => new()
    {
        // window; the game's part of it
        { 540, 960, 0, 0, 540, 960 },
        { 960, 540, 277, 0, 405, 540 },
        { 540, 1170, 0, 0, 540, 1170 },
        { 400, 1200, 0, 133, 400, 933 },
        { 1, 1, 0, 0, 1, 1 },
    };

    /// <summary>
    /// The bars split the leftover space evenly, rounded down: 960 x 540 leaves 960 - 405 = 555
    /// pixels, so the game starts at x = 277.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_window_wider_than_a_tablet_or_taller_than_a_phone_shows_the_game_between_bars(int width, int height, int x, int y, int w, int h)
    {
        Letterbox box = Letterbox.Fit(width, height);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
        // FromWindow takes off the box's offset, so in the 960 x 540 case window point (287, 20)
        // becomes (10, 20). The 1 x 1 case shows that a point beyond the box is not clamped.
        Assert.Equal(new Vector2(10, 20), box.FromWindow(new Vector2(x + 10, y + 20)));
    }

    private static void AssertLaidOut(BattleFixture fx)
    {
        Camera camera = fx.Scene.MainCamera!;
        Screen screen = fx.Engine.Screen;
        float unit = camera.PixelsPerUnit(screen);
        float topBar = Edge(fx, fx.Context.TopBar!, -1);
        float bottomBar = Edge(fx, fx.Context.BottomBar!, 1);

        SpriteRenderer gate = fx.Context.Gate!.GetComponent<SpriteRenderer>()!;
        // The sprite is placed by its pivot, so the part above the position is the height times
        // one minus the pivot: with a pivot of 0.5, half the height.
        float gateTop = gate.Transform.Position.Y + (gate.Sprite!.WorldSize.Y * (1f - gate.Sprite.Pivot.Y));
        Assert.True(fx.ScreenOf(new Vector2(0, gateTop)).Y >= topBar, $"the gate's top is under the top bar on {screen.Width} x {screen.Height}");

        float halfSlot = fx.Context.Content.SlotField.SlotWidth * 0.5f;
        foreach (SlotAB slot in fx.Context.Slots)
        {
            // Inactive slots are skipped, since the slots in use depend on the field size of the
            // level.
            if (!slot.Owner.ActiveInHierarchy)
            {
                continue;
            }

            Vector2 at = slot.Transform.Position2D;
            float left = fx.ScreenOf(at - new Vector2(halfSlot, 0)).X;
            float right = fx.ScreenOf(at + new Vector2(halfSlot, 0)).X;
            // Margin is in world units and is turned into pixels here: at 40 pixels per unit, 0.25
            // becomes 10 pixels on either side.
            Assert.True(left >= Margin * unit && right <= screen.Width - (Margin * unit), $"{slot.Name} is not clear of the sides of {screen.Width} x {screen.Height}: {left:0} to {right:0}");
            Assert.True(fx.ScreenOf(at).Y < bottomBar, $"{slot.Name} is under the bottom bar");
        }

        Assert.True(fx.ScreenOf(new Vector2(0, SceneVariables.s_attackRestrictionFloatY)).Y < bottomBar, "the attack line is under the bottom bar");
        // Lanes must start at or below the bottom bar's top edge, the reverse of the test for
        // slots.
        foreach (LaneAB lane in fx.Context.Lanes)
        {
            Assert.True(fx.ScreenOf(lane.Transform.Position2D).Y >= bottomBar, $"{lane.Name} starts above the bottom bar, in view");
        }
    }

    /// <summary>The screen height of a bar's edge: its bottom edge (-1) or its top edge (1).</summary>
    private static float Edge(BattleFixture fx, SceneObject bar, int side)
    {
        Image image = bar.GetComponent<Image>()!;
        Vector2 centre = bar.Transform.Position2D;
        // The image's size is multiplied by the overall scale, parents included, to get world
        // units. The bar's position is taken as its centre.
        float half = image.Size.Y * 0.5f * bar.Transform.LossyScale.Y;
        return fx.ScreenOf(centre + new Vector2(0, side * half)).Y;
    }
}
