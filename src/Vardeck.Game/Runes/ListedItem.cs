using Vardeck.Engine;

namespace Vardeck.Rune;

/// <summary>One rune kind in the rune stock: its template, how many are held, and whether it was ever added.</summary>
public sealed class ListedItem
{
    public ListedItem(SceneObject item)
    {
        this.item = item;
    }

    public SceneObject item;
    public int amount;
    public bool isLocked = true;
}
