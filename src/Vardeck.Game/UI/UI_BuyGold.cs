using Vardeck.Engine;
using Vardeck.Engine.Platform;

namespace Vardeck.UI;

/// <summary>The "BUY GOLD" control: asks the purchase service for the gold pack.</summary>
public sealed class UI_BuyGold : Behaviour
{
    public const string NoServiceMessage = "No in-app purchase service: the gold pack cannot be bought.";

    public string productId = string.Empty;

    private bool _toldNoService;

    public void Buy()
    {
        IInAppPurchaseService? service = Engine.Platform.InAppPurchase;
        if (service is not null)
        {
            service.Purchase(productId);
            return;
        }

        // Once is enough: a player tapping again learns nothing new from the log.
        if (!_toldNoService)
        {
            _toldNoService = true;
            Engine.Log.Warning(NoServiceMessage);
        }
    }
}
