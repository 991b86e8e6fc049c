using Vardeck.Engine;

namespace Vardeck.Crates;

/// <summary>A tower level a mystery box may hand out, and whether it has been reached.</summary>
public sealed class UnlockableTowers
{
    public UnlockableTowers(SceneObject tower, bool unlocked)
    {
        this.tower = tower;
        this.unlocked = unlocked;
    }

    public SceneObject tower;
    public bool unlocked;
}
