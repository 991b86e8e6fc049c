using System.Numerics;

namespace Vardeck.Autoplay;

/// <summary>
/// The pointer frames still to play, as a mouse would make them: a tap is a press and a release, a
/// drag a press, moves while held, and a release. A ring buffer, so planning allocates nothing.
/// </summary>
public sealed class PointerScript
{
    private readonly PointerStep[] _steps = new PointerStep[256];
    private int _head;
    private int _count;

    public bool IsEmpty => _count == 0;

    public int Count => _count;

    /// <summary>Where the pointer was left by the last step played.</summary>
    public Vector2 Rest { get; private set; }

    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    public PointerStep Next()
    {
        PointerStep step = _steps[_head];
        _head = (_head + 1) % _steps.Length;
        _count--;
        Rest = step.Point;
        return step;
    }

    /// <summary>Presses and releases at a point, then rests for some frames.</summary>
    public void Tap(Vector2 point, int restFrames)
    {
        Add(point, true);
        Add(point, false);
        Wait(point, restFrames);
    }

    /// <summary>Presses at one point, moves there while held over some frames, releases, then rests.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames, int restFrames)
    {
        Add(from, true);
        Add(from, true);
        for (int i = 1; i <= moveFrames; i++)
        {
            Add(Vector2.Lerp(from, to, i / (float)moveFrames), true);
        }

        Add(to, true);
        Add(to, false);
        Wait(to, restFrames);
    }

    /// <summary>Holds the button down at a point for one frame.</summary>
    public void Press(Vector2 point) => Add(point, true);

    /// <summary>Leaves the button up at a point for some frames.</summary>
    public void Wait(Vector2 point, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Add(point, false);
        }
    }

    private void Add(Vector2 point, bool held)
    {
        if (_count == _steps.Length)
        {
            throw new InvalidOperationException("The autoplay planned more pointer frames than it can hold.");
        }

        _steps[(_head + _count) % _steps.Length] = new PointerStep(point, held);
        _count++;
    }
}
