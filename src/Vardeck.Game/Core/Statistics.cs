using Vardeck.Engine.Persistence;

namespace Vardeck.Global;

/// <summary>Statistic counters: integers in the preference store, raised at the moment of their event.</summary>
public static class Statistics
{
    /// <summary>
    /// Reads the counter (0 when absent), adds and writes it back. A counter stops at the ends of
    /// the 32-bit range: a huge hit must not turn the damage dealt negative.
    /// </summary>
    public static int Raise(PreferenceStore prefs, string key, int amount = 1)
    {
        int value = SaturatingMath.Add(prefs.GetInt(key), amount);
        prefs.SetInt(key, value);
        return value;
    }
}
