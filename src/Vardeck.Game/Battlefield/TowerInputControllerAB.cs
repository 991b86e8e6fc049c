using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.Controls;

/// <summary>The scene's tower drag controller: drags, places, swaps and merges towers.</summary>
public abstract class TowerInputControllerAB : Behaviour
{
    public static TowerInputControllerAB? instance;

    /// <summary>The tutorial's tower-move step has been advanced.</summary>
    public static bool oneTimeMove;

    /// <summary>The tutorial's merge step has been advanced.</summary>
    public static bool oneTimeMerge;

    /// <summary>The tower being dragged, kept after the drop until the next drag.</summary>
    public SceneObject? selectedTower;

    public abstract void DragTower(SceneObject tower);

    public abstract void CancelDrag();

    [ClassWideReset]
    internal static void ResetClassWide()
    {
        instance = null;
        oneTimeMove = false;
        oneTimeMerge = false;
    }
}
