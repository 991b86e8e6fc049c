using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.Towers;

/// <summary>A tower's health bar: the fill follows health over full health.</summary>
public sealed class UI_Visual_TowerHealth : Behaviour
{
    public Image? fillBar;
    public TowerBodyAB? tower;

    protected override void Update()
    {
        if (fillBar is not null && tower is not null && tower.maxHealth > 0)
        {
            fillBar.FillAmount = Math.Clamp(tower.health / tower.maxHealth, 0f, 1f);
        }
    }
}
