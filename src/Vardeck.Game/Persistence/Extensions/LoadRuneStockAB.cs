namespace Vardeck.SaveLoad;

/// <summary>The save extension of the runes held in the stock.</summary>
public abstract class LoadRuneStockAB : SaveLoadExtensionAB
{
}
