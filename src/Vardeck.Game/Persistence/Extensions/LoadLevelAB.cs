namespace Vardeck.SaveLoad;

/// <summary>The save extension of the level to play.</summary>
public abstract class LoadLevelAB : SaveLoadExtensionAB
{
}
