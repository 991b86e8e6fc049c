using Vardeck.Engine;
using Vardeck.Engine.Platform;

namespace Vardeck.IAP;

/// <summary>
/// Binds the purchase service to the gold pack: a completed purchase of <see cref="productId"/>
/// credits <see cref="amount"/> through <see cref="IAP_GainGold"/> on the same object; other
/// products are not ours. Listens only while enabled, so a removed scene is never credited.
/// </summary>
public sealed class IAP_GoldPackListener : Behaviour
{
    public string productId = string.Empty;
    public int amount;

    private IInAppPurchaseService? _service;

    protected override void OnEnable()
    {
        _service = Engine.Platform.InAppPurchase;
        if (_service is not null)
        {
            _service.PurchaseCompleted += OnPurchaseCompleted;
        }
    }

    protected override void OnDisable()
    {
        if (_service is not null)
        {
            _service.PurchaseCompleted -= OnPurchaseCompleted;
            _service = null;
        }
    }

    private void OnPurchaseCompleted(string product)
    {
        if (string.Equals(product, productId, StringComparison.Ordinal))
        {
            GetComponent<IAP_GainGold>()?.PurchaseGold(amount);
        }
    }
}
