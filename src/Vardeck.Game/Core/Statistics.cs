using Vardeck.Engine.Persistence;

namespace Vardeck.Global;

/// <summary>Statistic counters: integers in the preference store, raised at the moment of their event.</summary>
public static class Statistics
{
    /// <summary>Reads the counter (0 when absent), adds and writes it back.</summary>
    public static int Raise(PreferenceStore prefs, string key, int amount = 1) => prefs.AddInt(key, amount);
}
