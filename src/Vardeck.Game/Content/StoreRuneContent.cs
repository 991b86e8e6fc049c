namespace Vardeck.Content;

/// <summary>A rune button of the store: the kind it sells, its first price and what it says of the rune.</summary>
public sealed class StoreRuneContent : IContentEntry
{
    public RuneKind Kind { get; init; }

    /// <summary>Gold at the start of a game; every rune bought with gold raises every button's price by the step.</summary>
    [InRange(0, 1_000_000_000)]
    public int Price { get; init; }

    /// <summary>The rune's name on the button.</summary>
    public string Title { get; init; } = string.Empty;

    /// <summary>What the rune does, in a few words under its name.</summary>
    public string Caption { get; init; } = string.Empty;

    public string EntryLabel(int index) => Kind.ToString();
}
