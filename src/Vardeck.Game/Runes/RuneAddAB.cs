using Vardeck.Engine;

namespace Vardeck.Rune;

/// <summary>A tower's tap target for a bought rune: reserves the tower's first empty socket for it.</summary>
public abstract class RuneAddAB : Behaviour
{
    public abstract bool AddRune(RuneAB rune);
}
