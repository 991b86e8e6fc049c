using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Towers;

namespace Vardeck.Crates;

/// <summary>The screen that presents a tower level seen for the first time.</summary>
public abstract class UI_NewBuildingScreenAB : Behaviour
{
    public static UI_NewBuildingScreenAB? instance;

    public abstract void ChangeValues(TowerBodyAB tower);

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}
