using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>The gold holder: the game's one currency as a single balance.</summary>
public abstract class UI_GoldAB : Behaviour
{
    public static UI_GoldAB? instance;

    public int gold;

    /// <summary>What the three operations did; anything else that writes <see cref="gold"/> leaves it behind.</summary>
    public GoldLedger ledger;

    public abstract void GainGold(int amount);

    public abstract void SpendGold(int amount);

    public abstract void SetGold(int amount);

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}
