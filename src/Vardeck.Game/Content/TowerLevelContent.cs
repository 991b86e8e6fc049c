namespace Vardeck.Content;

/// <summary>One level of the tower chain: its numbers, its link to the next level and its look.</summary>
public sealed class TowerLevelContent
{
    public int Level { get; set; }

    public float Health { get; set; }

    /// <summary>Shots per second.</summary>
    public float FireRate { get; set; }

    public float Damage { get; set; }

    /// <summary>Radius of the targeting circle in world units.</summary>
    public float Range { get; set; }

    /// <summary>The level two towers of this one merge into; none at the top of the chain.</summary>
    public int? Next { get; set; }

    public int RuneSockets { get; set; }

    public TowerArtContent? Art { get; set; }

    /// <summary>A tower of level n carries floor((n - 1) / 5) rune sockets.</summary>
    public static int SocketsFor(int level) => (level - 1) / 5;
}
