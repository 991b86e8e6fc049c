namespace Vardeck.UI;

/// <summary>A reward track that pays gold: the next amount of its list.</summary>
public abstract class RewardGoldAB : RewardsAB
{
    public List<int> goldEarned = new();

    /// <summary>The amount the next claim pays, or null when the list has run out.</summary>
    public int? NextAmount => index >= 0 && index < goldEarned.Count ? goldEarned[index] : null;
}
