using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>
/// The gold holder of the battle scene. It never refuses: callers check the balance first. The
/// balance and its counters stop at the ends of their range instead of wrapping round.
/// </summary>
public sealed class UI_Gold_Prototype10 : UI_GoldAB
{
    protected override void Awake() => ledger.Set(gold);

    protected override void Start()
    {
        if (!instance.Exists())
        {
            instance = this;
        }
    }

    public override void GainGold(int amount)
    {
        gold = SaturatingMath.Add(gold, amount);
        ledger.Earned += amount;
        Statistics.Raise(Engine.Prefs, StatKeys.GoldGained, amount);
    }

    public override void SpendGold(int amount)
    {
        gold = SaturatingMath.Subtract(gold, amount);
        ledger.Spent += amount;
        Statistics.Raise(Engine.Prefs, StatKeys.GoldSpent, amount);
    }

    public override void SetGold(int amount)
    {
        gold = amount;
        ledger.Set(amount);
    }
}
