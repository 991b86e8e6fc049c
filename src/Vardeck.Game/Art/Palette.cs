using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// The game's limited palette. Each material comes as light, base and dark; towers take their
/// material from their tier (levels 1-10 wood, 11-15 stone, 16-25 metal) and one accent per tier
/// of five levels.
/// </summary>
public static class Palette
{
    public const int TierCount = 5;

    /// <summary>The dark outline around every shape: a deep warm brown, softer than black.</summary>
    public static readonly Color Outline = Color.FromHex("#2B1E16");

    /// <summary>The one highlight per shape, blended over its fill.</summary>
    public static readonly Color Highlight = Color.FromHex("#FFFFFF59");

    /// <summary>Shadows cast on the ground.</summary>
    public static readonly Color Shadow = Color.FromHex("#1A120C4D");

    public static readonly Color GrassLight = Color.FromHex("#9CCB5A");
    public static readonly Color Grass = Color.FromHex("#7AB33E");
    public static readonly Color GrassDark = Color.FromHex("#5A8F2B");

    public static readonly Color StoneLight = Color.FromHex("#C9C3B6");
    public static readonly Color Stone = Color.FromHex("#A39C8F");
    public static readonly Color StoneDark = Color.FromHex("#76706A");

    public static readonly Color WoodLight = Color.FromHex("#C98F56");
    public static readonly Color Wood = Color.FromHex("#A0683A");
    public static readonly Color WoodDark = Color.FromHex("#6E4524");

    public static readonly Color SteelLight = Color.FromHex("#B7C9D9");
    public static readonly Color Steel = Color.FromHex("#7F98B0");
    public static readonly Color SteelDark = Color.FromHex("#4F6780");

    public static readonly Color GoldLight = Color.FromHex("#FFE07A");
    public static readonly Color Gold = Color.FromHex("#F2B630");
    public static readonly Color GoldDark = Color.FromHex("#B57F12");

    public static readonly Color Skin = Color.FromHex("#F1C48F");
    public static readonly Color Cloth = Color.FromHex("#E9E1CF");

    // Enemies: one body colour each, so kinds read apart with their shapes.
    public static readonly Color Knight = Color.FromHex("#C8413A");
    public static readonly Color Thief = Color.FromHex("#6F8A3A");
    public static readonly Color Rogue = Color.FromHex("#7B4FA3");
    public static readonly Color Archer = Color.FromHex("#2F8C6B");
    public static readonly Color Giant = Color.FromHex("#B06A3B");
    public static readonly Color Ninja = Color.FromHex("#2A2C3F");

    // Damage numbers.
    public static readonly Color DamageNormal = Color.White;
    public static readonly Color DamageCritical = Color.FromHex("#FFD83A");
    public static readonly Color DamageFire = Color.FromHex("#F0452E");
    public static readonly Color DamagePoison = Color.FromHex("#5CD13A");
    public static readonly Color DamageLightning = Color.FromHex("#E040E8");

    private static readonly Color[] s_tierAccents =
    [
        Color.FromHex("#5BC236"), // levels 1-5: leaf green
        Color.FromHex("#3FA7D6"), // levels 6-10: sky blue
        Color.FromHex("#8E5CC7"), // levels 11-15: violet
        Color.FromHex("#D6334A"), // levels 16-20: crimson
        Color.FromHex("#F2C230"), // levels 21-25: gold
    ];

    /// <summary>The accent of a tier, 0 (levels 1-5) to 4 (levels 21-25).</summary>
    public static Color TierAccent(int tier)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tier);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(tier, TierCount);
        return s_tierAccents[tier];
    }
}
