/*
 * Plans one tap at a time on the open rune distribution panel. While the new tower has a free
 * socket, the tap goes to the best-ranked unselected rune of either old tower; once sockets or
 * candidates run out, it goes to the confirm button. Nothing is remembered between calls: each
 * plan reads sockets and selections afresh from the panel.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Rune;
using Vardeck.Scenes;

namespace Vardeck.Autoplay;

/// <summary>
/// In an open rune distribution, taps the runes it wants most while the new tower has free
/// sockets, then confirms: it keeps as many runes as the new tower can hold.
/// </summary>
public sealed class DistributeRunesGoal : IAutoplayGoal
{
    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        // A panel more than one unit from its local origin is left alone, even when in use and
        // active.
        if (RuneDistributionAB.instance is not RuneDistribution_Prototype23 { IsInUse: true, IsActiveAndEnabled: true } panel
            || panel.Transform.LocalPosition.LengthSquared() > 1f)
        {
            return false;
        }

        Component? press = HasFreeSocket(panel) ? BestIcon(panel) : null;
        press ??= view.FindButton(panel.Owner, RuneDistributionSection.ConfirmName);
        if (press is null)
        {
            return false;
        }

        Vector2 point = view.ToScreen(press);
        if (!view.OnScreen(point))
        {
            return false;
        }

        script.Wait(script.Rest, view.RestFrames(8, 16));
        script.Tap(view.Jitter(point, 5f), view.RestFrames(6, 10));
        return true;
    }

    private static bool HasFreeSocket(RuneDistribution_Prototype23 panel)
    {
        Extra_RuneOrderAndCount? spaces = panel.RuneSpaceSet;
        if (spaces is null)
        {
            return false;
        }

        // The two lists are read in parallel, so the shorter one bounds the loop; an inactive
        // socket never counts as free.
        for (int i = 0; i < spaces.runes.Count && i < spaces.isOccupied.Count; i++)
        {
            if (spaces.runes[i].ActiveSelf && !spaces.isOccupied[i])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The shown, unselected rune icon whose rune the player wants most.</summary>
    private static Component? BestIcon(RuneDistribution_Prototype23 panel)
    {
        Component? best = null;
        int bestRank = -1;
        Consider(panel.firstTowerSet, panel.firstTowerRunes, ref best, ref bestRank);
        Consider(panel.secondTowerSet, panel.secondTowerRunes, ref best, ref bestRank);
        return best;
    }

    /// <summary>
    /// Both calls share best and bestRank, so the second tower's runes must beat the first's. Icon
    /// i stands for rune i.
    /// </summary>
    private static void Consider(Extra_RuneOrderAndCount? set, List<RuneAB> runes, ref Component? best, ref int bestRank)
    {
        if (set is null)
        {
            return;
        }

        for (int i = 0; i < set.runes.Count && i < runes.Count; i++)
        {
            SceneObject icon = set.runes[i];
            if (!icon.ActiveSelf || icon.GetComponent<Rune_RD_SelectRuneAB>() is not { isSelected: false } choice || !runes[i].Exists())
            {
                continue;
            }

            int rank = RuneChoice.Rank(runes[i]);
            // Strictly greater keeps the earlier icon on a tie: ranks 2, 5, 5 pick the second.
            if (rank > bestRank)
            {
                best = choice;
                bestRank = rank;
            }
        }
    }
}
