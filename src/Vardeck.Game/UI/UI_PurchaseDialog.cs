using Vardeck.Engine;
using Vardeck.Engine.Platform;
using Vardeck.Engine.UI;

namespace Vardeck.UI;

/// <summary>
/// The game's own purchase dialog for the local purchase service (a real store shows its own):
/// open with a full pause while a request waits, BUY confirms it, CANCEL cancels it, and either
/// lets the game run again. It shows the gold pack's amount and price; a request for any other
/// product still gets an answer, named by its product id.
/// </summary>
public sealed class UI_PurchaseDialog : Behaviour
{
    public SceneObject? panel;
    public SceneObject? overlay;
    public TextLabel? textProduct;
    public TextLabel? textPrice;

    public string productId = string.Empty;
    public string productText = string.Empty;
    public string priceText = string.Empty;

    public bool IsOpen { get; private set; }

    private LocalPurchaseService? Service => Engine.Platform.InAppPurchase as LocalPurchaseService;

    protected override void Update()
    {
        // Asked, not told: whoever made the request, and whenever the scene was built, it is answered here.
        string? pending = Service?.PendingProduct;
        if (pending is not null && !IsOpen)
        {
            Open(pending);
        }
        else if (pending is null && IsOpen)
        {
            Close();
        }
    }

    public void Buy()
    {
        Service?.Confirm();
        Close();
    }

    public void Cancel()
    {
        Service?.Cancel();
        Close();
    }

    private void Open(string product)
    {
        bool pack = string.Equals(product, productId, StringComparison.Ordinal);
        if (textProduct is not null)
        {
            textProduct.Text = pack ? productText : product;
        }

        if (textPrice is not null)
        {
            textPrice.Text = pack ? priceText : string.Empty;
        }

        IsOpen = true;
        PauseControl.Hold(this);
        overlay?.SetActive(true);
        panel?.SetActive(true);
    }

    private void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        panel?.SetActive(false);
        overlay?.SetActive(false);
        PauseControl.Release(this);
    }
}
