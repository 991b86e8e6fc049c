using System.Globalization;

namespace Vardeck.Content;

/// <summary>
/// The values a number of the content may take, checked when the file loads: on a number field its
/// value, on a list of numbers each entry. Every number of the content has one, so no value a file
/// can hold (a huge size, a tiny time step, a count of billions) reaches the game.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class InRangeAttribute : Attribute
{
    public InRangeAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }

    public double Max { get; }

    /// <summary>The lower bound itself is not allowed: "above 0".</summary>
    public bool MinExclusive { get; init; }

    /// <summary>Whether a value lies in the range; a single-precision field compares with its bounds in single precision.</summary>
    public bool Contains(double value, bool single = false)
    {
        double min = single ? (float)Min : Min;
        double max = single ? (float)Max : Max;
        return double.IsFinite(value) && (MinExclusive ? value > min : value >= min) && value <= max;
    }

    /// <summary>What the field allows, in words: "a whole number from 2 to 1000", "a number above 0 and at most 60".</summary>
    public string Describe(bool whole)
    {
        string kind = whole ? "a whole number" : "a number";
        return MinExclusive
            ? $"{kind} above {Format(Min)} and at most {Format(Max)}"
            : $"{kind} from {Format(Min)} to {Format(Max)}";
    }

    /// <summary>A value as a file would write it; a single-precision value without the digits of its widening.</summary>
    public static string Format(double value, bool single = false) =>
        single ? ((float)value).ToString("R", CultureInfo.InvariantCulture) : value.ToString("R", CultureInfo.InvariantCulture);
}
