namespace Vardeck.Content;

/// <summary>One level of the tower chain: its numbers, its link to the next level and its look.</summary>
public sealed class TowerLevelContent : IContentEntry
{
    [InRange(1, 25)]
    public int Level { get; set; }

    [InRange(0, 1e12, MinExclusive = true)]
    public float Health { get; set; }

    /// <summary>Shots per second.</summary>
    [InRange(0, 60, MinExclusive = true)]
    public float FireRate { get; set; }

    [InRange(0, 1e12, MinExclusive = true)]
    public float Damage { get; set; }

    /// <summary>Radius of the targeting circle in world units.</summary>
    [InRange(0, 20, MinExclusive = true)]
    public float Range { get; set; }

    /// <summary>The level two towers of this one merge into; none at the top of the chain.</summary>
    [InRange(2, 25)]
    public int? Next { get; set; }

    [InRange(0, 4)]
    public int RuneSockets { get; set; }

    public TowerArtContent? Art { get; set; }

    /// <summary>A tower of level n carries floor((n - 1) / 5) rune sockets.</summary>
    public static int SocketsFor(int level) => (level - 1) / 5;

    public string EntryLabel(int index) => $"level {Level}";
}
