using Vardeck.Engine;
using Vardeck.Reporting;

namespace Vardeck.Desktop.Launch;

/// <summary>Writes the run report when the command line asked for one.</summary>
public static class RunReports
{
    /// <summary>False when the report was asked for but could not be written.</summary>
    public static bool WriteIfAsked(LaunchOptions options, GameLoop loop, double wallSeconds, TextWriter stderr)
    {
        if (options.ReportPath is null)
        {
            return true;
        }

        try
        {
            RunReportJson.WriteFile(RunReportBuilder.Build(loop, wallSeconds), options.ReportPath);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{CommandLineParser.ProgramName}: could not write the report to '{options.ReportPath}': {ex.Message}");
            return false;
        }
    }
}
