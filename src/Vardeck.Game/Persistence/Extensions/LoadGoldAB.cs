namespace Vardeck.SaveLoad;

/// <summary>The save extension of the player's gold.</summary>
public abstract class LoadGoldAB : SaveLoadExtensionAB
{
}
