using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.Crates;

/// <summary>A crate whose tower is drawn among the tower levels already reached.</summary>
public abstract class MysteryBoxAB : CrateAB
{
    /// <summary>One entry per tower level, ascending.</summary>
    public List<UnlockableTowers> towerList = new();

    /// <summary>The reached levels, shared by every box; rebuilt by each new one.</summary>
    public static List<UnlockableTowers> towersUnlocked = new();

    public SceneObject? MysteryPanel;
    public int minLottery = 1;
    public int maxLottery = 2;

    public abstract void Lottery();

    public abstract void OpenMysteryPanel();

    public abstract void UnlockTower(SceneObject tower, int valueNew);

    [ClassWideReset]
    internal static void ResetClassWide() => towersUnlocked = new List<UnlockableTowers>();
}
