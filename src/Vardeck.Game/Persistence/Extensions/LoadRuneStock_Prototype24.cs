/*
 * Saves the stock's amounts as bare numbers and writes them back by position, so only the order of
 * the stock's list ties an amount to its rune.
 */
using Vardeck.Rune;

namespace Vardeck.SaveLoad;

/// <summary>How many of each rune the stock holds, in stock order.</summary>
public sealed class LoadRuneStock_Prototype24 : LoadRuneStockAB
{
    public override void SaveData()
    {
        if (parentSaveLoad is null)
        {
            return;
        }

        var data = new SaveLoadAB.RuneStockData();
        // Without a stock the new record stays empty, yet still replaces the previous one below.
        if (parentSaveLoad.runeStock is { } stock)
        {
            foreach (ListedItem item in stock.runeList)
            {
                data.stockValues.Add(item.amount);
            }
        }

        parentSaveLoad.SD_RuneStock = data;
    }

    public override void LoadData()
    {
        if (BeginLoad() is not { runeStock: { } stock } parent)
        {
            return;
        }

        List<int> amounts = parent.SD_RuneStock.stockValues;
        // Stops at the shorter list: with four items and two amounts, the last two items keep
        // theirs.
        for (int i = 0; i < stock.runeList.Count && i < amounts.Count; i++)
        {
            stock.runeList[i].amount = amounts[i];
        }
    }
}
