using Vardeck.Rune;

namespace Vardeck.Autoplay;

/// <summary>
/// How much the built-in player wants a rune kind in a socket: what reaches many enemies first
/// (a tower rarely covers more than its own lane and the next), then damage, then survival.
/// </summary>
public static class RuneChoice
{
    public static int Rank(RuneAB rune) => rune switch
    {
        AttackModRune_Lightening_Prototype9 => 12,
        AttackModRune_Fire_Prototype9 => 11,
        PassiveRune_RangeBoost_Prototype9 => 10,
        PassiveRune_Attack_Prototype9 => 9,
        PassiveRune_FireRateUp_Prototype9 => 8,
        PassiveRune_Crits_Prototype17 => 7,
        AttackModRune_Poison_Prototype9 => 6,
        AttackModRune_Ice_Prototype9 => 5,
        OnDeathRune_Ressurect_Prototype9 => 4,
        PassiveRune_MaxHealth_Prototype9 => 3,
        PassiveRune_HealthRegenration_Prototype9 => 2,
        OnDeathRune_Armageddon_Prototype9 => 1,
        _ => 0,
    };
}
