using System.Diagnostics;

namespace Vardeck.Engine;

/// <summary>
/// How long displayed frames took to update and draw, kept as a histogram of 10 microsecond
/// buckets (a run of any length costs the same memory, and adding a frame allocates nothing);
/// the worst frame is kept exactly.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>The width of a bucket, and so the precision of the median and the percentiles.</summary>
    public const double BucketMilliseconds = 0.01;

    // Frames longer than this all share the last bucket; the worst is kept apart.
    private const double LongestBucketedMilliseconds = 250;

    private readonly int[] _buckets = new int[(int)(LongestBucketedMilliseconds / BucketMilliseconds) + 1];
    private long _worstTicks;

    public long Count { get; private set; }

    public double WorstMilliseconds => ToMilliseconds(_worstTicks);

    public double MedianMilliseconds => Percentile(50);

    /// <summary>Adds one frame, measured in <see cref="Stopwatch"/> ticks.</summary>
    public void Add(long stopwatchTicks)
    {
        if (stopwatchTicks < 0)
        {
            stopwatchTicks = 0;
        }

        double ms = ToMilliseconds(stopwatchTicks);
        int bucket = ms >= LongestBucketedMilliseconds ? _buckets.Length - 1 : (int)(ms / BucketMilliseconds);
        _buckets[bucket]++;
        Count++;
        _worstTicks = Math.Max(_worstTicks, stopwatchTicks);
    }

    /// <summary>
    /// The time that this percentage of frames took at most (the upper edge of its bucket, never
    /// above the worst frame); 0 before the first frame.
    /// </summary>
    public double Percentile(double percent)
    {
        if (Count == 0)
        {
            return 0;
        }

        long rank = Math.Max(1, (long)Math.Ceiling(Math.Clamp(percent, 0, 100) / 100.0 * Count));
        long seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank)
            {
                // The last bucket holds every long frame: of those only the worst is known.
                return i == _buckets.Length - 1 ? WorstMilliseconds : Math.Min((i + 1) * BucketMilliseconds, WorstMilliseconds);
            }
        }

        return WorstMilliseconds;
    }

    private static double ToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
