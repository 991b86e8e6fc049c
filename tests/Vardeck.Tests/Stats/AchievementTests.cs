/*
 * Checks the achievement panel in the real battle scene, from counters in the preferences to
 * claimed rewards. A test writes a counter, opens the panel through its button, clicks claim
 * buttons, and reads the row's text, fill and index, the gold, the rune stock and the badge. A
 * row's index counts its claimed milestones, while each reward track keeps its own index, because
 * several steps of a row can draw on one track. After a counter changes with the panel open, a
 * frame must run before the row shows it.
 */
using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Tests.Support;
using Vardeck.UI;

namespace Vardeck.Tests.Stats;

/// <summary>
/// The scene's static state, such as SceneVariables and RuneStockAB.instance, is shared by the
/// process, so the class runs in the same collection as the rune tests and not beside them.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class AchievementTests
{
    private static UI_AchievementPanel Panel(BattleFixture fx) => fx.Scene.FindFirst<UI_AchievementPanel>()!;

    /// <summary>
    /// Find gives null when no row watches the counter; the null-forgiving mark only quiets the
    /// compiler, so a wrong key fails at the first use of the row.
    /// </summary>
    private static UI_AchievementFill Row(BattleFixture fx, string counter) => Panel(fx).rows.Find(r => r.prefName == counter)!;

    /// <summary>Opens the panel through its button in the bottom bar, as a player does.</summary>
    private static UI_AchievementPanel Open(BattleFixture fx)
    {
        UI_AchievementPanel panel = Panel(fx);
        fx.Click(panel.buttonOpen!);
        Assert.True(panel.IsOpen);
        return panel;
    }

    /// <summary>
    /// Walks one row through three claims. A counter equal to the milestone already makes it
    /// claimable, and each claim moves the row to the next milestone.
    /// </summary>
    [Fact]
    public void A_row_shows_its_counter_against_each_milestone_in_turn_pays_every_claim_and_ends_COMPLETE()
    {
        using var fx = new BattleFixture();
        UI_AchievementFill row = Row(fx, StatKeys.TowersMerged);
        row.milestones = [10, 50, 100];
        // Milestones and rewards are cut to the same length, so the third claim is the row's last.
        // The row must hold at least three rewards, or the negative count raises.
        row.Rewards.RemoveRange(3, row.Rewards.Count - 3);
        var track = (Reward_Gold)row.Rewards[0];
        Assert.Equal([100, 250, 500], track.goldEarned.GetRange(0, 3));
        fx.Prefs.SetInt(StatKeys.TowersMerged, 10);
        Open(fx);

        Assert.True(row.buttonReward!.Interactable);
        Assert.Equal("10 / 10", row.textComponent!.Text);
        Assert.Equal(1f, row.fillComponent!.FillAmount);
        Assert.Equal(UI_AchievementClaimText.ClaimText, row.buttonReward.GetComponentInChildren<TextLabel>()!.Text);
        Assert.Equal("100\nGOLD", row.textReward!.Text);

        fx.Click(row.buttonReward);
        Assert.Equal("10 / 50", row.textComponent.Text);
        // Ten of the next fifty gives a fill of 0.2, short of the milestone, so the button is
        // locked again.
        Assert.Equal(0.2f, row.fillComponent.FillAmount, 5);
        Assert.False(row.buttonReward.Interactable);
        Assert.Equal(UI_AchievementClaimText.RewardText, row.buttonReward.GetComponentInChildren<TextLabel>()!.Text);
        Assert.Equal("250\nGOLD", row.textReward.Text);
        // A claim adds to the gold in hand and to the lifetime counter alike.
        Assert.Equal((100, 100), (fx.Context.Gold!.gold, fx.Prefs.GetInt(StatKeys.GoldGained)));

        // A counter past every milestone: the claims follow one another, the next ready at once.
        fx.Prefs.SetInt(StatKeys.TowersMerged, 120);
        // The panel is already open, so the row needs a frame to pick up the new counter.
        fx.Frames(1);
        fx.Click(row.buttonReward);
        Assert.True(row.buttonReward.Interactable);
        Assert.Equal("120 / 100", row.textComponent.Text);
        fx.Click(row.buttonReward);
        fx.Frames(1);
        Assert.Equal(UI_AchievementFill.CompleteText, row.textComponent.Text);
        Assert.False(row.buttonReward.Owner.ActiveSelf);
        Assert.False(row.buttonReward.Interactable);
        Assert.Equal(1f, row.fillComponent.FillAmount);
        // Three claims moved the row and the gold track together, so all three steps drew on this
        // one track: 100 + 250 + 500 makes the 850 below.
        Assert.Equal((3, 3), (row.index, track.index));
        Assert.Equal(850, fx.Context.Gold.gold);
    }

    [Fact]
    public void The_badge_counts_the_claimable_rows_whose_buttons_pulse_and_a_claimed_one_stops_at_its_own_size()
    {
        using var fx = new BattleFixture();
        UI_AchievementPanel panel = Panel(fx);
        Image badge = panel.buttonOpen!.Owner.FindChild("Badge")!.GetComponent<Image>()!;
        TextLabel count = badge.Owner.GetComponentInChildren<TextLabel>()!;
        fx.Frames(2);
        Assert.False(badge.Enabled);
        Assert.Equal(string.Empty, count.Text);

        fx.Prefs.SetInt(StatKeys.TowersMerged, 12);
        fx.Prefs.SetInt(StatKeys.CratesOpen, 12);
        Button merged = Row(fx, StatKeys.TowersMerged).buttonReward!;
        Button crates = Row(fx, StatKeys.CratesOpen).buttonReward!;
        var scales = new List<float>();
        // One pulse is 46 frames long, 15 up, 30 down and one at rest, so 47 frames cover it.
        for (int frame = 0; frame < 47; frame++)
        {
            fx.Frames(1);
            scales.Add(merged.Transform.LocalScale.X);
        }

        // From the first frame of the pulse, at the end of each frame: 15 steps up to 1.1, 30 down to 1, one at rest, and over.
        int start = scales.FindIndex(s => s > 1f) - 1;
        var cycle = new List<float>();
        // Each step adds a fifteenth of 0.1, so the last one reaches 1.1; the way down takes twice
        // as many steps and ends at 1.
        for (int f = 1; f <= 15; f++)
        {
            cycle.Add(1f + (0.1f * f / 15));
        }

        for (int f = 1; f <= 30; f++)
        {
            cycle.Add(1.1f - (0.1f * f / 30));
        }

        cycle.Add(cycle[^1]);
        // The first recorded scale above 1 is matched with the cycle's second entry, about 1.0133.
        // Each side is cut to what the other can offer, so the two sequences have equal length.
        Assert.Equal(cycle.Skip(1).Take(scales.Count - start - 1), scales.Skip(start + 1).Take(cycle.Count - 1), new ToleranceComparer());
        // Both rows became claimable together, so their buttons pulse in step.
        Assert.Equal(merged.Transform.LocalScale.X, crates.Transform.LocalScale.X);

        // Counted while the panel is closed, too: the badge is what calls the player to it.
        Assert.True(badge.Enabled);
        Assert.Equal("2", count.Text);

        Open(fx);
        fx.Frames(5);
        fx.Click(merged);
        fx.Frames(1);
        Assert.Equal("1", count.Text);
        // The claim may land in the middle of a pulse, so the size must be put back to exactly one
        // and not left where the pulse stopped.
        Assert.Equal(Vector3.One, merged.Transform.LocalScale);
        Assert.Null(merged.GetComponent<UI_ACH_ButtonPulse>()!.routine);
        Assert.True(crates.GetComponent<UI_ACH_ButtonPulse>()!.routine!.IsRunning);
    }

    /// <summary>
    /// The crit and resurrection runes count 33 each and armageddon 34, so that the full set makes
    /// 100; crit with armageddon, for example, gives 67.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0)]
    [InlineData(false, false, true, 34)]
    [InlineData(true, false, false, 33)]
    [InlineData(true, true, false, 66)]
    [InlineData(true, false, true, 67)]
    [InlineData(true, true, true, 100)]
    public void The_completion_picture_shows_the_share_of_the_reward_runes_won_each_time_the_panel_opens(bool crit, bool resurrection, bool armageddon, int share)
    {
        using var fx = new BattleFixture();
        // The flags are written before the panel opens, since the share is worked out at the
        // opening.
        fx.Prefs.SetInt(RuneRewardKeys.Crit, crit ? 1 : 0);
        fx.Prefs.SetInt(RuneRewardKeys.Resurrection, resurrection ? 1 : 0);
        fx.Prefs.SetInt(RuneRewardKeys.Armageddon, armageddon ? 1 : 0);
        UI_AchievementPanel panel = Open(fx);

        UI_CompletionRate rate = panel.header!.GetComponentInChildren<UI_CompletionRate>()!;
        Assert.Equal(share, rate.completionRate);
        Assert.Same(fx.Context.Art[AchievementArt.Medal(share)], rate.completionDisplayText!.Sprite);
    }

    [Fact]
    public void A_rune_claim_puts_the_rune_in_the_stock_marks_it_won_and_shows_it_over_its_place_in_the_set()
    {
        using var fx = new BattleFixture();
        UI_AchievementFill row = Row(fx, StatKeys.MaxTowerLevel);
        // Level 6 is enough for the row's first two steps, so the gold claim is followed directly
        // by the rune claim.
        fx.Prefs.SetInt(StatKeys.MaxTowerLevel, 6);
        UI_AchievementPanel panel = Open(fx);
        fx.Click(row.buttonReward!);

        // The next step gives the rune track's first rune: the row shows its picture in place of gold.
        var runes = (Reward_Rune)row.Rewards[1];
        SceneObject critical = fx.Context.RuneTemplates[RuneKind.Crits];
        Assert.True(row.imageReward!.Owner.ActiveSelf);
        Assert.False(row.textReward!.Owner.ActiveSelf);
        Assert.Same(fx.Context.Art[RuneArt.Gem(RuneKind.Crits)], row.imageReward.Sprite);

        fx.Click(row.buttonReward!);
        ListedItem entry = ((RuneStock_Prototype11)RuneStockAB.instance!).EntryFor(critical.GetComponent<RuneAB>()!)!;
        // One rune in stock and no longer locked.
        Assert.Equal((1, false), (entry.amount, entry.isLocked));
        Assert.Equal(1, fx.Prefs.GetInt(RuneRewardKeys.Crit));
        Assert.Equal(0, fx.Prefs.GetInt(RuneRewardKeys.Resurrection));
        Assert.True(SceneVariables.s_RuneAcheivementCollected);
        Assert.Equal(1, runes.index);

        UI_RewardPopUp card = panel.runeWon!;
        Assert.True(card.IsOpen);
        SceneObject won = card.panels[0].panel;
        Assert.True(won.ActiveSelf);
        // The last place among its siblings, so the won rune's panel is drawn after the others.
        Assert.Equal(won.Transform.Parent!.ChildCount - 1, won.Transform.SiblingIndex);
        Assert.False(card.panels[1].panel.ActiveSelf);
        // One of the three reward runes is won, which is the 33 share.
        Assert.Same(fx.Context.Art[AchievementArt.Medal(33)], card.GetComponentInChildren<UI_CompletionRate>()!.completionDisplayText!.Sprite);

        fx.Click(card.Owner.FindDescendant(Vardeck.Scenes.AchievementsSection.RuneWonCloseName)!.GetComponent<Button>()!);
        Assert.False(card.IsOpen);
        Assert.True(fx.Paused, "the panel under the card still holds the game");
        fx.Click(panel.buttonClose!);
        Assert.False(fx.Paused);
    }

    /// <summary>
    /// Restoring a claimed step moves the row and the track behind that step, but pays nothing, so
    /// loading a save cannot hand out a reward twice.
    /// </summary>
    [Fact]
    public void A_save_replays_its_claimed_steps_moving_each_track_on_without_paying_and_an_empty_track_only_says_so()
    {
        using var fx = new BattleFixture();
        UI_AchievementFill crates = Row(fx, StatKeys.CratesOpen);
        UI_AchievementFill levels = Row(fx, StatKeys.MaxTowerLevel);
        fx.Frames(1);

        crates.RestoreClaimedStep();
        crates.RestoreClaimedStep();
        levels.RestoreClaimedStep();
        levels.RestoreClaimedStep();
        fx.Prefs.SetInt(StatKeys.CratesOpen, 60);
        UI_AchievementPanel panel = Open(fx);

        // Two crate steps share one gold track, so both indexes reach 2 and the third reward, 500,
        // is next. The two level steps use different tracks, so each of those moves by one.
        Assert.Equal((2, 2), (crates.index, crates.Rewards[0].index));
        Assert.Equal("60 / 200", crates.textComponent!.Text);
        Assert.Equal("500\nGOLD", crates.textReward!.Text);
        Assert.Equal(1, levels.Rewards[0].index);
        Assert.Equal(1, levels.Rewards[1].index);
        Assert.Equal(0, fx.Context.Gold!.gold);
        Assert.Equal(0, fx.Prefs.GetInt(StatKeys.GoldGained));
        Assert.Equal(0, fx.Prefs.GetInt(RuneRewardKeys.Crit));
        Assert.All(((RuneStock_Prototype11)RuneStockAB.instance!).runeList, e => Assert.Equal(0, e.amount));

        // A save that holds more claims than a track has rewards: the track stays at its end.
        var track = (Reward_Gold)crates.Rewards[0];
        // An index equal to the count stands just past the last reward. Removing another must
        // leave it there and write the message to the log, without raising.
        track.index = track.goldEarned.Count;
        track.RemoveReward();
        Assert.Equal(track.goldEarned.Count, track.index);
        Assert.Contains(fx.Game.Engine.Log.Recent, line => line.Contains(Reward_Gold.EmptyMessage, StringComparison.Ordinal));
        Assert.True(panel.IsOpen);
    }

    /// <summary>
    /// The smallest pulse step is 0.1 / 30, about 0.0033, far above this tolerance, so rounding
    /// passes while a pulse one frame out of place does not.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;

        public int GetHashCode(float value) => 0;
    }
}
