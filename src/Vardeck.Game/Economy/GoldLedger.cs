namespace Vardeck.UI;

/// <summary>
/// What the gold operations did to the balance since it was last set: the balance must always
/// equal the start plus what was earned minus what was spent. A value, so the holder's copy is its own.
/// </summary>
public struct GoldLedger
{
    /// <summary>The balance last set outright (0 at the start).</summary>
    public long Start;

    public long Earned;

    public long Spent;

    /// <summary>The balance the operations account for, within the range the balance can hold.</summary>
    public readonly int Expected => (int)Math.Clamp(Start + Earned - Spent, int.MinValue, int.MaxValue);

    public void Set(int balance)
    {
        Start = balance;
        Earned = 0;
        Spent = 0;
    }
}
