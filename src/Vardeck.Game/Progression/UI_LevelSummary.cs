using System.Globalization;
using Vardeck.Analysis;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Gate;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>
/// The completion screen's second page: bar charts of the level just won (damage by element and by
/// tower level, kills by enemy kind) and its gold earned and spent, gate health lost and time
/// taken, read from the level's tally when the page is opened. The screen opens at its first page.
/// </summary>
public sealed class UI_LevelSummary : Behaviour
{
    /// <summary>The completion card (first page) and the summary card (second page).</summary>
    public SceneObject? firstPage;
    public SceneObject? summaryPage;

    public TextLabel? title;

    /// <summary>One bar and figure per element, in the order of <see cref="DamageElement"/>.</summary>
    public List<Image> elementBars = new();
    public List<TextLabel> elementFigures = new();

    /// <summary>One column per tower level, 1 first.</summary>
    public List<Image> levelColumns = new();

    /// <summary>One row (name, bar, count) per enemy kind killed, as many as the page holds.</summary>
    public List<SceneObject> killRows = new();
    public List<TextLabel> killNames = new();
    public List<Image> killBars = new();
    public List<TextLabel> killFigures = new();

    /// <summary>Shown when nothing was killed.</summary>
    public TextLabel? noKills;

    public TextLabel? goldEarned;
    public TextLabel? goldSpent;
    public TextLabel? gateLost;
    public TextLabel? timeTaken;

    public GateAB? gate;

    public bool IsSummaryShown => summaryPage is not null && summaryPage.ActiveSelf;

    /// <summary>"3:07": minutes and seconds of a level, whole seconds rounded down.</summary>
    public static string Clock(double seconds)
    {
        long whole = (long)Math.Floor(Math.Max(0, double.IsFinite(seconds) ? seconds : 0));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    protected override void OnEnable() => ShowFirstPage();

    public void ShowFirstPage()
    {
        summaryPage?.SetActive(false);
        firstPage?.SetActive(true);
    }

    public void ShowSummary()
    {
        LevelTally tally = Scene.GetService<LevelTally>();
        Fill(tally);
        firstPage?.SetActive(false);
        summaryPage?.SetActive(true);
    }

    private void Fill(LevelTally tally)
    {
        if (title is not null)
        {
            title.Text = "LEVEL " + NumberText.Of(Math.Max(1, tally.Level)) + " SUMMARY";
        }

        double most = 0;
        foreach (DamageElement element in Enum.GetValues<DamageElement>())
        {
            most = Math.Max(most, tally.DamageBy(element));
        }

        for (int i = 0; i < elementBars.Count; i++)
        {
            double damage = tally.DamageBy((DamageElement)i);
            elementBars[i].FillAmount = Share(damage, most);
            if (i < elementFigures.Count)
            {
                elementFigures[i].Text = NumberText.Of(Math.Floor(damage));
            }
        }

        double tallest = 0;
        for (int level = 1; level <= levelColumns.Count; level++)
        {
            tallest = Math.Max(tallest, tally.DamageByTowerLevel(level));
        }

        for (int i = 0; i < levelColumns.Count; i++)
        {
            levelColumns[i].FillAmount = Share(tally.DamageByTowerLevel(i + 1), tallest);
        }

        FillKills(tally);
        int earned = Math.Max(0, Engine.Prefs.GetInt(StatKeys.GoldGained) - tally.GoldEarnedAtStart);
        int spent = Math.Max(0, Engine.Prefs.GetInt(StatKeys.GoldSpent) - tally.GoldSpentAtStart);
        SetText(goldEarned, NumberText.Of(earned));
        SetText(goldSpent, NumberText.Of(spent));
        float lost = gate.Exists() ? Math.Max(0f, tally.GateHealthAtStart - gate!.health) : 0f;
        SetText(gateLost, NumberText.Of(Math.Ceiling(lost)));
        SetText(timeTaken, Clock(tally.Seconds(Engine.Clock.TimeAsDouble)));
    }

    private void FillKills(LevelTally tally)
    {
        int most = 0;
        for (int k = 0; k < tally.Kills.Count; k++)
        {
            most = Math.Max(most, tally.Kills[k]);
        }

        int row = 0;
        for (int k = 0; k < tally.KillKinds.Count && row < killRows.Count; k++)
        {
            int kills = tally.Kills[k];
            if (kills <= 0)
            {
                continue;
            }

            killRows[row].SetActive(true);
            SetText(row < killNames.Count ? killNames[row] : null, tally.KillKinds[k]);
            SetText(row < killFigures.Count ? killFigures[row] : null, NumberText.Of(kills));
            if (row < killBars.Count)
            {
                killBars[row].FillAmount = Share(kills, most);
            }

            row++;
        }

        noKills?.Owner.SetActive(row == 0);
        for (int i = row; i < killRows.Count; i++)
        {
            killRows[i].SetActive(false);
        }
    }

    /// <summary>A bar's share of the longest: a sliver at least for anything above nothing, so no count reads as none.</summary>
    private static float Share(double value, double most) =>
        value > 0 && most > 0 ? (float)Math.Max(0.02, Math.Min(1.0, value / most)) : 0f;

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
