/*
 * Turns a finished run report into indented JSON text, or into a file holding that text. ToJson
 * walks the report once in a fixed sequence and hands nullable values to small helpers, which
 * write an explicit null instead of dropping the key, so the set of top-level keys is the same for
 * every run. WriteFile only prepares the folder and stores what ToJson returns. No state is kept
 * between calls; the report is read and not changed.
 */
using System.Text;
using System.Text.Json;

namespace Vardeck.Reporting;

/// <summary>
/// Writes a report as JSON with its keys always in the same order and numbers in invariant form,
/// so two runs of one seed compare line by line.
/// </summary>
public static class RunReportJson
{
    public static string ToJson(RunReport report)
    {
        using var buffer = new MemoryStream();
        // The inner using block must close before the buffer is read: disposing the writer flushes
        // its pending bytes into the stream, and without that the text would be cut short or
        // empty.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteString(json, "result", report.Result);
            WriteString(json, "difficulty", report.Difficulty);
            WriteInt(json, "level", report.Level);
            WriteInt(json, "wave", report.Wave);
            WriteInt(json, "gold", report.Gold);
            WriteFloat(json, "gateHealth", report.GateHealth);
            WriteFloat(json, "gateMaxHealth", report.GateMaxHealth);
            WriteInts(json, "towers", report.Towers);
            WriteInt(json, "crates", report.Crates);
            WriteInt(json, "enemiesAlive", report.EnemiesAlive);
            WriteInt(json, "kills", report.Kills);
            WriteInt(json, "stars", report.Stars);
            WriteString(json, "tutorial", report.Tutorial);
            json.WriteNumber("frames", report.Frames);

            // Simulated time is a sum of float frame steps: rounding hides the float noise.
            json.WriteNumber("simulatedSeconds", Math.Round(report.SimulatedSeconds, 3));
            json.WriteNumber("wallSeconds", Math.Round(report.WallSeconds, 3));
            json.WriteNumber("log", report.Log);
            WriteStats(json, report.Stats);
            WriteInt(json, "invariantViolations", report.InvariantViolations);
            json.WriteNumber("exceptions", report.Exceptions);

            json.WriteNumber("steps", report.Steps);

            // Measured on the machine: these differ from run to run, like wallSeconds.
            WriteMilliseconds(json, "frameTimeMedianMs", report.FrameTimeMedianMs);
            WriteMilliseconds(json, "frameTime99thMs", report.FrameTime99thMs);
            WriteMilliseconds(json, "frameTimeWorstMs", report.FrameTimeWorstMs);
            WriteInts(json, "collections", report.Collections);

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Writes the report to a file, creating its folder if needed.</summary>
    public static void WriteFile(RunReport report, string path)
    {
        // Made absolute first so that a bare name such as "run.json" yields the current directory
        // as its folder.
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Replaces an existing file. The JSON is built before the file is opened, so an exception
        // in ToJson leaves the old file as it was.
        File.WriteAllText(full, ToJson(report));
    }

    /// <summary>
    /// Entries keep the order of the list. The writer does not reject repeated keys, so the list
    /// must hold each key once, as StatisticsReport ensures with its set of seen keys.
    /// </summary>
    private static void WriteStats(Utf8JsonWriter json, IReadOnlyList<KeyValuePair<string, int>>? stats)
    {
        if (stats is null)
        {
            json.WriteNull("stats");
            return;
        }

        json.WriteStartObject("stats");
        foreach (KeyValuePair<string, int> stat in stats)
        {
            json.WriteNumber(stat.Key, stat.Value);
        }

        json.WriteEndObject();
    }

    /// <summary>
    /// Null means no source filled the field, while an empty list gives []: a field without towers
    /// differs from a scene that reports none.
    /// </summary>
    private static void WriteInts(Utf8JsonWriter json, string key, IReadOnlyList<int>? values)
    {
        if (values is null)
        {
            json.WriteNull(key);
            return;
        }

        json.WriteStartArray(key);
        foreach (int value in values)
        {
            json.WriteNumberValue(value);
        }

        json.WriteEndArray();
    }

    /// <summary>
    /// JSON has no NaN or infinity and the writer throws on them, so they become null. Others keep
    /// three decimals: 16.66667 becomes 16.667.
    /// </summary>
    private static void WriteMilliseconds(Utf8JsonWriter json, string key, double? value)
    {
        if (value is null || !double.IsFinite(value.Value))
        {
            json.WriteNull(key);
        }
        else
        {
            json.WriteNumber(key, Math.Round(value.Value, 3));
        }
    }

    private static void WriteString(Utf8JsonWriter json, string key, string? value)
    {
        if (value is null)
        {
            json.WriteNull(key);
        }
        else
        {
            json.WriteString(key, value);
        }
    }

    private static void WriteInt(Utf8JsonWriter json, string key, int? value)
    {
        if (value is null)
        {
            json.WriteNull(key);
        }
        else
        {
            json.WriteNumber(key, value.Value);
        }
    }

    /// <summary>
    /// Guards against non-finite values as WriteMilliseconds does, but does not round.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter json, string key, float? value)
    {
        if (value is null || !float.IsFinite(value.Value))
        {
            json.WriteNull(key);
        }
        else
        {
            json.WriteNumber(key, value.Value);
        }
    }
}
