using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>Every rune bought with gold makes every rune dearer by the same step, whichever rune it was.</summary>
public sealed class UI_Store_RunePriceScale : Behaviour
{
    /// <summary>Every rune button, in the order their prices are saved.</summary>
    public List<UI_StoreExtension_BuyRune_Prototype11> runeList = new();

    public int costIncrease = 100;

    public void ScaleCost()
    {
        foreach (UI_StoreExtension_BuyRune_Prototype11 button in runeList)
        {
            button.cost = SaturatingMath.Add(button.cost, costIncrease);
        }
    }
}
