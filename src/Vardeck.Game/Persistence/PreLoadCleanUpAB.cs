using Vardeck.Engine;

namespace Vardeck.SaveLoad;

/// <summary>Puts the battle back to a blank start before a new game or a load.</summary>
public abstract class PreLoadCleanUpAB : Behaviour
{
    public abstract void CleanUp();
}
