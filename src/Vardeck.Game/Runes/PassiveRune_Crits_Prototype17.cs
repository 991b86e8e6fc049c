using Vardeck.Towers;

namespace Vardeck.Rune;

/// <summary>
/// Critical hits: raises the tower's critical chance and multiplier by the rune's factors applied
/// to the values before runes, so several runes add up linearly.
/// </summary>
public sealed class PassiveRune_Crits_Prototype17 : PassiveRuneAB
{
    public float CritsChanceFixedIncrementRate;
    public float CritsDamageMultuplierIncrementRate;
    public float originalCriticalChance;
    public float originalCriticalMultiplier;

    protected override void Start()
    {
        TowerBodyAB? tower = RunePlacement.TowerOf(this);
        if (tower is not null)
        {
            originalCriticalChance = tower.CriticalChanceBase;
            originalCriticalMultiplier = tower.CriticalMultiplierBase;
        }
    }

    protected override void Raise(TowerBodyAB tower)
    {
        if (originalCriticalChance == 0 || originalCriticalMultiplier == 0)
        {
            originalCriticalChance = tower.CriticalChanceBase;
            originalCriticalMultiplier = tower.CriticalMultiplierBase;
        }

        tower.CriticalChance = Grow(tower.CriticalChance, originalCriticalChance, CritsChanceFixedIncrementRate);
        tower.CriticalMultiplier = Grow(tower.CriticalMultiplier, originalCriticalMultiplier, CritsDamageMultuplierIncrementRate);
    }

    protected override void Lower(TowerBodyAB tower)
    {
        tower.CriticalChance = originalCriticalChance;
        tower.CriticalMultiplier = originalCriticalMultiplier;
    }

    // The first rune sets the value from the original; each further one adds the same step.
    private static float Grow(float current, float original, float rate) =>
        current != original ? current + (original * (rate - 1f)) : original * rate;
}
