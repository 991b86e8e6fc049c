using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.SaveLoad;

/// <summary>The save controller: writes the run to the save file and applies it back.</summary>
public abstract class SaveLoadAB : Behaviour
{
    /// <summary>The registered controller.</summary>
    public static SaveLoadAB? instance;

    /// <summary>True while a load is being applied.</summary>
    public bool isLoad;

    public abstract void SaveData();

    public abstract void LoadData();

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}
