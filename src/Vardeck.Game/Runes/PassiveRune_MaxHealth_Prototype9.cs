using Vardeck.Towers;

namespace Vardeck.Rune;

/// <summary>Max health: adds a share of the tower's health before runes to its health and its maximum.</summary>
public sealed class PassiveRune_MaxHealth_Prototype9 : PassiveRuneAB
{
    public float MaxHealthUpRate = 0.5f;
    public float incrementValue;

    protected override void Raise(TowerBodyAB tower)
    {
        incrementValue = tower.HealthBase * MaxHealthUpRate;
        tower.health += incrementValue;
        tower.maxHealth += incrementValue;
    }

    // Taking the rune out never leaves the tower at 0 or less.
    protected override void Lower(TowerBodyAB tower)
    {
        tower.health = tower.health > incrementValue ? tower.health - incrementValue : 1f;
        tower.maxHealth -= incrementValue;
    }
}
