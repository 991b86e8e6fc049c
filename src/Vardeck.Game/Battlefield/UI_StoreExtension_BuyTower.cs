using Vardeck.Engine;

namespace Vardeck.UI;

/// <summary>A tower button of the store: one tower at a fixed price, delivered as a crate.</summary>
public sealed class UI_StoreExtension_BuyTower : Behaviour
{
    public UI_StoreAB? store;
    public SceneObject? tower;
    public int cost;

    /// <summary>Bound to the button.</summary>
    public void BuyTower()
    {
        if (store is not null && tower is not null)
        {
            store.PurchaseTower(tower, cost);
        }
    }
}
