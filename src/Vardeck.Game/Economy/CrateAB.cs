using Vardeck.Engine;

namespace Vardeck.Crates;

/// <summary>Anything that stands in a slot as a crate; enemies lower its health.</summary>
public abstract class CrateAB : Behaviour
{
    public float health;

    /// <summary>Beaten by enemies: it has left the field and its slot, and shatters a moment later.</summary>
    public bool isBroken;

    public abstract void Death();
}
