using Vardeck.Engine;

namespace Vardeck.SaveLoad;

/// <summary>
/// What a slot holds, as one number in the save: 0 nothing, 1 to 25 a tower of that level, 26 a
/// mystery box, 26 + L a crate that opens into a tower of level L.
/// </summary>
public static class TowerCodes
{
    public const int Nothing = 0;
    public const int MysteryBox = 26;

    public static int Crate(int towerLevel) => MysteryBox + towerLevel;

    /// <summary>The template a code restores from, or null when the templates have none for it (a crate needs its tower too).</summary>
    public static SceneObject? Template(IReadOnlyList<SceneObject?> templates, int code)
    {
        if (code <= Nothing || code >= templates.Count)
        {
            return null;
        }

        if (code > MysteryBox && TowerOfCrate(templates, code) is null)
        {
            return null;
        }

        return templates[code];
    }

    /// <summary>The tower a crate of this code opens into.</summary>
    public static SceneObject? TowerOfCrate(IReadOnlyList<SceneObject?> templates, int code)
    {
        int level = code - MysteryBox;
        return level >= 1 && level < MysteryBox && level < templates.Count ? templates[level] : null;
    }
}
