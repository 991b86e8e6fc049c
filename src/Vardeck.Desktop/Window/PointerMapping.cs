using System.Numerics;
using Raylib_cs;
using Vardeck.Desktop.Rendering;
using Vardeck.Engine.Input;

namespace Vardeck.Desktop.Window;

/// <summary>
/// Hands raylib's mouse to the engine's pointer, in the pixels of the game's part of the window. Touches are passed on only
/// where the platform really reports them: on desktop GLFW they merely mirror the mouse.
/// </summary>
internal sealed class PointerMapping
{
    private const int MaxTouches = 10;
    private readonly (int Id, Vector2 Position)[] _touches = new (int, Vector2)[MaxTouches];
    private readonly PointerInput _input;

    public PointerMapping(PointerInput input)
    {
        _input = input;
    }

    public void Update(int renderWidth, int renderHeight, Letterbox box)
    {
        // On high-density screens the render size is larger than the window's own units.
        float sx = renderWidth / (float)Math.Max(1, Raylib.GetScreenWidth());
        float sy = renderHeight / (float)Math.Max(1, Raylib.GetScreenHeight());
        Vector2 mouse = Raylib.GetMousePosition();
        _input.SetMouse(box.FromWindow(new Vector2(mouse.X * sx, mouse.Y * sy)), Raylib.IsMouseButtonDown(MouseButton.Left));
        if (Raylib.IsMouseButtonPressed(MouseButton.Right))
        {
            _input.PressSecondary();
        }

        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (int i = 0; i < count; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            _touches[i] = (Raylib.GetTouchPointId(i), box.FromWindow(new Vector2(p.X * sx, p.Y * sy)));
        }

        _input.SetTouches(_touches.AsSpan(0, count));
    }
}
