using System.Globalization;

namespace Vardeck.Global;

/// <summary>
/// Figures as players read them, for every label that shows one. Below 10 000 a figure is written
/// in full, with at most two decimals (320, 1.25, 4080); from 10 000 on it is cut down, never
/// rounded up, to one decimal of thousands, millions, billions or trillions (12.5K, 3.1M, 2.1B,
/// 132M). Whole numbers are made once per value and kept, so labels that change often (countdowns,
/// damage numbers) allocate nothing when a value comes again; the table is locked, for scenes
/// that run side by side.
/// </summary>
public static class NumberText
{
    /// <summary>From here on figures are written short.</summary>
    public const double ShortFrom = 10_000;

    private const int Small = 1024;
    private const int MaxKept = 4096;

    private static readonly string?[] s_small = new string?[Small];
    private static readonly Dictionary<int, string> s_large = new();
    private static readonly (double Unit, string Suffix)[] s_units = [(1e12, "T"), (1e9, "B"), (1e6, "M"), (1e3, "K")];

    public static string Of(int value)
    {
        if ((uint)value < Small)
        {
            return s_small[value] ??= Format(value);
        }

        lock (s_large)
        {
            if (s_large.TryGetValue(value, out string? text))
            {
                return text;
            }

            text = Format(value);
            if (s_large.Count < MaxKept)
            {
                s_large[value] = text;
            }

            return text;
        }
    }

    public static string Of(double value) => Format(value);

    /// <summary>
    /// The value cut down to what its text shows: 12 599 reads 12.5K as 12 500 does. A label that
    /// changes often rewrites its text only when this changes, and asks for fewer different texts.
    /// </summary>
    public static int Shown(int value)
    {
        long size = Math.Abs((long)value);
        if (size < ShortFrom)
        {
            return value;
        }

        int u = 0;
        while (size < s_units[u].Unit)
        {
            u++;
        }

        long step = (long)(s_units[u].Unit / 10);
        long cut = size / step * step;
        return (int)(value < 0 ? -cut : cut);
    }

    private static string Format(double value)
    {
        if (double.IsNaN(value))
        {
            return "\u2014";
        }

        string sign = value < 0 ? "-" : string.Empty;
        double size = Math.Abs(value);
        if (double.IsInfinity(size))
        {
            return sign + "\u221E";
        }

        // Two decimals at most; the rounding also clears the noise of float arithmetic (5.0000005%).
        double rounded = Math.Round(size, 2, MidpointRounding.AwayFromZero);
        if (rounded < ShortFrom)
        {
            return rounded == 0 ? "0" : sign + rounded.ToString("0.##", CultureInfo.InvariantCulture);
        }

        // The largest unit the figure reaches; the thousand always fits from here on.
        int u = 0;
        while (rounded < s_units[u].Unit)
        {
            u++;
        }

        // Cut to tenths of the unit; a hair of slack keeps 12 500 from reading 12.4K.
        double tenths = Math.Floor((rounded / s_units[u].Unit * 10) + 1e-9);
        return sign + (tenths / 10).ToString("0.#", CultureInfo.InvariantCulture) + s_units[u].Suffix;
    }
}
