namespace Vardeck.Content;

/// <summary>What a milestone of an achievement pays: the next amount of the row's own gold track, or the next rune of the rune track.</summary>
public enum AchievementRewardKind
{
    Gold,
    Rune,
}
