using Vardeck.UI;

namespace Vardeck.Enemy;

/// <summary>The gold a kill pays: a share of the enemy's full health, raised by stars and combo.</summary>
public static class KillReward
{
    public static int Compute(float maxHealth, float goldRewardModifier, bool starBasedModifier)
    {
        float x = maxHealth * goldRewardModifier;
        if (starBasedModifier)
        {
            x *= (StarAB.rewardModifierPerStar * StarAB.starCount) + 1 + (StarAB.rewardModifierPerCombo * StarAB.comboCount);
        }

        // Halves go to the even neighbour, then the whole is scaled once more.
        double rounded = Math.Round((double)x, MidpointRounding.ToEven);
        return (int)Math.Floor(rounded * 1.5);
    }
}
