using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Rune;

namespace Vardeck.UI;

/// <summary>
/// The rune track: each claim puts its next rune into the rune stock and marks that rune won under
/// its key of <see cref="runeUnlock"/>, then shows the reward pop-up with the runes won so far.
/// </summary>
public sealed class Reward_Rune : RewardRuneAB
{
    /// <summary>Preference keys parallel to <see cref="RewardRuneAB.RuneReward"/>: 1 once that rune is won.</summary>
    public List<string> runeUnlock = new();

    /// <summary>Shown after each rune given (optional).</summary>
    public UI_RewardPopUp? popUp;

    public override void GainReward()
    {
        SceneVariables.s_RuneAcheivementCollected = true;
        if (index >= 0 && index < runeUnlock.Count)
        {
            Engine.Prefs.SetInt(runeUnlock[index], 1);
        }

        if (NextRune?.GetComponent<RuneAB>() is { } rune && RuneStockAB.instance.Exists())
        {
            RuneStockAB.instance!.AddItem(rune);
        }

        index++;
        popUp?.Show();
    }

    public override void RemoveReward()
    {
        if (index >= RuneReward.Count)
        {
            Engine.Log.Warning(Reward_Gold.EmptyMessage);
            return;
        }

        index++;
    }
}
