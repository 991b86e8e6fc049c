/*
 * Feeds the engine made-up mouse and touch input and checks who receives each press: a control on
 * a canvas, or a tap handler in the world behind it. UiScene builds the camera and root canvas;
 * its helpers add elements, convert canvas points to screen pixels, set the input and run a frame
 * so the engine takes it in. Buttons append their names to a list shared by the test and world
 * objects count taps in TapCounter, so a test can check both the receiver and the order. Tests
 * build the scene, run one frame, then press.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Input;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// Counts the taps that reach its object. Being a Behaviour it can be disabled, which the world
    /// tap test uses to check that a disabled handler is passed over.
    /// </summary>
    private sealed class TapCounter : Behaviour, ITapHandler
    {
        public int Taps;

        public void OnTap() => Taps++;
    }

    /// <summary>
    /// A 540 x 960 window, a camera at the origin showing 19.2 units of height and a screen canvas
    /// over it: one canvas unit is 0.01 world units and half a screen pixel.
    /// </summary>
    private sealed class UiScene : IDisposable
    {
        /// <summary>
        /// Property initialisers run before this body, so Fx and its scene already exist here. Root
        /// has to be set before the first Add, which parents to Root.Owner when no parent is given.
        /// </summary>
        public UiScene()
        {
            SceneObject camera = Fx.Scene.CreateObject("camera");
            // The orthographic size is half the visible height: 9.6 gives 19.2 world units over
            // 960 pixels, so one world unit is 50 pixels or 100 canvas units.
            camera.AddComponent(new Camera { OrthographicSize = 9.6f });
            Root = NewCanvas("canvas", 0);
        }

        public EngineFixture Fx { get; } = new();

        public Canvas Root { get; }

        public PointerInput Input => Fx.Engine.Input;

        public Canvas NewCanvas(string name, int sortOrder)
        {
            SceneObject obj = Fx.Scene.CreateObject(name);
            return (Canvas)obj.AddComponent(new Canvas { SortOrder = sortOrder });
        }

        /// <summary>
        /// The position is local to the parent. A child at (0, 300) of a panel centred on the
        /// canvas sits at canvas point (0, 300), but under a parent that is itself moved or scaled
        /// it lands elsewhere.
        /// </summary>
        public T Add<T>(string name, Vector2 canvasPosition, Vector2 size, SceneObject? parent = null) where T : UIElement, new()
        {
            SceneObject obj = Fx.Scene.CreateObject(name, parent ?? Root.Owner);
            obj.Transform.LocalPosition = new Vector3(canvasPosition, 0);
            T element = obj.AddComponent<T>();
            element.Size = size;
            return element;
        }

        /// <summary>
        /// The handler appends the button's name, so one list shared by several buttons records
        /// which was clicked and in what order.
        /// </summary>
        public Button AddButton(string name, Vector2 canvasPosition, Vector2 size, List<string> clicks, SceneObject? parent = null)
        {
            Button button = Add<Button>(name, canvasPosition, size, parent);
            button.OnClick.Add(() => clicks.Add(name));
            return button;
        }

        /// <summary>A world object at a point with a tap volume and a tap counter.</summary>
        public TapCounter AddWorldTarget(string name, Vector2 worldPosition, float z = 0)
        {
            // The radius of 0.5 world units covers 50 canvas units around the point. Targets at
            // one point differ only in z, which decides the one the camera meets first.
            SceneObject obj = Fx.Scene.CreateObject(name);
            obj.Transform.LocalPosition = new Vector3(worldPosition, z);
            obj.AddComponent(new CircleVolume { Radius = 0.5f });
            return obj.AddComponent<TapCounter>();
        }

        /// <summary>
        /// The canvas origin is the window's centre at pixel (270, 480), and y is negated because
        /// canvas y grows upwards while screen y grows downwards. Canvas (300, 300) becomes pixel
        /// (420, 330).
        /// </summary>
        public static Vector2 ScreenOf(Vector2 canvasPoint) => new(270 + canvasPoint.X * 0.5f, 480 - canvasPoint.Y * 0.5f);

        /// <summary>
        /// A world unit is 100 canvas units under this camera, so world (3, 3) is canvas (300,
        /// 300). This holds only while the camera stays at the origin with its size of 9.6.
        /// </summary>
        public static Vector2 ScreenOfWorld(Vector2 worldPoint) => ScreenOf(worldPoint * 100f);

        /// <summary>
        /// Sets the mouse state and runs one frame on it. The state stays as set, so a later frame
        /// without a new call still sees the button held or released as before.
        /// </summary>
        public void Mouse(Vector2 canvasPoint, bool held)
        {
            Input.SetMouse(ScreenOf(canvasPoint), held);
            Fx.Frames(1);
        }

        /// <summary>
        /// Press and release need a frame each. Both set within one frame would leave only the
        /// released state to be seen.
        /// </summary>
        public void Click(Vector2 canvasPoint)
        {
            Mouse(canvasPoint, true);
            Mouse(canvasPoint, false);
        }

        /// <summary>
        /// SetTouches takes the full set of fingers that are down, so this makes the given finger
        /// the only one. The same id on the next call is a held or moved touch, not a new one.
        /// </summary>
        public void Touch(int finger, Vector2 canvasPoint)
        {
            Input.SetTouches([(finger, ScreenOf(canvasPoint))]);
            Fx.Frames(1);
        }

        /// <summary>
        /// A touch ends by being absent from the set, so an empty set lifts whichever fingers were
        /// down.
        /// </summary>
        public void Lift()
        {
            Input.SetTouches([]);
            Fx.Frames(1);
        }

        public void Dispose() => Fx.Dispose();
    }

    /// <summary>
    /// The button spans -100 to 100 on both axes and hides one target at its centre. The other
    /// target, at world (3, 3), is canvas (300, 300), well outside the button.
    /// </summary>
    [Fact]
    public void A_press_reaches_the_interface_before_the_world_and_the_world_only_where_no_element_is()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.AddButton("play", Vector2.Zero, new Vector2(200, 200), clicks);
        TapCounter underButton = ui.AddWorldTarget("under", Vector2.Zero);
        TapCounter open = ui.AddWorldTarget("open", new Vector2(3, 3));
        ui.Fx.Frames(1);

        ui.Click(Vector2.Zero);
        Assert.Equal(["play"], clicks);
        Assert.Equal(0, underButton.Taps);

        ui.Click(new Vector2(300, 300));
        Assert.Equal(1, open.Taps);
        Assert.Equal(["play"], clicks);
    }

    /// <summary>
    /// The crate at world (1, 1) is canvas point (100, 100), and the cover fills the whole 1080 x
    /// 1920 canvas. So the crate is tapped only when the cover lets the press through.
    /// </summary>
    [Theory]
    [InlineData("backdrop", false)]
    [InlineData("inactive", true)]
    [InlineData("disabled", true)]
    [InlineData("not a raycast target", true)]
    [InlineData("canvas disabled", true)]
    [InlineData("text label", true)]
    public void Only_live_raycast_elements_keep_a_press_from_the_world(string cover, bool worldTapped)
    {
        using var ui = new UiScene();
        TapCounter target = ui.AddWorldTarget("crate", new Vector2(1, 1));
        UIElement element = cover == "text label"
            ? ui.Add<TextLabel>("label", Vector2.Zero, new Vector2(1080, 1920))
            : ui.Add<Image>("backdrop", Vector2.Zero, new Vector2(1080, 1920));
        // "backdrop" and "text label" have no case here: both covers are tested as created. The
        // backdrop image blocks the press, while the label lets it pass without any setting being
        // changed.
        switch (cover)
        {
            case "inactive":
                element.Owner.SetActive(false);
                break;
            case "disabled":
                element.Enabled = false;
                break;
            case "not a raycast target":
                element.RaycastTarget = false;
                break;
            case "canvas disabled":
                ui.Root.Enabled = false;
                break;
        }

        ui.Fx.Frames(1);
        ui.Click(new Vector2(100, 100));

        Assert.Equal(worldTapped ? 1 : 0, target.Taps);
    }

    /// <summary>
    /// Checks two steps in turn: the topmost element under the point is found first, then the press
    /// climbs from it through its parents to a control. An image with no handler of its own can
    /// therefore still lead to a click.
    /// </summary>
    [Fact]
    public void The_element_drawn_last_wins_and_hands_the_press_to_the_nearest_control_above_it()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        Button panel = ui.AddButton("panel", Vector2.Zero, new Vector2(800, 800), clicks);
        // "first" spans x from -250 to 50 and "second" from -50 to 250, so the point x = 0 lies in
        // both. Being created later under the same parent puts "second" on top.
        ui.AddButton("first", new Vector2(-100, 0), new Vector2(300, 300), clicks);
        ui.AddButton("second", new Vector2(100, 0), new Vector2(300, 300), clicks);
        Button inner = ui.AddButton("inner", new Vector2(0, 300), new Vector2(100, 100), clicks, panel.Owner);
        // The icon is parented to the inner button at that button's centre, so it lands at canvas
        // (0, 300) without repeating the offset.
        ui.Add<Image>("icon", Vector2.Zero, new Vector2(50, 50), inner.Owner);
        ui.Add<Image>("plain", new Vector2(-300, -300), new Vector2(100, 100), panel.Owner);
        ui.Fx.Frames(1);

        ui.Click(Vector2.Zero); // both siblings cover it; the later one is on top
        ui.Click(new Vector2(0, 300)); // the icon takes the hit, its button the press
        ui.Click(new Vector2(-300, -300)); // a plain image inside the panel: the panel's press
        ui.Click(new Vector2(300, -300)); // the panel itself

        Assert.Equal(["second", "inner", "panel", "panel"], clicks);
    }

    /// <summary>
    /// ControlAt names the control a press would go to, and InterfaceAt tells whether an element
    /// would take the press at all. They differ where an element without a control above it is hit.
    /// Asking presses nothing, which the empty click list confirms.
    /// </summary>
    [Fact]
    public void Asked_what_a_press_would_reach_the_engine_answers_as_a_press_goes()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        Button play = ui.AddButton("play", Vector2.Zero, new Vector2(200, 200), clicks);
        ui.Add<Image>("icon", Vector2.Zero, new Vector2(50, 50), play.Owner);
        ui.Fx.Frames(1);
        GameEngine engine = ui.Fx.Engine;
        Vector2 centre = UiScene.ScreenOf(Vector2.Zero);
        Vector2 beside = UiScene.ScreenOf(new Vector2(300, 300));

        Assert.Same(play, engine.ControlAt(centre));
        Assert.True(engine.InterfaceAt(centre));
        Assert.Null(engine.ControlAt(beside));
        Assert.False(engine.InterfaceAt(beside));

        // A backdrop on a canvas above covers both: the interface takes every press, no control gets one.
        Canvas over = ui.NewCanvas("over", 5);
        ui.Add<Image>("backdrop", Vector2.Zero, new Vector2(1080, 1920), over.Owner);
        ui.Fx.Frames(1);
        // The backdrop's canvas has order 5 against the root's 0, so it hides the play button. The
        // search for a control climbs from the backdrop and does not fall back to the canvas
        // below.
        Assert.Null(engine.ControlAt(centre));
        Assert.True(engine.InterfaceAt(beside));
        Assert.Empty(clicks);
    }

    /// <summary>
    /// Each click point is chosen so that two canvases overlap there, except the last, which only
    /// the world canvas's button covers.
    /// </summary>
    [Fact]
    public void The_top_most_canvas_takes_the_press_by_sort_order_then_by_enable_order()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.AddButton("base", Vector2.Zero, new Vector2(400, 400), clicks);
        Canvas high = ui.NewCanvas("high", 5);
        Canvas low = ui.NewCanvas("low", -1);
        ui.AddButton("high", Vector2.Zero, new Vector2(200, 200), clicks, high.Owner);
        // This button spans x from 50 to 250 and the base button -200 to 200. At x = 180 both are
        // hit and "high", which ends at 100, is not, so the order of -1 against 0 decides.
        ui.AddButton("low", new Vector2(150, 0), new Vector2(200, 200), clicks, low.Owner);
        Canvas later = ui.NewCanvas("later", 0);
        ui.AddButton("later", new Vector2(0, 150), new Vector2(100, 100), clicks, later.Owner);

        // A canvas in the world: its transform scales canvas units to world units.
        SceneObject worldCanvas = ui.Fx.Scene.CreateObject("world canvas");
        worldCanvas.Transform.LocalPosition = new Vector3(3, 0, 0);
        // With a scale of 0.01 the 100 unit button is one world unit wide, from x = 2.5 to 3.5. On
        // the screen that matches canvas x 250 to 350, clear of the base button, which ends at
        // 200.
        worldCanvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        worldCanvas.AddComponent(new Canvas { Mode = CanvasMode.World });
        ui.AddButton("in world", Vector2.Zero, new Vector2(100, 100), clicks, worldCanvas);
        ui.Fx.Frames(1);

        ui.Click(Vector2.Zero); // high over base
        ui.Click(new Vector2(180, 0)); // base over low
        ui.Click(new Vector2(0, 170)); // later over base at the same order
        ui.Click(new Vector2(300, 0)); // the world canvas's button at world (3, 0)

        Assert.Equal(["high", "base", "later", "in world"], clicks);
    }

    /// <summary>
    /// Blocking the world and accepting a press are separate: an element with Interactable off
    /// still takes the hit, so nothing behind it is tapped.
    /// </summary>
    [Fact]
    public void A_greyed_button_blocks_the_world_but_neither_presses_nor_clicks()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        Button buy = ui.AddButton("buy", Vector2.Zero, new Vector2(200, 200), clicks);
        buy.Interactable = false;
        TapCounter under = ui.AddWorldTarget("under", Vector2.Zero);
        ui.Fx.Frames(1);

        ui.Mouse(Vector2.Zero, true);
        Assert.False(buy.IsPressed);
        buy.Interactable = true; // ungreying mid-press does not turn it into a click
        ui.Mouse(Vector2.Zero, false);

        Assert.Empty(clicks);
        Assert.Equal(0, under.Taps);
    }

    /// <summary>
    /// The two buttons leave a gap: "a" spans x from -300 to -100 and "b" from 100 to 300. The
    /// point (0, 500) used below is over neither.
    /// </summary>
    [Fact]
    public void A_click_needs_press_and_release_over_the_same_live_button()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        Button a = ui.AddButton("a", new Vector2(-200, 0), new Vector2(200, 200), clicks);
        ui.AddButton("b", new Vector2(200, 0), new Vector2(200, 200), clicks);
        ui.Fx.Frames(1);

        ui.Mouse(new Vector2(-200, 0), true);
        Assert.True(a.IsPressed);
        ui.Mouse(new Vector2(200, 0), true);
        Assert.True(a.IsPressed); // pressed while held, wherever the pointer is
        ui.Mouse(new Vector2(200, 0), false);
        Assert.False(a.IsPressed);
        // The press began on "a" and ended over "b", so neither of them gets a click.
        Assert.Empty(clicks);

        // Out and back in before release still clicks.
        ui.Mouse(new Vector2(-200, 0), true);
        ui.Mouse(new Vector2(0, 500), true);
        ui.Mouse(new Vector2(-200, 0), false);
        Assert.Equal(["a"], clicks);

        // Released over nothing: no click.
        ui.Mouse(new Vector2(-200, 0), true);
        ui.Mouse(new Vector2(0, 500), false);

        // Hidden while held: the press is dropped, even if it is shown again before the release.
        ui.Mouse(new Vector2(-200, 0), true);
        a.Owner.SetActive(false);
        // This frame runs with the mouse still held and the button hidden, and that is when the
        // press is dropped. Without it the engine would see the button active again by the next
        // frame.
        ui.Fx.Frames(1);
        a.Owner.SetActive(true);
        ui.Mouse(new Vector2(-200, 0), false);
        Assert.False(a.IsPressed);
        Assert.Equal(["a"], clicks);
    }

    /// <summary>
    /// A button clicks when the finger lifts, but a world object is tapped as soon as the touch
    /// begins.
    /// </summary>
    [Fact]
    public void A_touch_that_begins_routes_like_a_press_and_its_own_end_releases_it()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        Button button = ui.AddButton("tap", Vector2.Zero, new Vector2(200, 200), clicks);
        TapCounter crate = ui.AddWorldTarget("crate", new Vector2(3, 3));
        ui.Fx.Frames(1);

        ui.Touch(7, Vector2.Zero);
        Assert.True(button.IsPressed);
        ui.Touch(7, new Vector2(10, 10)); // moved, still over it
        ui.Lift();
        Assert.Equal(["tap"], clicks);

        ui.Touch(3, new Vector2(300, 300));
        Assert.Equal(1, crate.Taps);
        ui.Touch(3, new Vector2(300, 300)); // held: no second tap
        ui.Lift();
        Assert.Equal(1, crate.Taps);

        // A second finger that begins on the button presses it; the first finger lifting does not release it.
        ui.Input.SetTouches([(1, UiScene.ScreenOf(new Vector2(300, 300)))]);
        ui.Fx.Frames(1);
        // Finger 1 stays listed beside finger 2, so only finger 2 is new and only it starts a
        // press.
        ui.Input.SetTouches([(1, UiScene.ScreenOf(new Vector2(300, 300))), (2, UiScene.ScreenOf(Vector2.Zero))]);
        ui.Fx.Frames(1);
        Assert.True(button.IsPressed);
        // Leaving finger 1 out ends that touch alone. The press belongs to finger 2 and goes on
        // until Lift.
        ui.Input.SetTouches([(2, UiScene.ScreenOf(Vector2.Zero))]);
        ui.Fx.Frames(1);
        Assert.True(button.IsPressed);
        ui.Lift();
        Assert.Equal(["tap", "tap"], clicks);
    }

    /// <summary>
    /// Three volumes overlap at the origin with z of -1, 0 and 1, and the camera meets the lowest z
    /// first.
    /// </summary>
    [Fact]
    public void A_world_tap_goes_to_every_live_handler_of_the_first_volume_that_has_one()
    {
        using var ui = new UiScene();
        TapCounter front = ui.AddWorldTarget("front", Vector2.Zero, z: -1);
        // The front volume is still there, but its only handler is disabled, so the tap passes on
        // to the next volume instead of stopping.
        front.Enabled = false;
        TapCounter middle = ui.AddWorldTarget("middle", Vector2.Zero, z: 0);
        TapCounter second = middle.Owner.AddComponent<TapCounter>();
        TapCounter back = ui.AddWorldTarget("back", Vector2.Zero, z: 1);
        ui.Fx.Frames(1);

        ui.Click(Vector2.Zero);

        // Both handlers on the middle object are called once, and the tap goes no further, so
        // "back" stays at 0.
        Assert.Equal((0, 1, 1, 0), (front.Taps, middle.Taps, second.Taps, back.Taps));
    }

    /// <summary>
    /// The slider is centred at x = 100 and 400 wide, so it runs from -100 to 300. A value is (x +
    /// 100) / 400 of the range: x = 0 gives 2.5 and x = 200 gives 7.5 out of 10.
    /// </summary>
    [Fact]
    public void A_slider_follows_the_pointer_along_its_width_while_pressed()
    {
        using var ui = new UiScene();
        Slider slider = ui.Add<Slider>("volume", new Vector2(100, 0), new Vector2(400, 50));
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var values = new List<float>();
        slider.OnValueChanged.Add(values.Add);
        ui.Fx.Frames(1);

        ui.Mouse(new Vector2(0, 0), true); // a quarter along
        Assert.Equal(2.5f, slider.Value, 3);
        ui.Mouse(new Vector2(900, 400), true); // dragged past the right edge and off the slider
        // At x = 900 the fraction is 2.5, which is clamped to 1. The y of 400 is far off the
        // slider but does not matter while the press lasts.
        Assert.Equal(10f, slider.Value);
        ui.Mouse(new Vector2(200, 0), false); // released three quarters along
        Assert.Equal(7.5f, slider.Value, 3);
        ui.Mouse(new Vector2(-100, 0), false); // moving after the release changes nothing
        Assert.Equal(7.5f, slider.Value, 3);
        // One call for each change: 2.5, 10 and 7.5. The move after the release adds none.
        Assert.Equal(3, values.Count);

        slider.Interactable = false;
        // Taken as a press, x = -100 is the left edge and would set 0, so the unchanged 7.5 shows
        // that it was refused.
        ui.Click(new Vector2(-100, 0));
        Assert.Equal(7.5f, slider.Value, 3);
    }

    /// <summary>
    /// The toggle starts off, so the first click reports true and the second false.
    /// </summary>
    [Fact]
    public void A_toggle_flips_on_a_click_only()
    {
        using var ui = new UiScene();
        Toggle mute = ui.Add<Toggle>("mute", Vector2.Zero, new Vector2(100, 100));
        Image check = ui.Add<Image>("check", Vector2.Zero, new Vector2(60, 60), mute.Owner);
        mute.Checkmark = check;
        var changes = new List<bool>();
        mute.OnValueChanged.Add(changes.Add);
        ui.Fx.Frames(1);

        ui.Click(new Vector2(20, 20)); // on the checkmark: the toggle's press
        Assert.True(mute.IsOn);
        Assert.True(check.Owner.ActiveSelf);

        // Pressed on the toggle but released away from it, which is no click, so the state stays
        // on.
        ui.Mouse(Vector2.Zero, true);
        ui.Mouse(new Vector2(400, 400), false);
        Assert.True(mute.IsOn);

        ui.Click(Vector2.Zero);
        Assert.False(mute.IsOn);
        Assert.Equal([true, false], changes);

        mute.Interactable = false;
        ui.Click(Vector2.Zero);
        Assert.False(mute.IsOn);
    }

    [Fact]
    public void A_failing_click_action_is_logged_and_the_frame_goes_on()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        Button button = ui.AddButton("broken", Vector2.Zero, new Vector2(200, 200), clicks);
        // Inserted ahead of the handler that records the click, so the recorded name proves that
        // one throwing handler does not stop those after it.
        button.OnClick.Insert(0, () => throw new InvalidOperationException("boom"));
        Slider slider = ui.Add<Slider>("slider", new Vector2(0, 500), new Vector2(200, 50));
        slider.OnValueChanged.Add(_ => throw new InvalidOperationException("bang"));
        ui.Fx.Frames(1);

        ui.Click(Vector2.Zero);
        // The slider spans x from -100 to 100, so this press lands three quarters along and
        // changes the value, which calls the throwing handler.
        ui.Click(new Vector2(50, 500));

        Assert.Equal(["broken"], clicks);
        Assert.Contains(ui.Fx.Log.Recent, line => line.Contains("boom"));
        Assert.Contains(ui.Fx.Log.Recent, line => line.Contains("bang"));
    }
}
