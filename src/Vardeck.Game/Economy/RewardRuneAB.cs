using Vardeck.Engine;

namespace Vardeck.UI;

/// <summary>A reward track that gives runes into the rune stock: the next template of its list.</summary>
public abstract class RewardRuneAB : RewardsAB
{
    public List<SceneObject> RuneReward = new();

    /// <summary>The rune the next claim gives, or null when the list has run out.</summary>
    public SceneObject? NextRune => index >= 0 && index < RuneReward.Count ? RuneReward[index] : null;
}
