using Vardeck.Modifiers;
using Vardeck.Towers;

namespace Vardeck.Rune;

/// <summary>Poison: a hit poisons the enemy for a share of the tower's damage every tick; a poisoned enemy gets the dose topped up or queued.</summary>
public sealed class AttackModRune_Poison_Prototype9 : AttackModRuneAB
{
    public float DoTRate = 1f;
    public float timePerTick = 0.2f;
    public float duration = 3f;

    protected override void Act()
    {
        TowerBodyAB? tower = Tower;
        if (enemy is null || tower is null)
        {
            return;
        }

        float dose = tower.Damage * DoTRate;
        Debuff_Poison_Prototype9? poison = enemy.Owner.GetComponentInChildren<Debuff_Poison_Prototype9>();
        if (poison is { IsRunning: true })
        {
            // A stronger dose takes over, and with it the tower it is counted to.
            if (dose > poison.DoT)
            {
                poison.source = tower;
            }

            poison.ResetDuration(dose);
            return;
        }

        poison = Spawn<Debuff_Poison_Prototype9>(enemy, asChild: true);
        if (poison is not null)
        {
            poison.DoT = dose;
            poison.timePerTick = timePerTick;
            poison.duration = duration;
            poison.InitiateMod();
        }
    }
}
