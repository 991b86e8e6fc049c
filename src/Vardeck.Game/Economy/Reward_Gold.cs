/*
 * Pays goldEarned into the gold holder entry by entry, both methods stepping the inherited index.
 */
using Vardeck.Engine;

namespace Vardeck.UI;

/// <summary>The gold track the scenes use.</summary>
public sealed class Reward_Gold : RewardGoldAB
{
    public const string EmptyMessage = "List is empty";

    public override void GainReward()
    {
        if (NextAmount is int amount && UI_GoldAB.instance.Exists())
        {
            UI_GoldAB.instance!.GainGold(amount);
        }

        // Runs whether or not gold was paid, so a claim without a gold holder still uses up its
        // amount.
        index++;
    }

    public override void RemoveReward()
    {
        if (index >= goldEarned.Count)
        {
            Engine.Log.Warning(EmptyMessage);
            return;
        }

        index++;
    }
}
