/*
 * Compares the holder's gold with what its ledger accounts for; with no holder there is nothing to
 * compare and the rule counts as kept.
 */
using Vardeck.Engine;
using Vardeck.UI;

namespace Vardeck.Analysis;

/// <summary>Gold is never negative and changes only through the gold operations: start + earned - spent = now.</summary>
public sealed class GoldInvariant : IInvariant
{
    public string Name => "gold";

    public string? Check()
    {
        UI_GoldAB? holder = UI_GoldAB.instance;
        if (!holder.Exists())
        {
            return null;
        }

        int gold = holder!.gold;
        GoldLedger ledger = holder.ledger;
        // Tested on its own because a negative balance can still agree with the ledger: 10 + 0 -
        // 15 = -5.
        if (gold < 0)
        {
            return $"gold is negative: {gold}";
        }

        if (gold != ledger.Expected)
        {
            return $"gold is {gold}, but the gold operations account for {ledger.Expected} ({ledger.Start} + {ledger.Earned} earned - {ledger.Spent} spent)";
        }

        return null;
    }
}
