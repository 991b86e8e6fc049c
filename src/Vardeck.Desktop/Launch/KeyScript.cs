using Vardeck.Engine;
using Vardeck.Engine.Input;

namespace Vardeck.Desktop.Launch;

/// <summary>
/// Presses keys at set seconds of the run (--press, a developer tool): before the frame of the game
/// that starts at that time, as the window would report them. Frames are counted, so a press lands
/// on the same frame at any speed and on any display.
/// </summary>
public sealed class KeyScript : IFrameDriver
{
    private readonly KeyInput _keys;
    private readonly List<(Key Key, long Frame)> _presses = new();
    private long _frame;
    private int _next;

    public KeyScript(KeyInput keys, IEnumerable<(Key Key, double Seconds)> presses)
    {
        _keys = keys;
        foreach ((Key key, double seconds) in presses)
        {
            _presses.Add((key, (long)Math.Round(seconds * 60.0)));
        }

        _presses.Sort(static (a, b) => a.Frame.CompareTo(b.Frame));
    }

    public void BeforeFrame()
    {
        while (_next < _presses.Count && _presses[_next].Frame <= _frame)
        {
            _keys.Press(_presses[_next].Key);
            _next++;
        }

        _frame++;
    }
}
