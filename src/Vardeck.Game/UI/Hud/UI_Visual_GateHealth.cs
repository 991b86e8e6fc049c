using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Gate;

namespace Vardeck.UI;

/// <summary>The gate's health bar: the fill follows its health over its full health.</summary>
public sealed class UI_Visual_GateHealth : Behaviour
{
    public Image? fillBar;
    public GateAB? gate;

    protected override void Update()
    {
        if (fillBar is not null && gate is not null && gate.maxHealth > 0)
        {
            fillBar.FillAmount = gate.health / gate.maxHealth;
        }
    }
}
