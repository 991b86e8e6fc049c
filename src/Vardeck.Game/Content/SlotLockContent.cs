namespace Vardeck.Content;

/// <summary>The lock of a slot that starts locked: its first price and first price step.</summary>
public sealed class SlotLockContent
{
    [InRange(0, 100_000_000)]
    public int InitialCost { get; set; }

    [InRange(0, 100_000_000)]
    public int IncrementalValue { get; set; }
}
