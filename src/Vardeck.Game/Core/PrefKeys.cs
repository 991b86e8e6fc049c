namespace Vardeck.Global;

/// <summary>Preference keys for settings, flags and records.</summary>
public static class PrefKeys
{
    public const string Pause = "Pause";
    public const string Difficulty = "Difficulty";
    public const string DefaultSettings = "DefaultSettings";
    public const string SfxVolume = "SFXVolume";
    public const string MusicVolume = "MusicVolume";
    public const string SfxMute = "SFXMute";
    public const string MusicMute = "MusicMute";
    public const string SkipTutorial = "SkipTutorial";
    public const string SkipDifficulty = "SkipDifficulty";

    /// <summary>The game speed the player chose, 1 to 3 (an int, so a new game's clean-up can keep it).</summary>
    public const string GameSpeed = "GameSpeed";

    /// <summary>1: the battle plays on when the window loses its focus; absent or 0: it pauses.</summary>
    public const string NoFocusPause = "NoFocusPause";

    /// <summary>1 once a player has been through the first game's tutorial, or skipped it: a new game does not run it again.</summary>
    public const string TutorialOver = "TutorialOver";

    private static readonly string?[] s_towerLevels = new string?[64];

    private static readonly HashSet<string> s_fixed = FixedKeys();

    /// <summary>The tower-level key: 1 once a tower of the level has existed.</summary>
    public static string TowerLevel(int level)
    {
        // Kept once made: the dispenser reads every level's key each time it fills its deck.
        if ((uint)level < (uint)s_towerLevels.Length)
        {
            return s_towerLevels[level] ??= "Tower" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return "Tower" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Whether a key is one the game writes itself: a setting or flag here, a statistic counter, a
    /// per-enemy counter of any enemy, or a tower-level key. Content that names keys must keep clear of them.
    /// </summary>
    public static bool IsGameKey(string key)
    {
        if (s_fixed.Contains(key))
        {
            return true;
        }

        foreach (StatKeyFamily family in StatKeys.PerEnemy)
        {
            if (key.StartsWith(family.Prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return key.StartsWith("Tower", StringComparison.Ordinal) && key.Length > 5
            && int.TryParse(key.AsSpan(5), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _);
    }

    private static HashSet<string> FixedKeys()
    {
        var keys = new HashSet<string>(StatKeys.Fixed, StringComparer.Ordinal);
        foreach (System.Reflection.FieldInfo field in typeof(PrefKeys).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            if (field.IsLiteral && field.GetRawConstantValue() is string key)
            {
                keys.Add(key);
            }
        }

        return keys;
    }
}
