namespace Vardeck.Engine.Platform;

/// <summary>An in-app store: asks to buy a product and reports completed purchases.</summary>
public interface IInAppPurchaseService
{
    /// <summary>A purchase went through; the argument is the product identifier.</summary>
    event Action<string>? PurchaseCompleted;

    /// <summary>A purchase was cancelled or failed; the argument says why.</summary>
    event Action<string, string>? PurchaseFailed;

    void Purchase(string productId);
}
