using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.UI;

namespace Vardeck.Autoplay;

/// <summary>
/// Claims achievement rewards in the lulls: while the game runs with no enemy on the field and a
/// reward waits, opens the panel; there claims each reward on the page, turns to the page of the
/// next, closes the card a rune brings, and closes the panel once none is left. (Claiming in the
/// middle of a wave costs the defence the moments spent on it.)
/// </summary>
public sealed class ClaimAchievementsGoal : IAutoplayGoal
{
    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        UI_AchievementPanel? panel = view.Achievements;
        if (!panel.Exists())
        {
            return false;
        }

        Button? target;
        if (panel!.runeWon is { IsOpen: true } card)
        {
            target = view.FindButton(card.Owner, AchievementsSection.RuneWonCloseName);
        }
        else if (panel.IsOpen)
        {
            target = OnPanel(panel);
        }
        else if (!view.IsPaused && SceneVariables.s_EnemyCount == 0 && FirstClaimable(panel) >= 0)
        {
            target = panel.buttonOpen;
        }
        else
        {
            return false;
        }

        return view.TryTap(script, target, 8, 16);
    }

    /// <summary>The next press on the open panel: a claim of this page, the way to the page of one, or the close button.</summary>
    private static Button? OnPanel(UI_AchievementPanel panel)
    {
        int row = FirstClaimable(panel);
        if (row < 0)
        {
            return panel.buttonClose;
        }

        int page = row / Math.Max(1, panel.rowsPerPage);
        return page == panel.page ? panel.rows[row].buttonReward
            : page > panel.page ? panel.buttonNext
            : panel.buttonPrevious;
    }

    private static int FirstClaimable(UI_AchievementPanel panel)
    {
        for (int i = 0; i < panel.rows.Count; i++)
        {
            if (panel.rows[i].buttonReward is { Interactable: true })
            {
                return i;
            }
        }

        return -1;
    }
}
