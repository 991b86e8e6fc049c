using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Rune;

namespace Vardeck.UI;

/// <summary>
/// A rune button of the store: its label (the first text below it) reads "FREE" while the stock
/// holds the rune, else the button's price; a press buys the rune from the stock or for gold.
/// </summary>
public sealed class UI_StoreExtension_BuyRune_Prototype11 : Behaviour
{
    public const string FreeText = "FREE";

    public UI_StoreAB? store;
    public RuneAB? rune;

    /// <summary>The current price; every rune bought with gold raises it.</summary>
    public int cost;

    public RuneStockAB? stock;

    /// <summary>The coin beside the price, hidden while the rune is free.</summary>
    public Image? coin;

    private TextLabel? _label;
    private int _shownCost = int.MinValue;
    private bool _shownFree;

    /// <summary>Whether the stock holds a rune of this button's kind.</summary>
    public bool IsFree => rune is not null && stock.Exists() && stock!.CheckRuneStock(rune);

    protected override void Awake() => _label = GetComponentInChildren<TextLabel>(includeInactive: true);

    protected override void Update()
    {
        bool free = IsFree;
        if (free == _shownFree && cost == _shownCost)
        {
            return;
        }

        _shownFree = free;
        _shownCost = cost;
        if (_label is not null)
        {
            _label.Text = free ? FreeText : NumberText.Of(cost);
        }

        if (coin is not null)
        {
            coin.Enabled = !free;
        }
    }

    /// <summary>Bound to the button.</summary>
    public void BuyRune()
    {
        if (store is null || rune is null)
        {
            return;
        }

        if (IsFree)
        {
            store.PurchaseRune(rune, 0, rune);
        }
        else
        {
            store.PurchaseRune(rune, cost);
        }
    }
}
