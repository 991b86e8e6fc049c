namespace Vardeck.Content;

/// <summary>A tower button of the store: the level it sells, its price, and the key that opens it.</summary>
public sealed class StoreTowerContent : IContentEntry
{
    [InRange(1, 25)]
    public int Level { get; init; }

    /// <summary>Gold; the price never changes during play.</summary>
    [InRange(1, 1_000_000_000)]
    public int Price { get; init; }

    /// <summary>
    /// The preference key that opens the button once it holds 1: a tower level's key ("Tower7"),
    /// which the game sets when a tower of that level first stands. Left out, the button is open
    /// from the start.
    /// </summary>
    public string? LockKey { get; init; }

    public string EntryLabel(int index) => $"level {Level}";
}
