using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Visual;

/// <summary>A tint flash on a sprite: the debuffs colour the enemy they work on.</summary>
public abstract class Visual_ChangeColorAB : Behaviour
{
    public abstract void ChangeColor(Color clr, float duration);
}
