using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Towers;

namespace Vardeck.Rune;

/// <summary>After a merge, lets the player choose which runes of both old towers the new one keeps.</summary>
public abstract class RuneDistributionAB : Behaviour
{
    public static RuneDistributionAB? instance;

    public abstract void SetupInterface(TowerBodyAB tower, List<RuneAB> t1Runes, List<RuneAB> t2Runes);

    public abstract void ProcessDistribution();

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}
