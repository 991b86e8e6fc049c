using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.Rune;

/// <summary>
/// Runes held for later (won as rewards or returned by a merge), one entry per rune kind. A rune
/// and an entry match when the entry's template has the rune's object name.
/// </summary>
public abstract class RuneStockAB : Behaviour
{
    public static RuneStockAB? instance;

    public List<ListedItem> runeList = new();

    public abstract void AddItem(RuneAB rune);

    public abstract bool ExtractItem(RuneAB rune);

    public abstract bool CheckRuneStock(RuneAB rune);

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}
