namespace Vardeck.Enemy;

/// <summary>How an enemy kind names its statistics: basic enemies with a blank before their name, archers and giants without, ninjas none.</summary>
public enum EnemyStatsStyle
{
    Spaced = 0,
    Joined = 1,
    None = 2,
}
