using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>The star gauge: waves fill it, gate hits drain it; stars and combos raise kill gold.</summary>
public abstract class StarAB : Behaviour
{
    public float starProgress;
    public static int starCount;
    public static int comboCount;
    public static float rewardModifierPerStar = 0.25f;
    public static float rewardModifierPerCombo = 0.25f;

    public abstract void GainStar();

    public abstract void LostCombo();

    public abstract void Reset();

    [ClassWideReset]
    internal static void ResetClassWide()
    {
        starCount = 0;
        comboCount = 0;
        rewardModifierPerStar = 0.25f;
        rewardModifierPerCombo = 0.25f;
    }
}
