using Vardeck.Engine;

namespace Vardeck.Reporting;

/// <summary>Makes the report of a run: the loop's and the engine's counters, then every report source in the scene.</summary>
public static class RunReportBuilder
{
    /// <summary>The report of a run of the loop: its frames, steps, frame times and collections too.</summary>
    public static RunReport Build(GameLoop loop, double wallSeconds)
    {
        RunReport report = Build(loop.Engine, wallSeconds);
        report.Frames = loop.Frames;
        report.FrameTimeMedianMs = loop.FrameTimes.MedianMilliseconds;
        report.FrameTime99thMs = loop.FrameTimes.Percentile(99);
        report.FrameTimeWorstMs = loop.FrameTimes.WorstMilliseconds;
        var collections = new int[GC.MaxGeneration + 1];
        for (int g = 0; g < collections.Length; g++)
        {
            collections[g] = loop.Collections(g);
        }

        report.Collections = collections;
        return report;
    }

    /// <summary>The report of an engine run frame by frame, without a loop: a frame is a step.</summary>
    public static RunReport Build(GameEngine engine, double wallSeconds)
    {
        var report = new RunReport
        {
            Frames = engine.Clock.FrameCount,
            Steps = engine.Clock.FrameCount,
            SimulatedSeconds = engine.Clock.StepTimeAsDouble,
            WallSeconds = wallSeconds,
        };

        // Once per run, so a whole-scene search is fine; tree order keeps the result stable.
        var sources = new List<IRunReportSource>();
        engine.Scene.FindAll(sources, includeInactive: true);
        foreach (IRunReportSource source in sources)
        {
            try
            {
                source.Contribute(report);
            }
            catch (Exception ex)
            {
                engine.Exceptions.Report($"Report source {source.GetType().Name}", ex);
            }
        }

        // Read last, so a failing source is counted too.
        report.Log = engine.Log.ProblemCount;
        report.Exceptions = engine.Exceptions.Count;
        return report;
    }
}
