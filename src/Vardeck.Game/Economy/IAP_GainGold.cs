using Vardeck.Engine;
using Vardeck.UI;

namespace Vardeck.IAP;

/// <summary>Credits a bought gold pack to the gold holder on the same object, and lights up its figure.</summary>
public sealed class IAP_GainGold : Behaviour
{
    /// <summary>Called when the purchase service reports a completed purchase of the gold pack.</summary>
    public void PurchaseGold(int amount)
    {
        GetComponent<UI_GoldAB>()?.GainGold(amount);
        GetComponent<UI_Visual_Gold>()?.Flash();
    }
}
