using System.Numerics;

namespace Vardeck.Engine.Input;

/// <summary>
/// The pointer as the game reads it: mouse button 0 (down, held, released this frame) and its
/// position, and the touches of this frame with their phases. The host (or a test, or the
/// autoplay) sets the raw state before each frame; the engine latches it at the frame's start.
/// </summary>
public sealed class PointerInput
{
    private readonly List<Touch> _touches = new();
    private readonly List<(int Id, Vector2 Position)> _rawTouches = new();
    private readonly List<Touch> _previous = new();
    private Vector2 _rawMouse;
    private bool _rawHeld;
    private bool _held;
    private bool _wasHeld;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Whether several touches are reported, or only the first.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public bool GetMouseButtonDown(int button) => button == 0 && _held && !_wasHeld;

    public bool GetMouseButton(int button) => button == 0 && _held;

    public bool GetMouseButtonUp(int button) => button == 0 && !_held && _wasHeld;

    /// <summary>Sets the mouse for the next frame: position in screen pixels and whether button 0 is held.</summary>
    public void SetMouse(Vector2 screenPosition, bool button0Held)
    {
        _rawMouse = screenPosition;
        _rawHeld = button0Held;
    }

    /// <summary>Sets the fingers down for the next frame; phases are worked out from the last frame.</summary>
    public void SetTouches(ReadOnlySpan<(int Id, Vector2 Position)> touches)
    {
        _rawTouches.Clear();
        foreach ((int id, Vector2 pos) in touches)
        {
            _rawTouches.Add((id, pos));
        }
    }

    internal void BeginFrame()
    {
        _wasHeld = _held;
        _held = _rawHeld;
        MousePosition = _rawMouse;

        _previous.Clear();
        foreach (Touch t in _touches)
        {
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                _previous.Add(t);
            }
        }

        _touches.Clear();
        foreach ((int id, Vector2 pos) in _rawTouches)
        {
            TouchPhase phase = TouchPhase.Began;
            foreach (Touch p in _previous)
            {
                if (p.FingerId == id)
                {
                    phase = p.Position == pos ? TouchPhase.Stationary : TouchPhase.Moved;
                    break;
                }
            }

            _touches.Add(new Touch(id, pos, phase));
        }

        foreach (Touch p in _previous)
        {
            bool still = false;
            foreach ((int id, _) in _rawTouches)
            {
                if (id == p.FingerId)
                {
                    still = true;
                    break;
                }
            }

            if (!still)
            {
                _touches.Add(new Touch(p.FingerId, p.Position, TouchPhase.Ended));
            }
        }

        if (!MultiTouchEnabled && _touches.Count > 1)
        {
            _touches.RemoveRange(1, _touches.Count - 1);
        }
    }
}
