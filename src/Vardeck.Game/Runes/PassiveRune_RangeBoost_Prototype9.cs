/*
 * Adds rangeIncreaseValue to the tower's range and later subtracts the same field, so it must not
 * change in between.
 */
using Vardeck.Towers;

namespace Vardeck.Rune;

/// <summary>Range: widens the tower's targeting circle.</summary>
public sealed class PassiveRune_RangeBoost_Prototype9 : PassiveRuneAB
{
    public float rangeIncreaseValue = 1f;

    protected override void Raise(TowerBodyAB tower) => tower.range += rangeIncreaseValue;

    protected override void Lower(TowerBodyAB tower) => tower.range -= rangeIncreaseValue;
}
