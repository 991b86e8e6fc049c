using Vardeck.Rune;

namespace Vardeck.Autoplay;

/// <summary>How much the built-in player wants a rune kind in a socket: damage first, then survival.</summary>
public static class RuneChoice
{
    public static int Rank(RuneAB rune) => rune switch
    {
        PassiveRune_Attack_Prototype9 => 12,
        PassiveRune_FireRateUp_Prototype9 => 11,
        AttackModRune_Lightening_Prototype9 => 10,
        PassiveRune_Crits_Prototype17 => 9,
        AttackModRune_Fire_Prototype9 => 8,
        AttackModRune_Poison_Prototype9 => 7,
        AttackModRune_Ice_Prototype9 => 6,
        PassiveRune_RangeBoost_Prototype9 => 5,
        OnDeathRune_Ressurect_Prototype9 => 4,
        PassiveRune_MaxHealth_Prototype9 => 3,
        PassiveRune_HealthRegenration_Prototype9 => 2,
        OnDeathRune_Armageddon_Prototype9 => 1,
        _ => 0,
    };
}
