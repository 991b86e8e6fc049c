using System.Globalization;
using Vardeck.Towers;

namespace Vardeck.Rune;

/// <summary>Fire rate: multiplies the tower's shots per second by its factor (above 1 speeds it up).</summary>
public sealed class PassiveRune_FireRateUp_Prototype9 : PassiveRuneAB
{
    public float fireRateIncrease = 0.2f;
    public float incrementRate;

    protected override void Raise(TowerBodyAB tower)
    {
        incrementRate = fireRateIncrease;
        tower.fireRate *= incrementRate;
        Engine.Log.Info("New fire rate = " + tower.fireRate.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Lower(TowerBodyAB tower) => tower.fireRate *= 1f / incrementRate;
}
