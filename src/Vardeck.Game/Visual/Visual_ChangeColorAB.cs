using Vardeck.Engine;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Visual;

/// <summary>A tint flash over a sprite (the ice and poison debuffs flash their enemy).</summary>
public abstract class Visual_ChangeColorAB : Behaviour
{
    public abstract void ChangeColor(Color clr, float duration);
}
