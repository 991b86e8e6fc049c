using Vardeck.Engine;

namespace Vardeck.Crates;

/// <summary>Anything that stands in a slot as a crate; enemies lower its health.</summary>
public abstract class CrateAB : Behaviour
{
    public float health;

    /// <summary>Beaten by enemies: it has left the field and its slot, and shatters a moment later.</summary>
    public bool isBroken;

    /// <summary>Opened into its tower, which stands in its place: it goes at the end of the frame.</summary>
    public bool isOpened;

    /// <summary>Still a crate on the field: neither opened nor broken. Only such a crate can be hit.</summary>
    public bool IsOnField => !isBroken && !isOpened;

    public abstract void Death();
}
