using Vardeck.Engine;

namespace Vardeck.SaveLoad;

/// <summary>Knows one piece of the run: fills its record before a save and applies it after a load.</summary>
public abstract class SaveLoadExtensionAB : Behaviour
{
    public abstract void SaveData();

    public abstract void LoadData();
}
