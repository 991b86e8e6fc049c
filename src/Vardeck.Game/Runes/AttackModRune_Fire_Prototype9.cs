using Vardeck.Modifiers;
using Vardeck.Towers;

namespace Vardeck.Rune;

/// <summary>Fire: every hit splashes a share of the tower's damage onto the enemies round the one hit.</summary>
public sealed class AttackModRune_Fire_Prototype9 : AttackModRuneAB
{
    public float damageDealtRate = 3f;
    public float range = 3f;

    protected override void Act()
    {
        TowerBodyAB? tower = Tower;
        if (enemy is null || tower is null)
        {
            return;
        }

        Debuff_Fire_Prototype9? splash = Spawn<Debuff_Fire_Prototype9>(enemy, asChild: true);
        if (splash is not null)
        {
            splash.damageDealt = tower.Damage * damageDealtRate;
            splash.range = range;
            splash.InitiateMod();
        }

        PlaySound();
    }
}
