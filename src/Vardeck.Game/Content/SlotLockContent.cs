namespace Vardeck.Content;

/// <summary>The lock of a slot that starts locked: its first price and first price step.</summary>
public sealed class SlotLockContent
{
    public int InitialCost { get; set; }

    public int IncrementalValue { get; set; }
}
