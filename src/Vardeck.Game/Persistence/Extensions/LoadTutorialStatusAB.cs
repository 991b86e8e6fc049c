namespace Vardeck.SaveLoad;

/// <summary>The save extension of the rune tutorial's panel and arrow.</summary>
public abstract class LoadTutorialStatusAB : SaveLoadExtensionAB
{
}
