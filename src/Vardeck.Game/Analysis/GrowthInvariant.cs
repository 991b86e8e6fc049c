namespace Vardeck.Analysis;

/// <summary>
/// A count of things in the scene (objects, routines) that must not grow without bound. Play
/// makes counts rise and fall with the waves; a leak makes the lowest count of every minute rise,
/// minute after minute. The rule breaks on such a climb, or when the count passes a ceiling no
/// battle comes near.
/// </summary>
public sealed class GrowthInvariant : IInvariant
{
    /// <summary>Frames in one window: a minute of play.</summary>
    public const int WindowFrames = 3600;

    /// <summary>Windows in a row whose lowest count rose, for a climb to count as a leak.</summary>
    public const int ClimbWindows = 8;

    private readonly Func<int> _count;
    private readonly int _ceiling;
    private readonly int[] _lows = new int[ClimbWindows + 1];
    private int _windows;
    private int _frame;
    private int _low = int.MaxValue;

    public GrowthInvariant(string name, Func<int> count, int ceiling)
    {
        Name = name;
        _count = count;
        _ceiling = ceiling;
    }

    public string Name { get; }

    public string? Check()
    {
        int now = _count();
        if (now > _ceiling)
        {
            return $"{Name}: {now}, above the ceiling of {_ceiling}";
        }

        _low = Math.Min(_low, now);
        if (++_frame < WindowFrames)
        {
            return null;
        }

        // A window ends: keep its lowest count, the newest last.
        Array.Copy(_lows, 1, _lows, 0, _lows.Length - 1);
        _lows[^1] = _low;
        _windows = Math.Min(_windows + 1, _lows.Length);
        _frame = 0;
        _low = int.MaxValue;
        return Climbing() ? $"{Name}: the lowest count of each of the last {ClimbWindows} minutes rose, from {_lows[0]} to {_lows[^1]}" : null;
    }

    private bool Climbing()
    {
        if (_windows < _lows.Length)
        {
            return false;
        }

        for (int i = 1; i < _lows.Length; i++)
        {
            if (_lows[i] <= _lows[i - 1])
            {
                return false;
            }
        }

        // Small steps are play; a leak doubles.
        return _lows[^1] >= 2 * _lows[0] + 50;
    }
}
