using System.Numerics;

namespace Vardeck.Engine.Input;

/// <summary>
/// The pointer as the game reads it: mouse button 0 (down, held, released this frame) and its
/// position, a press of button 1 (the right button), and the touches of this frame with their phases. The host (or a test, or the
/// autoplay) sets the raw state as it samples it, once per displayed frame; the engine latches it
/// at the start of each frame of the game. A display may show several frames between two of the
/// game's, or run two of the game's in one: a press or release sampled in between still reaches
/// the first frame that follows, once, and a frame with nothing new sampled changes nothing.
/// </summary>
public sealed class PointerInput
{
    private readonly List<Touch> _touches = new();
    private readonly List<(int Id, Vector2 Position)> _rawTouches = new();
    private readonly List<Touch> _previous = new();

    // Mouse states sampled since the last frame: presses and releases, each with at most one move after it.
    private readonly List<(Vector2 Position, bool Held)> _pending = new();
    private bool _held;

    // Far more than a player can click between two frames; beyond it, samples are dropped.
    private const int MaxPending = 64;
    private bool _wasHeld;
    private bool _secondaryPending;
    private bool _secondaryDown;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Whether several touches are reported, or only the first.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public bool GetMouseButtonDown(int button) => button == 0 ? _held && !_wasHeld : button == 1 && _secondaryDown;

    public bool GetMouseButton(int button) => button == 0 && _held;

    public bool GetMouseButtonUp(int button) => button == 0 && !_held && _wasHeld;

    /// <summary>Samples the mouse for the next frame: position in screen pixels and whether button 0 is held.</summary>
    public void SetMouse(Vector2 screenPosition, bool button0Held)
    {
        // A move replaces a move before it, never a press or a release: those keep where they happened.
        int last = _pending.Count - 1;
        if (last >= 0 && _pending[last].Held == button0Held && !IsChange(last))
        {
            _pending[last] = (screenPosition, button0Held);
        }
        else if (_pending.Count < MaxPending)
        {
            _pending.Add((screenPosition, button0Held));
        }
    }

    /// <summary>Button 1 went down since the last sample: it counts as pressed, where the mouse is, in the coming frame.</summary>
    public void PressSecondary() => _secondaryPending = true;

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
        LatchMouse();
        _secondaryDown = _secondaryPending;
        _secondaryPending = false;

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

    /// <summary>Takes the first press or release sampled since the last frame; later ones wait for the frames after.</summary>
    private void LatchMouse()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // A move before the next change only says where the pointer was on the way: skip it.
        int next = _pending.Count > 1 && !IsChange(0) ? 1 : 0;
        (Vector2 position, bool held) = _pending[next];
        _pending.RemoveRange(0, next + 1);
        MousePosition = position;
        _held = held;
    }

    /// <summary>Whether a pending sample presses or releases the button, rather than only moving.</summary>
    private bool IsChange(int index) => _pending[index].Held != (index == 0 ? _held : _pending[index - 1].Held);
}
