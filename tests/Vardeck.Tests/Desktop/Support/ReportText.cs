using System.Text.Json.Nodes;

namespace Vardeck.Tests.Desktop.Support;

/// <summary>Run reports as two runs of one seed must agree on them.</summary>
public static class ReportText
{
    /// <summary>What the machine measured (wall time, frame times, collections) differs from run to run.</summary>
    public static readonly string[] MachineKeys = ["wallSeconds", "frameTimeMedianMs", "frameTime99thMs", "frameTimeWorstMs", "collections"];

    /// <summary>The report without its machine figures.</summary>
    public static string WithoutMachineFigures(string json)
    {
        JsonObject report = JsonNode.Parse(json)!.AsObject();
        foreach (string key in MachineKeys)
        {
            Assert.True(report.Remove(key), $"the report has no '{key}'");
        }

        return report.ToJsonString();
    }
}
