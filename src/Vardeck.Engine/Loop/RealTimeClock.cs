using System.Diagnostics;

namespace Vardeck.Engine;

/// <summary>The wall clock: a displayed frame stands for the real time since the one before.</summary>
public sealed class RealTimeClock : IFrameClock
{
    private long _last = Stopwatch.GetTimestamp();

    public double Advance()
    {
        long now = Stopwatch.GetTimestamp();
        double seconds = (now - _last) / (double)Stopwatch.Frequency;
        _last = now;
        return seconds;
    }
}
