using Vardeck.Engine;

namespace Vardeck.Rune;

/// <summary>A rune socket of a tower.</summary>
public abstract class RuneSpaceAB : Behaviour
{
    /// <summary>The rune in the socket; a removed rune counts as none.</summary>
    public RuneAB? rune;

    public abstract bool FillSpace(RuneAB newRune);

    public abstract void EmptySpace();

    public abstract bool CheckSpace();
}
