using Vardeck.Engine;

namespace Vardeck.Rune;

/// <summary>A rune icon of the distribution panel: tapped, it moves onto a free socket icon of the new tower, or back.</summary>
public abstract class Rune_RD_SelectRuneAB : Behaviour
{
    public bool isSelected;

    public abstract void ClickImage();

    public abstract void SelectRune();

    public abstract void DeselectRune();
}
