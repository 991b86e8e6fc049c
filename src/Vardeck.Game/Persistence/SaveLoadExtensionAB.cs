using Vardeck.Engine;

namespace Vardeck.SaveLoad;

/// <summary>Knows one piece of the run: fills its record before a save and applies it after a load.</summary>
public abstract class SaveLoadExtensionAB : Behaviour
{
    /// <summary>The controller whose current records this extension fills and applies.</summary>
    public SaveLoadAB? parentSaveLoad;

    public abstract void SaveData();

    public abstract void LoadData();

    /// <summary>Marks the controller as loading, as every extension's load does; the controller clears it after the last one.</summary>
    protected SaveLoadAB? BeginLoad()
    {
        if (parentSaveLoad is not null)
        {
            parentSaveLoad.isLoad = true;
        }

        return parentSaveLoad;
    }
}
