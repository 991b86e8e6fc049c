using System.Globalization;

namespace Vardeck.Desktop.Launch;

/// <summary>Reads flag values, with messages that name the flag and what it wants.</summary>
public static class CommandLineValues
{
    public static int PositiveInt(string flag, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
        {
            throw new CommandLineException($"{flag} needs a whole number of at least 1, not '{value}'.");
        }

        return n;
    }

    public static ulong Seed(string flag, string value)
    {
        if (!ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out ulong n))
        {
            throw new CommandLineException($"{flag} needs a whole number from 0 to {ulong.MaxValue}, not '{value}'.");
        }

        return n;
    }

    public static double PositiveSeconds(string flag, string value)
    {
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s)
            || !double.IsFinite(s) || s <= 0 || s > 1e7)
        {
            throw new CommandLineException($"{flag} needs a number of seconds above 0 (like 30 or 2.5), not '{value}'.");
        }

        return s;
    }

    /// <summary>The largest window side the flag accepts, in pixels.</summary>
    public const int MaxWindowSide = 8192;

    /// <summary>A size in pixels, "540x960": two whole numbers from 64 to <see cref="MaxWindowSide"/>.</summary>
    public static (int Width, int Height) Size(string flag, string value)
    {
        int x = value.IndexOfAny(['x', 'X']);
        if (x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width is >= 64 and <= MaxWindowSide && height is >= 64 and <= MaxWindowSide)
        {
            return (width, height);
        }

        throw new CommandLineException($"{flag} needs a size WIDTHxHEIGHT in pixels, each from 64 to {MaxWindowSide} (like 540x960), not '{value}'.");
    }

    public static string Path(string flag, string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            throw new CommandLineException($"{flag} needs a path, not an empty value.");
        }

        return value;
    }

    public static string PngPath(string flag, string value) => FileWithExtension(flag, value, ".png");

    /// <summary>A file path whose name ends in the extension (".png", ".wav").</summary>
    public static string FileWithExtension(string flag, string value, string extension)
    {
        Path(flag, value);
        if (!value.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
        {
            throw new CommandLineException($"{flag} needs a file name ending in {extension}, not '{value}'.");
        }

        return value;
    }

    /// <summary>One of a fixed set of words, compared without regard to case; returns it in lower case.</summary>
    public static string Choice(string flag, string value, params string[] choices)
    {
        foreach (string choice in choices)
        {
            if (string.Equals(choice, value, StringComparison.OrdinalIgnoreCase))
            {
                return choice;
            }
        }

        throw new CommandLineException($"{flag} needs one of {string.Join(", ", choices)}, not '{value}'.");
    }

    /// <summary>Enemies the developer spawner puts into the lanes at most, all kinds together: one a second, a day's worth.</summary>
    public const int MaxSpawns = 86_400;

    /// <summary>
    /// A list of enemy kinds with counts, "basic:6,archer:2": each kind a word, each count a whole
    /// number of at least 1, all counts together at most <see cref="MaxSpawns"/>. Whether the kinds
    /// exist is for the content to say.
    /// </summary>
    public static IReadOnlyList<(string Kind, int Count)> Spawns(string flag, string value)
    {
        var spawns = new List<(string Kind, int Count)>();
        long total = 0;
        foreach (string part in value.Split(',', StringSplitOptions.TrimEntries))
        {
            int colon = part.IndexOf(':');
            string kind = colon > 0 ? part[..colon].Trim() : string.Empty;
            if (kind.Length == 0 || colon == part.Length - 1
                || !int.TryParse(part[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1)
            {
                throw new CommandLineException($"{flag} needs KIND:COUNT pairs separated by commas (like basic:6,archer:2), not '{part}'.");
            }

            spawns.Add((kind.ToLowerInvariant(), count));
            total += count;
            if (total > MaxSpawns)
            {
                throw new CommandLineException($"{flag} asks for {(total > int.MaxValue / 2 ? "more than " + int.MaxValue / 2 : total)} enemies; at most {MaxSpawns} can be spawned, all kinds together.");
            }
        }

        return spawns;
    }

    /// <summary>
    /// Towers with runes, "8:fire+ice,12,7:attack": each a tower level of at least 1, then after a
    /// colon rune kinds joined by '+'. Whether the levels and kinds exist is for the content to say.
    /// </summary>
    public static IReadOnlyList<(int Level, IReadOnlyList<string> Runes)> Presets(string flag, string value)
    {
        var presets = new List<(int Level, IReadOnlyList<string> Runes)>();
        foreach (string part in value.Split(',', StringSplitOptions.TrimEntries))
        {
            int colon = part.IndexOf(':');
            string levelText = colon >= 0 ? part[..colon] : part;
            string[] runes = colon >= 0 ? part[(colon + 1)..].Split('+', StringSplitOptions.TrimEntries) : [];
            if (!int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1
                || Array.Exists(runes, r => r.Length == 0))
            {
                throw new CommandLineException($"{flag} needs LEVEL[:RUNE+RUNE...] entries separated by commas (like 8:fire+ice,12), not '{part}'.");
            }

            presets.Add((level, runes));
        }

        return presets;
    }

    /// <summary>The keys <see cref="Presses"/> knows, by the names the command line gives them.</summary>
    public static IReadOnlyList<(string Name, Vardeck.Engine.Input.Key Key)> KeyNames { get; } =
    [
        ("esc", Vardeck.Engine.Input.Key.Escape),
        ("space", Vardeck.Engine.Input.Key.Space),
        ("p", Vardeck.Engine.Input.Key.P),
        ("1", Vardeck.Engine.Input.Key.Digit1),
        ("2", Vardeck.Engine.Input.Key.Digit2),
        ("3", Vardeck.Engine.Input.Key.Digit3),
    ];

    /// <summary>Key presses at seconds of game time, "esc@30,space@41.5": a key name, '@', a time of at least 0.</summary>
    public static IReadOnlyList<(Vardeck.Engine.Input.Key Key, double Seconds)> Presses(string flag, string value)
    {
        var presses = new List<(Vardeck.Engine.Input.Key Key, double Seconds)>();
        foreach (string part in value.Split(',', StringSplitOptions.TrimEntries))
        {
            int at = part.IndexOf('@');
            string name = at > 0 ? part[..at].Trim().ToLowerInvariant() : string.Empty;
            int found = -1;
            for (int i = 0; i < KeyNames.Count; i++)
            {
                if (KeyNames[i].Name == name)
                {
                    found = i;
                }
            }

            if (found < 0 || !double.TryParse(part[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                || !double.IsFinite(seconds) || seconds < 0 || seconds > 1e7)
            {
                throw new CommandLineException($"{flag} needs KEY@SECONDS entries separated by commas (like esc@30,space@41.5; keys: {string.Join(", ", KeyNames.Select(k => k.Name))}), not '{part}'.");
            }

            presses.Add((KeyNames[found].Key, seconds));
        }

        return presses;
    }
}
