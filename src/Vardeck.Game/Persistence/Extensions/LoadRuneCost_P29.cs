/*
 * Copies the cost of each rune button into the save record and back, matching price to button by
 * position alone, so a changed button order would give saved prices to other buttons.
 */
namespace Vardeck.SaveLoad;

/// <summary>The price of every rune button of the store, in the controller's button order.</summary>
public sealed class LoadRuneCost_P29 : LoadRuneCostAB
{
    public override void SaveData()
    {
        if (parentSaveLoad is null)
        {
            return;
        }

        parentSaveLoad.SD_RunePrices ??= new SaveLoadAB.RunePriceData();
        List<int> prices = parentSaveLoad.SD_RunePrices.runePrices;
        // The record may be left from an earlier save; without clearing, new prices would land
        // behind the old ones.
        prices.Clear();
        foreach (UI.UI_StoreExtension_BuyRune_Prototype11 button in parentSaveLoad.runeList)
        {
            prices.Add(button.cost);
        }
    }

    public override void LoadData()
    {
        if (BeginLoad() is not { } parent)
        {
            return;
        }

        List<int> prices = parent.SD_RunePrices.runePrices;
        // With five buttons and three saved prices, the last two buttons keep their present cost.
        for (int i = 0; i < parent.runeList.Count && i < prices.Count; i++)
        {
            parent.runeList[i].cost = prices[i];
        }
    }
}
