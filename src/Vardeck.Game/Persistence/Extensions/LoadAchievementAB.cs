namespace Vardeck.SaveLoad;

/// <summary>The save extension of achievement progress: the rows' counters and their claims.</summary>
public abstract class LoadAchievementAB : SaveLoadExtensionAB
{
}
