/*
 * Checks that the automatic players collect rewards and find their way back to the field. Two
 * tests give an AutoPlayer a short list of goals and run it through Play until a condition holds;
 * the third lets a MonkeyPlayer loose with a fixed seed. Progress is written straight into the
 * stored counters, so no test has to earn it by playing.
 */
using Vardeck.Autoplay;
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Tests.Support;
using Vardeck.UI;

namespace Vardeck.Tests.Autoplay;

[Collection(ClassWideCollection.Name)]
public sealed class RewardGoalsTests
{
    private static void Play(BattleFixture fx, AutoPlayer player, Func<bool> done, int frames = 1200)
    {
        // The condition is tested before each frame, so play stops as soon as it holds; the
        // assertion below tests it once more for the last frame.
        for (int frame = 0; frame < frames && !done(); frame++)
        {
            player.BeforeFrame();
            fx.Frames(1);
        }

        Assert.True(done(), $"not done in {frames} frames");
    }

    [Fact]
    public void The_player_claims_every_reward_waiting_on_every_page_closes_the_rune_card_and_then_the_panel()
    {
        using var fx = new BattleFixture();
        fx.Prefs.SetInt(StatKeys.CratesOpen, 60);
        fx.Prefs.SetInt(StatKeys.MaxTowerLevel, 7);
        fx.Prefs.SetInt("Killed Giants", 1);
        // Gives the panel a frame with the new counters before its rows are read.
        fx.Frames(1);
        UI_AchievementPanel panel = fx.Scene.FindFirst<UI_AchievementPanel>()!;
        UI_AchievementFill giants = panel.rows.Find(r => r.prefName == "Killed Giants")!;
        // Guards the test's own premise: pages are counted from 0, so with rowsPerPage rows on the
        // first, this index is the first that needs a page turn.
        Assert.True(panel.rows.IndexOf(giants) >= panel.rowsPerPage, "a reward waits beyond the first page");

        var player = new AutoPlayer(fx.Engine, goals: [new ClaimAchievementsGoal()]);
        Play(fx, player, () => giants.index == 1 && !panel.IsOpen);

        Assert.Equal(2, panel.rows.Find(r => r.prefName == StatKeys.CratesOpen)!.index);
        Assert.Equal(2, panel.rows.Find(r => r.prefName == StatKeys.MaxTowerLevel)!.index);
        Assert.Equal(1, fx.Prefs.GetInt(RuneRewardKeys.Crit));
        Assert.False(panel.runeWon!.IsOpen);
        Assert.False(fx.Paused);
        // The four sums make 600 gold; the rune shows up as the stored count under
        // RuneRewardKeys.Crit.
        Assert.Equal(100 + 250 + 100 + 150, fx.Context.Gold!.gold);
    }

    [Fact]
    public void The_random_player_finds_the_achievements_claims_there_and_gets_out_again()
    {
        using var fx = new BattleFixture(seed: 4, dispenserRunning: true);
        foreach (string counter in (string[])[StatKeys.CratesOpen, StatKeys.TowersMerged, StatKeys.GoldGained, StatKeys.MaxTowerLevel])
        {
            // Far up the counters, so that rewards are waiting from the start and the monkey only
            // has to find them.
            fx.Prefs.SetInt(counter, 1_000_000);
        }

        UI_AchievementPanel panel = fx.Scene.FindFirst<UI_AchievementPanel>()!;
        var monkey = new MonkeyPlayer(fx.Engine, seed: 4);
        bool claimed() => panel.rows.Exists(r => r.index > 0);
        // Both must hold at once: closing the panel before anything is claimed does not end the
        // loop, which gives up after 36,000 frames.
        for (int frame = 0; frame < 60 * 600 && !(claimed() && !panel.IsOpen); frame++)
        {
            monkey.BeforeFrame();
            fx.Frames(1);
        }

        Assert.True(claimed(), "no reward was claimed");
        Assert.False(panel.IsOpen, "the panel was never left");
    }

    [Fact]
    public void The_player_watches_a_rewarded_break_for_a_boxs_further_draw_once_and_takes_the_tower()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(2);
        CrateAB box = fx.PlaceCrate("Slot A4", mystery: true);
        var player = new AutoPlayer(fx.Engine, goals: [new RewardedVideoGoal(), new DismissPanelsGoal(), new OpenCratesGoal()]);
        // The box ceases to exist once its tower is taken, which makes that the end of the run.
        Play(fx, player, () => !box.Exists());

        Assert.Equal(2, fx.Prefs.GetInt(StatKeys.Rerolls));
        Assert.Equal(1, fx.TowerIn("Slot A4")!.level);
        // The break must be over in full: no advertisement left on show and the sound back on.
        Assert.Null(fx.Ads.Showing);
        Assert.False(fx.Engine.Audio.Muted);
    }
}
