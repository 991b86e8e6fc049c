using System.Globalization;
using Vardeck.Engine;

namespace Vardeck.Desktop.Launch;

/// <summary>The loop's figures for a host's summary line: steps, frame times and collections.</summary>
public static class LoopFigures
{
    /// <summary>"N steps; update+draw median A ms, 99th percentile B ms, worst C ms; GC x/y/z (gen 0/1/2)", and the time dropped, if any.</summary>
    public static string Describe(GameLoop loop, string work)
    {
        FrameTimes times = loop.FrameTimes;
        string dropped = loop.DroppedSeconds > 0
            ? string.Create(CultureInfo.InvariantCulture, $", {loop.DroppedSeconds:0.###} s dropped")
            : string.Empty;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{loop.Steps} steps{dropped}; {work} median {times.MedianMilliseconds:0.00} ms, 99th percentile {times.Percentile(99):0.00} ms, worst {times.WorstMilliseconds:0.00} ms; GC {loop.Collections(0)}/{loop.Collections(1)}/{loop.Collections(2)} (gen 0/1/2)");
    }
}
