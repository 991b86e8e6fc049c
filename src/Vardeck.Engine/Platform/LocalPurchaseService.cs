namespace Vardeck.Engine.Platform;

/// <summary>
/// A purchase service for builds without a store. No money moves: nothing is charged, no store is
/// asked and no payment details exist. <see cref="Purchase"/> only leaves a pending request that the
/// game's own dialog puts to the player; <see cref="Confirm"/> completes it and <see cref="Cancel"/>
/// fails it. One request at a time: a purchase asked while another waits fails at once with
/// <see cref="BusyReason"/>, and the waiting one stays as it was.
/// </summary>
public sealed class LocalPurchaseService : IInAppPurchaseService
{
    public const string BusyReason = "another purchase is waiting for an answer";
    public const string CancelledReason = "cancelled by the player";

    public event Action<string>? PurchaseCompleted;

    public event Action<string, string>? PurchaseFailed;

    /// <summary>The product of the request waiting for an answer, or null when none waits.</summary>
    public string? PendingProduct { get; private set; }

    public void Purchase(string productId)
    {
        ArgumentException.ThrowIfNullOrEmpty(productId);
        if (PendingProduct is not null)
        {
            PurchaseFailed?.Invoke(productId, BusyReason);
            return;
        }

        PendingProduct = productId;
    }

    /// <summary>The player said yes: the waiting request completes. Does nothing when none waits.</summary>
    public void Confirm()
    {
        // The request is settled before anyone hears of it, so a listener may ask for the next one.
        if (Settle() is { } productId)
        {
            PurchaseCompleted?.Invoke(productId);
        }
    }

    /// <summary>The player said no: the waiting request fails. Does nothing when none waits.</summary>
    public void Cancel()
    {
        if (Settle() is { } productId)
        {
            PurchaseFailed?.Invoke(productId, CancelledReason);
        }
    }

    private string? Settle()
    {
        string? productId = PendingProduct;
        PendingProduct = null;
        return productId;
    }
}
