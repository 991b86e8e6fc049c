/*
 * Checks that UIAnchor places and stretches canvas elements again when the window changes shape,
 * and that a stretched image still stops taps from reaching the world behind it. Each test builds
 * a camera, a canvas and anchored children, then runs a frame before reading the layout, and again
 * after each Resize. Expected positions are measured from the centre of the parent, in canvas
 * units.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Input;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class UIAnchorTests
{
    private sealed class TapCounter : Behaviour, ITapHandler
    {
        public int Taps;

        public void OnTap() => Taps++;
    }

    /// <summary>
    /// Compares X and Y to two decimal places, since positions are computed floats, and ignores Z.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    [Fact]
    public void Anchored_elements_follow_the_canvas_when_the_window_changes_shape()
    {
        using var fx = new EngineFixture();
        fx.Scene.CreateObject("camera").AddComponent(new Camera { OrthographicSize = 9.6f });
        SceneObject canvasObj = fx.Scene.CreateObject("canvas");
        Canvas canvas = (Canvas)canvasObj.AddComponent(new Canvas());

        SceneObject backdrop = fx.Scene.CreateObject("backdrop", canvasObj);
        backdrop.AddComponent<Image>();
        backdrop.AddComponent(new UIAnchor { StretchWidth = true, StretchHeight = true });

        SceneObject bar = fx.Scene.CreateObject("top bar", canvasObj);
        Image barImage = bar.AddComponent<Image>();
        barImage.Size = new Vector2(100, 200);
        // The anchor is the middle of the top edge, so Y is 1920 / 2 - 100 = 860. Only the width
        // stretches: 100 becomes 1080 and the height stays 200.
        bar.AddComponent(new UIAnchor { Anchor = new Vector2(0.5f, 1f), Offset = new Vector2(0, -100), StretchWidth = true });

        SceneObject gold = fx.Scene.CreateObject("gold", bar);
        gold.AddComponent<TextLabel>();
        // Anchored to the bar, not the canvas: the left edge at -540 plus 80 gives -460. The
        // result depends on the bar's stretched width, so a bar still 100 wide would give 30.
        gold.AddComponent(new UIAnchor { Anchor = new Vector2(0f, 0.5f), Offset = new Vector2(80, 0) });

        SceneObject corner = fx.Scene.CreateObject("pause", canvasObj);
        corner.AddComponent<Button>();
        // The lower right corner moved inwards: 540 - 60 = 480 and -960 + 60 = -900.
        corner.AddComponent(new UIAnchor { Anchor = new Vector2(1f, 0f), Offset = new Vector2(-60, 60) });

        fx.Frames(1);
        Assert.Equal(new Vector2(1080, 1920), canvas.Size);
        Assert.Equal(new Vector2(1080, 1920), backdrop.GetComponent<Image>()!.Size);
        AssertNear(new Vector2(0, 860), bar.Transform.LocalPosition);
        Assert.Equal(new Vector2(1080, 200), barImage.Size);
        AssertNear(new Vector2(-460, 0), gold.Transform.LocalPosition);
        AssertNear(new Vector2(480, -900), corner.Transform.LocalPosition);

        // A landscape window: the canvas keeps its height in units and grows wider.
        fx.Engine.Screen.Resize(960, 540);
        fx.Frames(1);
        float width = canvas.Size.X;
        // 1920 * 960 / 540 is about 3413.3 units.
        Assert.Equal(1920f * 960f / 540f, width, 1);
        Assert.Equal(new Vector2(width, 1920), backdrop.GetComponent<Image>()!.Size);
        Assert.Equal(new Vector2(width, 200), barImage.Size);
        AssertNear(new Vector2(-width / 2 + 80, 0), gold.Transform.LocalPosition);
        AssertNear(new Vector2(width / 2 - 60, -900), corner.Transform.LocalPosition);

        // A tall window: the canvas keeps its width and grows taller.
        fx.Engine.Screen.Resize(540, 1440);
        fx.Frames(1);
        // The height is 1080 * 1440 / 540 = 2880, which puts the bar at 1440 - 100 = 1340.
        Assert.Equal(new Vector2(1080, 2880), canvas.Size);
        AssertNear(new Vector2(0, 1340), bar.Transform.LocalPosition);
    }

    [Fact]
    public void A_stretched_backdrop_blocks_the_world_across_the_whole_window_after_a_resize()
    {
        using var fx = new EngineFixture();
        fx.Scene.CreateObject("camera").AddComponent(new Camera { OrthographicSize = 9.6f });
        SceneObject canvasObj = fx.Scene.CreateObject("canvas");
        canvasObj.AddComponent(new Canvas());
        SceneObject dim = fx.Scene.CreateObject("dim", canvasObj);
        dim.AddComponent<Image>().Size = new Vector2(1080, 1920);
        dim.AddComponent(new UIAnchor { StretchWidth = true, StretchHeight = true });

        // Beyond the 1080-unit width of the reference, near the right edge of a wide window.
        SceneObject crate = fx.Scene.CreateObject("crate");
        crate.Transform.LocalPosition = new Vector3(8f, 0, 0);
        crate.AddComponent(new CircleVolume { Radius = 0.5f });
        TapCounter taps = crate.AddComponent<TapCounter>();

        fx.Engine.Screen.Resize(960, 540);
        fx.Frames(1);
        // Worked out after the resize and a frame, so the point belongs to the new window shape.
        Vector2 screen = fx.Scene.MainCamera!.WorldToScreen(new Vector2(8f, 0), fx.Engine.Screen);
        fx.Engine.Input.SetMouse(screen, true);
        fx.Frames(1);
        // The release gets a frame of its own, so the later press counts as a new one.
        fx.Engine.Input.SetMouse(screen, false);
        fx.Frames(1);
        Assert.Equal(0, taps.Taps);

        // With the backdrop off, a press at the same point reaches the crate. This proves that the
        // earlier 0 came from the blocking and not from a missed aim.
        dim.SetActive(false);
        fx.Engine.Input.SetMouse(screen, true);
        fx.Frames(1);
        Assert.Equal(1, taps.Taps);
    }
}
