/*
 * Heals the tower above the rune through one endless routine that wakes once a second. Update
 * starts it when none is stored, and TriggerRune replaces the running one. Each pass looks the
 * tower up again, so a rune that hangs below no tower just waits for the next second.
 */
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Towers;

namespace Vardeck.Rune;

/// <summary>
/// Health regeneration: works by itself while it exists, repairing its tower by a share of the
/// tower's maximum health every second, never above the maximum.
/// </summary>
public sealed class PassiveRune_HealthRegenration_Prototype9 : RuneAB
{
    public float healthRegenRate;
    public Routine? regenerationRoutine;

    public PassiveRune_HealthRegenration_Prototype9() => runeType = RuneType.OverTime;

    /// <summary>Starts the repairs afresh.</summary>
    public override void TriggerRune()
    {
        try
        {
            Restart();
        }
        catch (Exception ex)
        {
            Engine.Exceptions.Report($"{GetType().Name} on '{Name}'", ex);
        }
    }

    protected override void Update()
    {
        if (regenerationRoutine is null)
        {
            Restart();
        }
    }

    private void Restart()
    {
        // Stopping the old routine first keeps two from running at once, which would double the
        // healing.
        StopAllRoutines();
        regenerationRoutine = StartRoutine(Regenerate());
    }

    private IEnumerator<Wait> Regenerate()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            TowerBodyAB? tower = RunePlacement.TowerOf(this);
            // Health already above the maximum is left alone, not cut down.
            if (tower is null || tower.health > tower.maxHealth)
            {
                continue;
            }

            float r = tower.maxHealth * healthRegenRate;
            tower.health += r;
            Statistics.Raise(Engine.Prefs, StatKeys.RepairedDamage, (int)r);
            if (tower.health > tower.maxHealth)
            {
                // Takes the overshoot back out of the statistic: with maximum 100, rate 0.05 and
                // health 98, 5 is counted, then -3, leaving the 2 really repaired.
                Statistics.Raise(Engine.Prefs, StatKeys.RepairedDamage, -(int)(tower.health - tower.maxHealth));
                tower.health = tower.maxHealth;
            }
        }
    }
}
