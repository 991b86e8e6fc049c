namespace Vardeck.Content;

/// <summary>One rune of the rune track, in the order the track gives them, and the key marked 1 once it is won.</summary>
public sealed class RuneRewardData : IContentEntry
{
    public RuneKind Rune { get; init; }

    [PreferenceKey]
    public string? Key { get; init; }

    public string EntryLabel(int index) => Key ?? Rune.ToString();

    public void Validate(ContentCheck check) =>
        check.That(!string.IsNullOrWhiteSpace(Key), "key", "must name the preference key marked when the rune is won");
}
