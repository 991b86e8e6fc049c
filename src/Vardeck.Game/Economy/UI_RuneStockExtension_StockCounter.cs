using System.Globalization;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Rune;

namespace Vardeck.UI;

/// <summary>How many runes of one kind the stock holds, as "x2" on the label of its own object; "N" when the stock has no such kind.</summary>
public sealed class UI_RuneStockExtension_StockCounter : Behaviour
{
    public const string NoEntryText = "N";

    public RuneStockAB? runeStock;
    public RuneAB? AffiliatedRune;
    public ListedItem? selectedItem;

    private TextLabel? _label;
    private int _shown = int.MinValue;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Start() => selectedItem = EntryFor(runeStock, AffiliatedRune);

    protected override void Update()
    {
        int amount = selectedItem?.amount ?? -1;
        if (_label is null || amount == _shown)
        {
            return;
        }

        _shown = amount;
        _label.Text = selectedItem is null ? NoEntryText : "x" + amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The stock's entry whose template has the rune's object name.</summary>
    private static ListedItem? EntryFor(RuneStockAB? stock, RuneAB? rune)
    {
        if (stock is null || rune is null)
        {
            return null;
        }

        foreach (ListedItem entry in stock.runeList)
        {
            if (string.Equals(entry.item.Name, rune.Owner.Name, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }
}
