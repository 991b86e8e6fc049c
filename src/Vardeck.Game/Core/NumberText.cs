using System.Globalization;

namespace Vardeck.Global;

/// <summary>
/// The text of whole numbers for labels that change often (countdowns, damage numbers), made once
/// per value and kept, so a label that shows a value again allocates nothing. The texts are the
/// same for every scene, so one table serves them all, locked for scenes that run side by side.
/// </summary>
public static class NumberText
{
    private const int Small = 1024;
    private const int MaxKept = 4096;

    private static readonly string?[] s_small = new string?[Small];
    private static readonly Dictionary<int, string> s_large = new();

    public static string Of(int value)
    {
        if ((uint)value < Small)
        {
            return s_small[value] ??= value.ToString(CultureInfo.InvariantCulture);
        }

        lock (s_large)
        {
            if (s_large.TryGetValue(value, out string? text))
            {
                return text;
            }

            text = value.ToString(CultureInfo.InvariantCulture);
            if (s_large.Count < MaxKept)
            {
                s_large[value] = text;
            }

            return text;
        }
    }
}
