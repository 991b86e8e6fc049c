namespace Vardeck.Global;

/// <summary>Statistic counters raised by the battlefield, crates and the dispenser.</summary>
public static class StatKeys
{
    public const string TowersMerged = "Towers Merged";
    public const string TowersBuilt = "Towers Built";
    public const string CratesOpen = "Crates Open";
    public const string MysteryCratesOpen = "Mystery Crates Open";
    public const string Rerolls = "Rerolls";
}
