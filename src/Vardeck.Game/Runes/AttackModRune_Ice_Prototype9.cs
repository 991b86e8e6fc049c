using Vardeck.Modifiers;

namespace Vardeck.Rune;

/// <summary>Ice: a hit slows the enemy; a hit on a slowed enemy makes the slow last from then on.</summary>
public sealed class AttackModRune_Ice_Prototype9 : AttackModRuneAB
{
    public float movementSlowRate = 0.2f;
    public float duration = 2f;

    protected override void Act()
    {
        if (enemy is null)
        {
            return;
        }

        Debuff_Ice_Prototype9? slow = enemy.Owner.GetComponentInChildren<Debuff_Ice_Prototype9>();
        if (slow is { IsRunning: true })
        {
            slow.ResetDuration();
            return;
        }

        slow = Spawn<Debuff_Ice_Prototype9>(enemy, asChild: true);
        if (slow is not null)
        {
            slow.movementSlowRate = movementSlowRate;
            slow.duration = duration;
            slow.InitiateMod();
        }
    }
}
