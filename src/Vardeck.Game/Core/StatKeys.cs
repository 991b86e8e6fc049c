namespace Vardeck.Global;

/// <summary>
/// Every statistic counter the game keeps: plain integers in the preference store, raised at the
/// moment of their event. The achievements read them under these exact keys, so a key never changes.
/// </summary>
public static class StatKeys
{
    public const string GoldGained = "Gold Gained";
    public const string GoldSpent = "Gold Spent";
    public const string TotalDamage = "TotalDamage";
    public const string CritCount = "CritCount";
    public const string CritDamage = "CritDamage";
    public const string FireDamage = "FireDamage";
    public const string LighteningDamage = "LighteningDamage";
    public const string PoisonDamage = "PoisonDamage";
    public const string ArmageddonDamage = "ArmageddonDamage";
    public const string RepairedDamage = "RepairedDamage";
    public const string CratesOpen = "Crates Open";
    public const string MysteryCratesOpen = "Mystery Crates Open";
    public const string Rerolls = "Rerolls";
    public const string TowersBuilt = "Towers Built";
    public const string TowersMerged = "Towers Merged";
    public const string DestroyedTowers = "Destroyed Towers";
    public const string DestroyedCrates = "Destroyed Crates";
    public const string KillCount = "KillCount";
    public const string MaxTowerLevel = "MaxTowerLevel";
    public const string StarGained = "StarGained";
    public const string StarCombo = "StarCombo";

    /// <summary>The counters under fixed keys, in catalogue order.</summary>
    public static IReadOnlyList<string> Fixed { get; } =
    [
        GoldGained, GoldSpent, TotalDamage, CritCount, CritDamage, FireDamage, LighteningDamage, PoisonDamage,
        ArmageddonDamage, RepairedDamage, CratesOpen, MysteryCratesOpen, Rerolls, TowersBuilt, TowersMerged,
        DestroyedTowers, DestroyedCrates, KillCount, MaxTowerLevel, StarGained, StarCombo,
    ];

    // Basic enemies write their names after a blank, archers and giants straight after "By": the two
    // families are distinct counters.
    public static StatKeyFamily TowersDestroyedBy { get; } = new("Destroyed Towers By ");
    public static StatKeyFamily CratesDestroyedBy { get; } = new("Destroyed Crates By ");
    public static StatKeyFamily TowersDestroyedByRanged { get; } = new("Destroyed Towers By");
    public static StatKeyFamily CratesDestroyedByRanged { get; } = new("Destroyed Crates By");
    public static StatKeyFamily GateDamageBy { get; } = new("DamageToGate By ");

    /// <summary>The families of per-enemy counters.</summary>
    public static IReadOnlyList<StatKeyFamily> PerEnemy { get; } =
        [TowersDestroyedBy, CratesDestroyedBy, TowersDestroyedByRanged, CratesDestroyedByRanged, GateDamageBy];
}
