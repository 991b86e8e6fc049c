namespace Vardeck.SaveLoad;

/// <summary>The save extension of the field: locks, towers with their health and runes, crates and boxes.</summary>
public abstract class LoadTowerAB : SaveLoadExtensionAB
{
}
