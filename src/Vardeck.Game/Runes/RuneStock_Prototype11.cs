using Vardeck.Engine;

namespace Vardeck.Rune;

/// <summary>The rune stock the scenes use.</summary>
public sealed class RuneStock_Prototype11 : RuneStockAB
{
    protected override void Start()
    {
        if (!instance.Exists())
        {
            instance = this;
        }
    }

    /// <summary>One more of the rune's kind; a kind the stock has no entry for is ignored.</summary>
    public override void AddItem(RuneAB rune)
    {
        ListedItem? entry = EntryFor(rune);
        if (entry is not null)
        {
            entry.amount++;
            entry.isLocked = false;
        }
    }

    public override bool ExtractItem(RuneAB rune)
    {
        ListedItem? entry = EntryFor(rune);
        if (entry is null || entry.amount <= 0)
        {
            return false;
        }

        entry.amount--;
        return true;
    }

    public override bool CheckRuneStock(RuneAB rune) => EntryFor(rune) is { amount: > 0 };

    /// <summary>The entry whose template has the rune's object name.</summary>
    public ListedItem? EntryFor(RuneAB rune)
    {
        string name = rune.Owner.Name;
        foreach (ListedItem entry in runeList)
        {
            if (string.Equals(entry.item.Name, name, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }
}
