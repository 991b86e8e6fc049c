using System.Globalization;
using Vardeck.Engine.Persistence;

namespace Vardeck.SaveLoad;

/// <summary>A preference of a named type ("int", "float", "string") as text, the way the save file holds it.</summary>
public static class PreferenceText
{
    public static string Read(PreferenceStore prefs, string key, string type) => type switch
    {
        SaveFileCheck.IntType => prefs.GetInt(key).ToString(CultureInfo.InvariantCulture),
        SaveFileCheck.FloatType => prefs.GetFloat(key).ToString("R", CultureInfo.InvariantCulture),
        SaveFileCheck.StringType => prefs.GetString(key),
        _ => throw new ArgumentException($"Preference type '{type}' is none of int, float and string.", nameof(type)),
    };

    /// <summary>Stores the text under the key as the type says; false (and nothing stored) when it does not parse.</summary>
    public static bool Write(PreferenceStore prefs, string key, string type, string text)
    {
        switch (type)
        {
            case SaveFileCheck.IntType when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i):
                prefs.SetInt(key, i);
                return true;
            case SaveFileCheck.FloatType when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                prefs.SetFloat(key, f);
                return true;
            case SaveFileCheck.StringType:
                prefs.SetString(key, text);
                return true;
            default:
                return false;
        }
    }
}
