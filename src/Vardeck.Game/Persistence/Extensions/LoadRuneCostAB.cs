namespace Vardeck.SaveLoad;

/// <summary>The save extension of the store's rune prices.</summary>
public abstract class LoadRuneCostAB : SaveLoadExtensionAB
{
}
