namespace Vardeck.SaveLoad;

/// <summary>The save extension of the unlock keys and records a load puts back.</summary>
public abstract class LoadUnlockablesAB : SaveLoadExtensionAB
{
}
