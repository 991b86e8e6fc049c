/*
 * Paints one canvas per Draw call, using the image and text painters for those elements and
 * drawing sliders and toggles itself from plain shapes. Walk handles an object in three steps: it
 * notes the tints its buttons ask for, draws its elements in component order, then goes down into
 * its children. The noted tints are shared by the whole walk and last for one Draw, so a button
 * can tint an image further down the tree.
 */
using System.Numerics;
using Raylib_cs;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Camera = Vardeck.Engine.Rendering.Camera;
using EngineColor = Vardeck.Engine.Rendering.Color;
using Image = Vardeck.Engine.UI.Image;
using RlColor = Raylib_cs.Color;
using Screen = Vardeck.Engine.Rendering.Screen;

namespace Vardeck.Desktop.Rendering;

/// <summary>
/// Draws a canvas as a depth-first walk of its tree (parents before children, components in
/// order); a canvas inside another is drawn on its own, where the frame's order puts it.
/// A button tints its target image: greyed while not interactable, darker while pressed.
/// </summary>
internal sealed class CanvasPainter
{
    private static readonly EngineColor PressedTint = new(0.85f, 0.85f, 0.85f, 1f);
    private static readonly RlColor Ink = new(41, 28, 23, 255);

    private readonly ImagePainter _images;
    private readonly TextPainter _text;
    private readonly GreyscaleShader _shader;
    /// <summary>
    /// Keyed by the image instance, not by equality. A tint takes effect only if it is noted before
    /// its image is drawn, so the target belongs on the button's own object or later in the walk.
    /// </summary>
    private readonly Dictionary<Image, (EngineColor Tint, float Grey)> _buttonTints = new(ReferenceEqualityComparer.Instance);

    public CanvasPainter(ImagePainter images, TextPainter text, GreyscaleShader shader)
    {
        _images = images;
        _text = text;
        _shader = shader;
    }

    public void Draw(Canvas canvas, Camera? camera, Screen screen)
    {
        var frame = new CanvasFrame(canvas);
        // Without this, an image would keep the tint of an earlier draw after its button was
        // released or enabled again.
        _buttonTints.Clear();
        Walk(canvas.Owner, canvas, frame, camera, screen);
    }

    private void Walk(SceneObject obj, Canvas root, in CanvasFrame frame, Camera? camera, Screen screen)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        IReadOnlyList<Component> components = obj.Components;
        bool placed = false;
        ElementPlacement at = default;
        // Buttons get a pass of their own before anything is drawn, so a button listed after its
        // image on the same object still tints it.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Button button && button.IsActiveAndEnabled)
            {
                NoteButton(button, obj);
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            // A button draws nothing itself; it shows only through the tint of its target.
            if (components[i] is not UIElement element || !element.IsActiveAndEnabled || element is Button)
            {
                continue;
            }

            // The placement is worked out at the first element to draw and reused for the rest. An
            // object without elements skips it, and its children are still walked.
            if (!placed)
            {
                // When the object cannot be placed, the return leaves out its children too.
                if (!ElementPlacement.TryPlace(frame, obj.Transform, screen, camera, out at))
                {
                    return;
                }

                placed = true;
            }

            DrawElement(element, at);
        }

        Engine.Transform transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            SceneObject child = transform.GetChild(i).SceneObject;
            Canvas? nested = child.GetComponent<Canvas>();
            // Only an enabled nested canvas is left out here. Under a disabled one, the elements
            // are drawn as part of this canvas, with this canvas's frame.
            if (nested is not null && nested != root && nested.IsActiveAndEnabled)
            {
                continue;
            }

            Walk(child, root, frame, camera, screen);
        }
    }

    private void NoteButton(Button button, SceneObject obj)
    {
        Image? target = button.TargetGraphic ?? obj.GetComponent<Image>();
        if (target is null)
        {
            return;
        }

        // Disabled is tested first, so it wins over pressed. The second value is the grey amount:
        // 1 when disabled, 0 when pressed.
        if (!button.Interactable)
        {
            _buttonTints[target] = (button.DisabledTint, 1f);
        }
        else if (button.IsPressed)
        {
            _buttonTints[target] = (PressedTint, 0f);
        }
    }

    private void DrawElement(UIElement element, in ElementPlacement at)
    {
        switch (element)
        {
            case Image image:
                (EngineColor tint, float grey) = _buttonTints.TryGetValue(image, out var t) ? t : (EngineColor.White, 0f);
                _images.Draw(image, at, tint, grey);
                break;
            case TextLabel label:
                _text.Draw(label, at, EngineColor.White);
                break;
            case Slider slider:
                // The shapes drawn next carry no grey amount of their own, so it is set to 0 here
                // instead of staying at whatever was set last.
                _shader.Set(0f);
                DrawSlider(slider, at);
                break;
            case Toggle toggle:
                _shader.Set(0f);
                DrawToggle(toggle, at);
                break;
        }
    }

    // The slider's own image (if any) is its track; this adds the filled part and the handle.
    private static void DrawSlider(Slider slider, in ElementPlacement at)
    {
        // The absolute scale keeps the size positive when the canvas or element is mirrored by a
        // negative scale.
        Vector2 size = new(slider.Size.X * MathF.Abs(at.Scale.X), slider.Size.Y * MathF.Abs(at.Scale.Y));
        float value = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        RlColor color = RaylibColor.From(slider.Color);
        if (slider.Fill is null && value > 0f)
        {
            // The centre moves left as the part shrinks, so its left edge stays on the track's.
            // With a width of 200, scale 1 and value 0.25, the centre is at -75 and the part is 50
            // wide, from -100 to -50; the handle also lands at -50.
            var part = new ElementPlacement(at.ToScreen(new Vector2(-slider.Size.X * 0.5f * (1f - value), 0)), at.Scale, at.Rotation);
            ImagePainter.Rect(part, new Vector2(size.X * value, size.Y), size.Y * 0.5f, color);
        }

        Vector2 handle = at.ToScreen(new Vector2(slider.Size.X * (value - 0.5f), 0));
        float radius = size.Y * 1.1f;
        // The larger dark disc goes first and the coloured one covers its middle, leaving a rim at
        // least 1 pixel wide. A height of 20 gives a radius of 22 and a rim of 3.6.
        Raylib.DrawCircleV(handle, radius + MathF.Max(1f, size.Y * 0.18f), Ink);
        Raylib.DrawCircleV(handle, radius, color);
    }

    // A toggle with its own checkmark image shows through that; without one, it draws a box and a mark.
    private static void DrawToggle(Toggle toggle, in ElementPlacement at)
    {
        if (toggle.Checkmark is not null)
        {
            return;
        }

        Vector2 size = new(toggle.Size.X * MathF.Abs(at.Scale.X), toggle.Size.Y * MathF.Abs(at.Scale.Y));
        // The box is a square on the shorter side, centred in the element. A toggle of 100 x 40
        // gets a 40 box, a 33.6 face that leaves a 3.2 border, and a 20 mark when on.
        float side = MathF.Min(size.X, size.Y);
        ImagePainter.Rect(at, new Vector2(side, side), side * 0.2f, Ink);
        ImagePainter.Rect(at, new Vector2(side * 0.84f, side * 0.84f), side * 0.16f, RaylibColor.From(toggle.Color));
        if (toggle.IsOn)
        {
            ImagePainter.Rect(at, new Vector2(side * 0.5f, side * 0.5f), side * 0.1f, Ink);
        }
    }
}
