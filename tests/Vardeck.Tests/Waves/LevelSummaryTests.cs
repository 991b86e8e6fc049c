/*
 * Plays the first easy level with real towers and checks the summary page against the tallies it
 * is drawn from: damage by element and by tower level, kills, gold, gate and time. A second test
 * lets the built-in player run the battle and checks where it stops. The last one covers the clock
 * text alone and needs no battle.
 */
using Vardeck.Analysis;
using Vardeck.Autoplay;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.UI;

namespace Vardeck.Tests.Waves;

/// <summary>The completion screen's second page after a level played on the real battle.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class LevelSummaryTests
{
    [Fact]
    public void After_a_won_level_the_summary_page_charts_what_the_level_saw_and_back_returns_to_the_card()
    {
        using var fx = new BattleFixture(setup: new BattleSetup { Difficulty = 0, Level = 1 });
        fx.SeeLevels(5);
        var towers = new List<TowerBodyAB> { fx.PlaceTower(5, "Slot A2"), fx.PlaceTower(5, "Slot A3"), fx.PlaceTower(4, "Slot A4") };
        SceneObject screen = fx.Context.CompletionScreen!;
        // The towers must win by themselves here. The loop gives up after 18000 frames, so a level
        // that never ends fails on the check below instead of hanging.
        for (int frame = 0; frame < 60 * 300 && !screen.ActiveSelf; frame++)
        {
            fx.Frames(1);
        }

        Assert.True(screen.ActiveSelf, "the level was not won");
        UI_LevelSummary summary = screen.GetComponent<UI_LevelSummary>()!;
        Assert.False(summary.IsSummaryShown);
        fx.Click(screen.FindDescendant(LevelSummarySection.ButtonName)!.GetComponent<Button>()!);
        Assert.True(summary.IsSummaryShown);
        Assert.False(summary.firstPage!.ActiveSelf);

        LevelTally tally = fx.Scene.GetService<LevelTally>();
        double plain = tally.DamageBy(DamageElement.Plain);
        // The stored total is a whole number while the tally keeps fractions, so the tally may be
        // the larger of the two.
        Assert.True(plain >= fx.Prefs.GetInt(StatKeys.TotalDamage) && plain > 0, $"{plain} plain damage, {fx.Prefs.GetInt(StatKeys.TotalDamage)} in all");
        Assert.Equal(NumberText.Of(Math.Floor(plain)), summary.elementFigures[(int)DamageElement.Plain].Text);
        // Bars are relative to the strongest element: plain damage fills its bar, and fire, which
        // no tower dealt, stays empty.
        Assert.Equal((1f, 0f), (summary.elementBars[(int)DamageElement.Plain].FillAmount, summary.elementBars[(int)DamageElement.Fire].FillAmount));
        Assert.Equal("0", summary.elementFigures[(int)DamageElement.Poison].Text);

        // Damage by tower level adds up to the towers' own tallies; the column of the level that dealt most is full.
        double byTowers = towers.Sum(t => t.GetComponent<TowerTally>()!.DamageIn(tally.Epoch));
        // The towers placed are of levels 4 and 5, so these two levels must hold all the damage;
        // three decimals leave room for rounding in the sums.
        Assert.Equal(plain, tally.DamageByTowerLevel(4) + tally.DamageByTowerLevel(5), 3);
        Assert.Equal(plain, byTowers, 3);
        // Columns are indexed by tower level less one, so 3 and 4 stand for levels 4 and 5, and
        // whichever dealt more is full.
        Assert.Equal(1f, Math.Max(summary.levelColumns[3].FillAmount, summary.levelColumns[4].FillAmount));
        Assert.Equal(0f, summary.levelColumns[0].FillAmount);

        // One kind of enemy made up all the kills, so its row carries the full kill count and the
        // second row stays hidden.
        Assert.Equal(("KNIGHT", NumberText.Of(SceneVariables.s_KillCount)), (summary.killNames[0].Text, summary.killFigures[0].Text));
        Assert.False(summary.killRows[1].ActiveSelf);
        Assert.False(summary.noKills!.Owner.ActiveSelf);
        Assert.Equal(NumberText.Of(fx.Prefs.GetInt(StatKeys.GoldGained)), summary.goldEarned!.Text);
        Assert.Equal(("0", "0"), (summary.goldSpent!.Text, summary.gateLost!.Text));
        Assert.Equal(UI_LevelSummary.Clock(tally.EndTime - tally.StartTime), summary.timeTaken!.Text);
        Assert.True(tally.EndTime - tally.StartTime > 30, "the level's waves take their time");
        Assert.Equal("LEVEL 1 SUMMARY", summary.title!.Text);

        fx.Click(summary.summaryPage!.FindDescendant(LevelSummarySection.BackName)!.GetComponent<Button>()!);
        Assert.True(summary.firstPage.ActiveSelf);
        Assert.False(summary.IsSummaryShown);
    }

    /// <summary>
    /// With one level to play the run ends on the summary and stays at level 1; with two, the
    /// player skips the page and level 2 is in play.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_built_in_player_ends_its_run_on_the_summary_page_but_goes_straight_on_when_levels_are_left(int levelsToPlay, bool reviews)
    {
        using var fx = new BattleFixture(setup: new BattleSetup { Difficulty = 0, Level = 1 });
        fx.SeeLevels(5);
        fx.PlaceTower(5, "Slot A2");
        fx.PlaceTower(5, "Slot A3");
        var player = new AutoPlayer(fx.Engine, levelsToPlay);
        SceneObject screen = fx.Context.CompletionScreen!;
        UI_LevelSummary summary = screen.GetComponent<UI_LevelSummary>()!;
        int frame = 0;
        for (; frame < 60 * 300 && !screen.ActiveSelf; frame++)
        {
            player.BeforeFrame();
            fx.Frames(1);
        }

        Assert.True(screen.ActiveSelf, "the level was not won");
        // The player acts only when called before a frame, so it needs these further 300 frames to
        // answer the completion screen.
        for (int rest = 0; rest < 300; rest++)
        {
            player.BeforeFrame();
            fx.Frames(1);
        }

        var coordinator = fx.Scene.FindFirst<Vardeck.Waves.WaveControllerController_Prototype21>()!;
        Assert.Equal((reviews, reviews ? 1 : 2), (summary.IsSummaryShown, coordinator.LevelInPlay));
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.9 reads 0:59. Minutes do not turn into hours: 3725 is 62
    /// times 60 plus 5. Negative values and NaN read as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59.9, "0:59")]
    [InlineData(187, "3:07")]
    [InlineData(3725, "62:05")]
    [InlineData(double.NaN, "0:00")]
    [InlineData(-4, "0:00")]
    public void The_time_taken_reads_minutes_and_seconds(double seconds, string shown) =>
        Assert.Equal(shown, UI_LevelSummary.Clock(seconds));
}
