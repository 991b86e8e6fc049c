using Vardeck.Towers;

namespace Vardeck.Rune;

/// <summary>Attack: multiplies the tower's damage (rounded to a whole number) and its fire rate by the rune's factors.</summary>
public sealed class PassiveRune_Attack_Prototype9 : PassiveRuneAB
{
    public float bonusDamageRate;
    public float fireRateDrop;

    protected override void Raise(TowerBodyAB tower)
    {
        if (tower.DamageBase == 0)
        {
            tower.DamageBase = tower.Damage;
        }

        tower.Damage = RoundHalfEven(tower.Damage * bonusDamageRate);
        tower.fireRate *= fireRateDrop;
    }

    protected override void Lower(TowerBodyAB tower)
    {
        tower.Damage -= RoundHalfEven(tower.Damage / bonusDamageRate);
        tower.fireRate *= 1f / fireRateDrop;
    }
}
