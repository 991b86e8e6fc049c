namespace Vardeck.Content;

/// <summary>The gold pack: the store's product, the gold it credits and the price text the dialog shows.</summary>
public sealed class GoldPackContent
{
    public string ProductId { get; set; } = string.Empty;

    [InRange(1, 100_000_000)]
    public int Amount { get; set; }

    public string PriceCaption { get; set; } = string.Empty;

    public void Validate(ContentCheck check)
    {
        check.That(!string.IsNullOrWhiteSpace(ProductId), "productId", "must name the store's product");
        check.Positive(Amount, "amount");
        check.That(!string.IsNullOrWhiteSpace(PriceCaption), "priceCaption", "must not be empty");
    }
}
