using Vardeck.Engine;

namespace Vardeck.Reporting;

/// <summary>Makes the report of a run: the engine's counters, then every report source in the scene.</summary>
public static class RunReportBuilder
{
    public static RunReport Build(GameEngine engine, double wallSeconds)
    {
        var report = new RunReport
        {
            Frames = engine.Clock.FrameCount,
            SimulatedSeconds = engine.Clock.UnscaledTimeAsDouble,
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
