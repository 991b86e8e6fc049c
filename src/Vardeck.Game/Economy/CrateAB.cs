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

    /// <summary>Tapped, its panel waiting for the player (a mystery box): it stands in its slot, but becomes a tower.</summary>
    public bool isOpening;

    /// <summary>Still a crate on the field: neither opened nor broken.</summary>
    public bool IsOnField => !isBroken && !isOpened;

    /// <summary>Only a crate on the field that nobody is opening can be hit or broken.</summary>
    public bool CanBeHit => IsOnField && !isOpening;

    public abstract void Death();
}
