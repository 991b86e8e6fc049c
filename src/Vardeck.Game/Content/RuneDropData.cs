namespace Vardeck.Content;

/// <summary>What an enemy template leaves where it dies: a rune with this chance, of a kind drawn by weight.</summary>
public sealed class RuneDropData : IContentEntry
{
    /// <summary>The enemy's key in enemies.json.</summary>
    public string? Enemy { get; init; }

    /// <summary>Chance in [0, 1] that a death leaves a rune.</summary>
    [InRange(0, 1)]
    public float Chance { get; init; }

    /// <summary>Weight of each rune kind by its name ("fire", "attack"...); kinds not named never drop.</summary>
    [InRange(0, 1000)]
    [Count(0, 100)]
    public Dictionary<string, float> Runes { get; init; } = new();

    public string EntryLabel(int index) => Enemy ?? "no enemy";
}
