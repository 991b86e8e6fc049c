using Vardeck.Engine;

namespace Vardeck.Crates;

/// <summary>The panel of a mystery box.</summary>
public abstract class UI_MysteryPanelAB : Behaviour
{
}
