using Vardeck.Engine;
using Vardeck.Reporting;

namespace Vardeck.Desktop.Launch;

/// <summary>Writes the run report when the command line asked for one.</summary>
public static class RunReports
{
    /// <summary>
    /// False when the report was asked for but could not be written. Its steps and simulated
    /// seconds count from <paramref name="origin"/>: the loading scene's are not the run's.
    /// </summary>
    public static bool WriteIfAsked(LaunchOptions options, GameLoop loop, double wallSeconds, TextWriter stderr, RunOrigin origin = default)
    {
        if (options.ReportPath is null)
        {
            return true;
        }

        try
        {
            RunReport report = RunReportBuilder.Build(loop, wallSeconds);
            report.Steps -= origin.Steps;
            report.SimulatedSeconds = Math.Max(0, report.SimulatedSeconds - origin.Seconds);
            RunReportJson.WriteFile(report, options.ReportPath);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{CommandLineParser.ProgramName}: could not write the report to '{options.ReportPath}': {ex.Message}");
            return false;
        }
    }
}
