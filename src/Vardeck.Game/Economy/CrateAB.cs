using Vardeck.Engine;

namespace Vardeck.Crates;

/// <summary>Anything that stands in a slot as a crate; enemies lower its health.</summary>
public abstract class CrateAB : Behaviour
{
    public float health;

    public abstract void Death();
}
