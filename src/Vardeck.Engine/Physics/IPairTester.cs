namespace Vardeck.Engine.Physics;

/// <summary>Decides, each step, what became of a candidate pair (a struct, so the sweep is specialised and inlined).</summary>
internal interface IPairTester
{
    /// <summary><see cref="PairState"/> of the pair now.</summary>
    PairState Test(in ContactPair pair);
}
