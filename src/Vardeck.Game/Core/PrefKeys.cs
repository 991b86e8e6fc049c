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

    private static readonly string?[] s_towerLevels = new string?[64];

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
}
