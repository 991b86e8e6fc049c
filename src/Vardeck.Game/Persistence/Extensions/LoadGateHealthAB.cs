namespace Vardeck.SaveLoad;

/// <summary>The save extension of the gate's health.</summary>
public abstract class LoadGateHealthAB : SaveLoadExtensionAB
{
}
