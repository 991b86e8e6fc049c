using Vardeck.Modifiers;
using Vardeck.Towers;

namespace Vardeck.Rune;

/// <summary>Lightning: a hit starts a chain that jumps to the nearest further enemies with falling damage.</summary>
public sealed class AttackModRune_Lightening_Prototype9 : AttackModRuneAB
{
    public float damageDealtRate = 0.8f;
    public int jumpCount = 4;
    public float damageMitigationRate = 0.2f;
    public float range = 3f;

    protected override void Act()
    {
        // No second chain starts from an enemy that carries a link.
        if (enemy is null || enemy.Owner.GetComponentInChildren<Debuff_Lightening_Prototype9>() is not null)
        {
            return;
        }

        TowerBodyAB? tower = Tower;
        Debuff_Lightening_Prototype9? link = Spawn<Debuff_Lightening_Prototype9>(enemy, asChild: false);
        if (link is not null)
        {
            link.enemy = enemy;
            link.damageDealt = (tower?.Damage ?? 0f) * damageDealtRate;
            link.jumpCount = jumpCount;
            link.damageMitigationRate = damageMitigationRate;
            link.range = range;
            link.isFirstJump = true;
            link.InitiateMod();
        }

        PlaySound();
    }
}
