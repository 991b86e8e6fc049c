using Vardeck.Engine.Persistence;
using Vardeck.Global;

namespace Vardeck.Modifiers;

/// <summary>
/// The element counters the effects raise with their damage, together with "TotalDamage": the
/// old value plus the damage, written back as a whole number rounded down or toward zero.
/// </summary>
public static class DamageCounters
{
    public static void AddRoundedDown(PreferenceStore prefs, string key, float damage)
    {
        Write(prefs, key, Math.Floor(prefs.GetInt(key) + (double)damage));
        Write(prefs, StatKeys.TotalDamage, Math.Floor(prefs.GetInt(StatKeys.TotalDamage) + (double)damage));
    }

    public static void AddTruncated(PreferenceStore prefs, string key, float damage)
    {
        Write(prefs, key, Math.Truncate(prefs.GetInt(key) + (double)damage));
        Write(prefs, StatKeys.TotalDamage, Math.Truncate(prefs.GetInt(StatKeys.TotalDamage) + (double)damage));
    }

    private static void Write(PreferenceStore prefs, string key, double value) =>
        prefs.SetInt(key, (int)Math.Clamp(value, int.MinValue, int.MaxValue));
}
