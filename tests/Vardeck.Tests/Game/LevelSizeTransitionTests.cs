/*
 * Checks how a level size transition moves the camera, the slots, the lanes and the attack line
 * from one layout to another, at once or animated. Build lays out a camera, six slots, four lanes
 * and two transitions: Small with two slots and two lanes, Large with all of them. Each test first
 * calls InitiateTransition(true) to jump to a known layout, then checks either the jump or an
 * animated InitiateTransition(false) at chosen moments. The attack line is read from the static
 * SceneVariables, which shows when the lanes have switched.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Global;
using Vardeck.Tests.Support;
using Vardeck.Visual;

namespace Vardeck.Tests.Game;

[Collection(ClassWideCollection.Name)]
public sealed class LevelSizeTransitionTests
{
    private sealed class Field
    {
        public List<SceneObject> Slots { get; } = new();

        public List<SceneObject> Lanes { get; } = new();

        public Camera Camera { get; set; } = null!;

        public LevelSizeTransition_Prototype21 Small { get; set; } = null!;

        public LevelSizeTransition_Prototype21 Large { get; set; } = null!;
    }

    private static Field Build(GameFixture fx, int screenWidth = 540, int screenHeight = 960)
    {
        fx.Game.Screen.Resize(screenWidth, screenHeight);
        var field = new Field();
        fx.Build("Camera", o => field.Camera = o.AddComponent<Camera>());
        for (int i = 0; i < 6; i++)
        {
            // A scale other than 1 shows that a slot grows back to its own size, not to a default.
            field.Slots.Add(fx.Build("Slot " + i, o => o.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1)));
        }

        for (int i = 0; i < 4; i++)
        {
            field.Lanes.Add(fx.Build("Lane " + i, o => o.Transform.LocalPosition = new Vector3(i, -20, 0)));
        }

        field.Small = Size(fx, field, "Small", slots: 2, lanes: 2, camera: 5f, y: -7f, line: -4f);
        field.Large = Size(fx, field, "Large", slots: 6, lanes: 4, camera: 8f, y: -10f, line: -5.5f);
        fx.Frames(1);
        return field;
    }

    private static LevelSizeTransition_Prototype21 Size(GameFixture fx, Field field, string name, int slots, int lanes, float camera, float y, float line)
    {
        LevelSizeTransition_Prototype21 t = null!;
        fx.Build(name, o =>
        {
            t = o.AddComponent<LevelSizeTransition_Prototype21>();
            t.AllSlots = field.Slots;
            // GetRange gives a new list of the same objects, so a test can swap one transition's
            // list without touching the field's.
            t.SlotsAvailable = field.Slots.GetRange(0, slots);
            t.allLanes = field.Lanes;
            t.activeLanes = field.Lanes.GetRange(0, lanes);
            t.activeGiantLanes = field.Lanes.GetRange(0, 1);
            t.positionCamera = new Vector2(0, camera / 4);
            t.sizeCamera = camera;
            t.a1955CameraSizeOffset = 1.5f;
            t.laneYPosition = y;
            t.YAttackrestriction = line;
        });
        return t;
    }

    /// <summary>
    /// Puts camera, slots, lanes and attack line into one string, so two runs compare exactly, with
    /// no tolerance for a camera or scale that stops just short.
    /// </summary>
    private static string Snapshot(Field f) =>
        $"cam {f.Camera.Transform.Position} {f.Camera.OrthographicSize}; slots {string.Join("", f.Slots.Select(s => s.ActiveSelf ? "1" : "0"))} " +
        $"{string.Join(" ", f.Slots.Select(s => s.Transform.LocalScale.X))}; lanes {string.Join(" ", f.Lanes.Select(l => $"{(l.ActiveSelf ? 1 : 0)}@{l.Position.Y}"))}; " +
        $"line {SceneVariables.s_attackRestrictionFloatY}";

    [Fact]
    public void A_skipped_transition_leaves_the_field_exactly_as_an_animated_one()
    {
        string skipped;
        using (var fx = new GameFixture())
        {
            Field f = Build(fx);
            f.Small.InitiateTransition(true);
            f.Large.InitiateTransition(true);
            skipped = Snapshot(f);
        }

        using (var fx = new GameFixture())
        {
            Field f = Build(fx);
            f.Small.InitiateTransition(true);
            f.Large.InitiateTransition(false);
            fx.Seconds(3f);
            Assert.Equal(skipped, Snapshot(f));
        }
    }

    [Fact]
    public void The_animated_transition_glides_then_grows_the_new_slots_one_by_one_then_switches_lanes()
    {
        using var fx = new GameFixture();
        Field f = Build(fx);
        f.Small.InitiateTransition(true);
        Assert.Equal([true, true, false, false, false, false], f.Slots.Select(s => s.ActiveSelf));

        f.Large.InitiateTransition(false);
        fx.Seconds(0.5f);
        // About halfway through the camera's glide from 5 to 8; no new slot may show yet.
        Assert.InRange(f.Camera.OrthographicSize, 5.5f, 7.5f);
        Assert.False(f.Slots[2].ActiveSelf);

        fx.Seconds(0.6f);
        // At 1.1 s the camera has arrived and the first new slot is growing, while the attack line
        // still has the small layout's -4 because the lanes wait for the last slot.
        Assert.Equal(8f, f.Camera.OrthographicSize);
        Assert.True(f.Slots[2].ActiveSelf);
        Assert.True(f.Slots[2].Transform.LocalScale.X < 1.5f, "a new slot grows in");
        Assert.Equal(1.5f, f.Slots[0].Transform.LocalScale.X);
        Assert.Equal(-4f, SceneVariables.s_attackRestrictionFloatY);

        fx.Seconds(1f);
        Assert.True(f.Slots.All(s => s.ActiveSelf));
        Assert.Equal(-5.5f, SceneVariables.s_attackRestrictionFloatY);
        Assert.All(f.Lanes, l => Assert.Equal(-10f, l.Position.Y));
    }

    [Fact]
    public void A_transition_without_new_slots_switches_the_lanes_right_after_the_camera()
    {
        using var fx = new GameFixture();
        Field f = Build(fx);
        // Ends on the large layout with all six slots shown, so a small layout that also owns all
        // six has none to grow.
        f.Large.InitiateTransition(true);
        f.Small.InitiateTransition(true);
        f.Large.InitiateTransition(true);
        f.Small.activeLanes = f.Lanes.GetRange(0, 3);
        f.Small.SlotsAvailable = f.Slots;
        f.Small.InitiateTransition(false);
        // Just past the one-second glide: with no slots to wait for, the line is already -4 and
        // the third lane is on.
        fx.Seconds(1.05f);
        Assert.Equal(-4f, SceneVariables.s_attackRestrictionFloatY);
        Assert.Equal([true, true, true, false], f.Lanes.Select(l => l.ActiveSelf));
    }

    /// <summary>
    /// Height over width is 2.17, 1.78 and 2: the last counts as tall, so 8 + 1.5 = 9.5, while 1.78
    /// keeps 8.
    /// </summary>
    [Theory]
    [InlineData(540, 1170, 9.5f)]
    [InlineData(540, 960, 8f)]
    [InlineData(540, 1080, 9.5f)]
    public void A_tall_screen_widens_the_camera_by_the_offset(int width, int height, float size)
    {
        using var fx = new GameFixture();
        Field f = Build(fx, width, height);
        f.Large.InitiateTransition(true);
        Assert.Equal(size, f.Camera.OrthographicSize);
    }
}
