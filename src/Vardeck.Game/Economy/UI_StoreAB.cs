using Vardeck.Engine;
using Vardeck.Rune;

namespace Vardeck.UI;

/// <summary>The store: turns gold into towers (as crates) and runes.</summary>
public abstract class UI_StoreAB : Behaviour
{
    /// <summary>The crate template that delivers bought towers.</summary>
    public SceneObject? storeCrate;

    public abstract void PurchaseTower(SceneObject tower, int cost);

    public abstract void PurchaseRune(RuneAB? rune, int cost);

    public abstract void PurchaseRune(RuneAB rune, int cost, RuneAB stockedRune);

    public abstract void PurchaseOther(string name, int cost);
}
