/*
 * Turns the preference dictionary into JSON bytes and back. PreferenceFile.Load hands Read the
 * whole file, and any InvalidDataException thrown here makes it set that file aside, so Read
 * either returns a complete dictionary or throws. One forward-only reader is passed by reference
 * through the section and value helpers, each leaving it on the last token it used. Write sorts
 * the keys once and passes over them once per section, picking the values of that section's type.
 */
using System.Text.Json;

namespace Vardeck.Engine.Persistence;

/// <summary>
/// The file format: one object per type, so each value's type survives the round trip.
/// <code>
/// { "format": 1, "int": { "Difficulty": 2 }, "float": { "SFXVolume": 0.75 }, "string": { } }
/// </code>
/// Floats are written in their shortest exact form; NaN and the infinities, which JSON lacks, as
/// the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceJson
{
    /// <summary>
    /// Read accepts this number only, so raising it makes Load set aside files written with the old
    /// one.
    /// </summary>
    public const int Format = 1;

    /// <summary>
    /// These names are both written and matched on reading, so changing one makes existing files
    /// unreadable.
    /// </summary>
    private const string FormatKey = "format";
    private const string IntKey = "int";
    private const string FloatKey = "float";
    private const string StringKey = "string";

    /// <summary>
    /// Skipped comments never appear as tokens, which the loops rely on: they stop at the first
    /// token that is not a property name.
    /// </summary>
    private static readonly JsonReaderOptions s_readerOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Parses a whole file; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static Dictionary<string, PreferenceValue> Read(ReadOnlySpan<byte> bytes)
    {
        // Utf8JsonReader rejects a byte order mark, so one at the start is cut off first. A file
        // of just these three bytes then counts as empty.
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(bom))
        {
            bytes = bytes[bom.Length..];
        }

        if (bytes.IsEmpty)
        {
            throw new InvalidDataException("the file is empty");
        }

        // Ordinal comparison keeps keys that differ only in case apart.
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            var reader = new Utf8JsonReader(bytes, s_readerOptions);
            Expect(reader.Read() && reader.TokenType == JsonTokenType.StartObject, "the top level is not an object");
            bool sawFormat = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string name = reader.GetString()!;
                // Moves from the name to its value. The result can be ignored because the reader
                // holds the whole input and throws JsonException if it ends here.
                reader.Read();
                switch (name)
                {
                    case FormatKey:
                        // The entry may stand anywhere in the object, so its absence can be
                        // noticed only after the loop.
                        Expect(reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int format) && format == Format, $"\"{FormatKey}\" is not {Format}");
                        sawFormat = true;
                        break;
                    case IntKey:
                    case FloatKey:
                    case StringKey:
                        // Returns with the reader on the section's closing brace, so the loop's
                        // next read finds the following top-level name.
                        ReadSection(ref reader, name, values);
                        break;
                    // A new section needs a case here before Write emits it, or Load will set the
                    // file aside.
                    default:
                        throw new InvalidDataException($"unknown entry \"{name}\"");
                }
            }

            Expect(reader.TokenType == JsonTokenType.EndObject, "the top level is not an object");
            Expect(!reader.Read(), "text follows the top-level object");
            Expect(sawFormat, $"there is no \"{FormatKey}\" entry");
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException("not valid JSON: " + ex.Message.TrimEnd('.'), ex);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or FormatException)
        {
            // Text the reader takes apart but cannot turn into a string: bytes that are not UTF-8,
            // a lone surrogate in an escape.
            throw new InvalidDataException("not valid text: " + ex.Message.TrimEnd('.'), ex);
        }

        return values;
    }

    /// <summary>Writes every value, keys in ordinal order so that files compare cleanly.</summary>
    public static void Write(Stream stream, Dictionary<string, PreferenceValue> values)
    {
        string[] keys = new string[values.Count];
        values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteNumber(FormatKey, Format);
        WriteSection(writer, IntKey, PreferenceType.Int, keys, values);
        WriteSection(writer, FloatKey, PreferenceType.Float, keys, values);
        WriteSection(writer, StringKey, PreferenceType.String, keys, values);
        writer.WriteEndObject();
        // Empties the writer's buffer into the stream, which stays open for the caller to flush to
        // disk.
        writer.Flush();
    }

    /// <summary>
    /// Sections share one dictionary keyed by name alone, so a key under both "int" and "string"
    /// keeps whichever comes later in the file.
    /// </summary>
    private static void ReadSection(ref Utf8JsonReader reader, string section, Dictionary<string, PreferenceValue> values)
    {
        Expect(reader.TokenType == JsonTokenType.StartObject, $"\"{section}\" is not an object");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            reader.Read();

            // A key met twice keeps its last value, as if written in file order.
            values[key] = section switch
            {
                IntKey => PreferenceValue.OfInt(ReadInt(ref reader, key)),
                FloatKey => PreferenceValue.OfFloat(ReadFloat(ref reader, key)),
                _ => PreferenceValue.OfString(ReadString(ref reader, key)),
            };
        }
    }

    private static int ReadInt(ref Utf8JsonReader reader, string key)
    {
        // Fractions and numbers out of range fail here: 2.5 and 3000000000 are both refused.
        Expect(reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value), $"\"{key}\" under \"{IntKey}\" is not a 32-bit integer");
        return reader.GetInt32();
    }

    private static float ReadFloat(ref Utf8JsonReader reader, string key)
    {
        // A number too large for a float, such as 1e39, can parse as infinity; the finite test
        // sends it on to the throw below.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float value) && float.IsFinite(value))
        {
            return value;
        }

        // Spelling and case must match exactly; other strings leave the switch and are refused.
        if (reader.TokenType == JsonTokenType.String)
        {
            switch (reader.GetString())
            {
                case "NaN":
                    return float.NaN;
                case "Infinity":
                    return float.PositiveInfinity;
                case "-Infinity":
                    return float.NegativeInfinity;
            }
        }

        throw new InvalidDataException($"\"{key}\" under \"{FloatKey}\" is not a float");
    }

    private static string ReadString(ref Utf8JsonReader reader, string key)
    {
        Expect(reader.TokenType == JsonTokenType.String, $"\"{key}\" under \"{StringKey}\" is not a string");
        return reader.GetString()!;
    }

    /// <summary>
    /// A section with no matching values is still written, as an empty object.
    /// </summary>
    private static void WriteSection(Utf8JsonWriter writer, string section, PreferenceType type, string[] keys, Dictionary<string, PreferenceValue> values)
    {
        writer.WriteStartObject(section);
        foreach (string key in keys)
        {
            PreferenceValue v = values[key];
            if (v.Type != type)
            {
                continue;
            }

            switch (type)
            {
                case PreferenceType.Int:
                    writer.WriteNumber(key, v.Int);
                    break;
                case PreferenceType.Float when float.IsFinite(v.Float):
                    writer.WriteNumber(key, v.Float);
                    break;
                case PreferenceType.Float:
                    // Only non-finite values get here, so one that is not NaN and is above zero is
                    // positive infinity.
                    writer.WriteString(key, float.IsNaN(v.Float) ? "NaN" : v.Float > 0 ? "Infinity" : "-Infinity");
                    break;
                default:
                    writer.WriteString(key, v.String);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// The exception passes through Read's catch clauses unchanged, since none of them matches its
    /// type.
    /// </summary>
    private static void Expect(bool condition, string problem)
    {
        if (!condition)
        {
            throw new InvalidDataException(problem);
        }
    }
}
