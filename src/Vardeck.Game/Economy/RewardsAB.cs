using Vardeck.Engine;

namespace Vardeck.UI;

/// <summary>
/// A reward track: a list of rewards paid one per claim, in order. <see cref="index"/> is the next
/// one; it only moves forward (a new game sets it back to 0).
/// </summary>
public abstract class RewardsAB : Behaviour
{
    public int index;

    /// <summary>Pays the next reward and moves on.</summary>
    public abstract void GainReward();

    /// <summary>Moves on past the next reward without paying it: a save replays the claims it holds this way.</summary>
    public abstract void RemoveReward();
}
