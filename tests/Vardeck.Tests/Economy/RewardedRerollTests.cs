/*
 * Runs the rewarded reroll of a mystery box on a real battle: pressing the reroll button opens a
 * video card, and closing that card pays out only if the video ran to its end. OpenBox brings a
 * battle to the point where the panel offers the draw; Card and CloseOf find the video card and
 * its close button. The tests follow the count under StatKeys.Rerolls, which stands at 1 once a
 * box is open, so a granted reroll reads 2 and a refused one still 1.
 */
using Vardeck.Ads;
using Vardeck.Crates;
using Vardeck.Engine.Platform;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Economy;

/// <summary>
/// SceneVariables is static and shared by the battles these tests build; xUnit does not run the
/// tests of one collection side by side.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class RewardedRerollTests
{
    /// <summary>A mystery box tapped open while two tower levels are reached: too few to draw from, so its panel offers a further draw.</summary>
    private static UI_MysteryPanel_Prototype7 OpenBox(BattleFixture fx)
    {
        // Two levels keep the choice small, so the first test can expect a level 1 tower whether
        // or not a second draw took place.
        fx.SeeLevels(2);
        CrateAB box = fx.PlaceCrate("Slot A4", mystery: true);
        fx.Frames(1);
        fx.Tap(box.Transform.Position2D + new System.Numerics.Vector2(0, 0.4f));
        UI_MysteryPanel_Prototype7 panel = box.GetComponentInChildren<UI_MysteryPanel_Prototype7>()!;
        Assert.True(panel.Owner.ActiveInHierarchy);
        Assert.True(panel.buttonReroll!.Owner.ActiveSelf);
        Assert.Equal(1, fx.Prefs.GetInt(StatKeys.Rerolls));
        return panel;
    }

    private static UI_RewardedBreak Card(BattleFixture fx) => fx.Scene.FindFirst<UI_RewardedBreak>()!;

    private static Button CloseOf(UI_RewardedBreak card) => card.panel!.FindDescendant(RewardedBreakSection.CloseName)!.GetComponent<Button>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rewarded_break_mutes_the_sound_and_draws_again_only_when_it_ran_to_its_end(bool watched)
    {
        using var fx = new BattleFixture();
        UI_MysteryPanel_Prototype7 panel = OpenBox(fx);
        // Taken before the video starts, so the same object can be checked after the card closes:
        // it shows only when the draw was granted.
        Vardeck.Engine.SceneObject burst = panel.GetComponent<ShowRewardAd>()!.SpinningImage!;
        fx.Frames(1);
        Assert.True(panel.buttonReroll!.Interactable);

        fx.Click(panel.buttonReroll);
        fx.Frames(1);
        UI_RewardedBreak card = Card(fx);
        Assert.True(card.IsOpen);
        Assert.Equal(ShowRewardAd.DefaultPlacement, fx.Ads.Showing);
        Assert.True(fx.Engine.Audio.Muted);
        Assert.Contains(fx.Game.Engine.Log.Recent, line => line.Contains(ShowRewardAd.ShowMessage, StringComparison.Ordinal));
        Assert.Equal("5", card.textSeconds!.Text);

        // It counts on real time: the game stands still under it.
        fx.Seconds(watched ? fx.Ads.Length + 0.1f : fx.Ads.Length * 0.5f);
        // The video ends or not by its own length even though the game clock is at 0, so its
        // countdown cannot depend on scaled time.
        Assert.Equal(0f, fx.Engine.Clock.TimeScale);
        Assert.Equal(watched, fx.Ads.HasEnded);
        Assert.Equal(watched ? UI_RewardedBreak.EarnedText : UI_RewardedBreak.WatchText, card.textStatus!.Text);
        // The flag goes up when the video ends, not when the card closes; closing then uses it up,
        // so it reads false afterwards in both cases.
        Assert.Equal(watched, SceneVariables.isRewarded);

        fx.Click(CloseOf(card));
        Assert.False(card.IsOpen);
        Assert.Null(fx.Ads.Showing);
        Assert.False(fx.Engine.Audio.Muted);
        Assert.False(SceneVariables.isRewarded);
        Assert.Equal(watched ? 2 : 1, fx.Prefs.GetInt(StatKeys.Rerolls));
        Assert.Equal(watched, burst.ActiveSelf);
        Assert.True(fx.Paused, "the box's panel still holds the game");

        fx.Click(panel.buttonAccept!);
        Assert.Equal(1, fx.TowerIn("Slot A4")!.level);
        Assert.False(fx.Paused);
    }

    [Fact]
    public void The_developers_mystery_box_stands_after_the_preset_towers_and_counts_as_a_crate()
    {
        var setup = new BattleSetup { MysteryBox = true };
        // The preset level 2 tower takes slot 0 and pushes the box to slot 1; the crate count of 1
        // comes from the box alone.
        setup.Presets.Add((2, []));
        using var fx = new BattleFixture(setup: setup);
        fx.Frames(2);

        Assert.Equal(2, fx.TowerIn(fx.Context.Slots[0].Name)!.level);
        Assert.NotNull(fx.Context.Slots[1].GetComponentInChildren<MysteryBoxAB>());
        Assert.Equal(1, SceneVariables.s_CrateCount);
    }

    [Fact]
    public void A_video_that_fails_to_show_is_logged_and_said_on_the_open_panel_and_a_build_without_videos_offers_none()
    {
        using var fx = new BattleFixture();
        UI_MysteryPanel_Prototype7 panel = OpenBox(fx);
        fx.Ads.ShowVideo("first");
        // The first video is still showing, so the second request fails with the busy error.
        // Closing the first before its end then earns nothing, and the count stays at 1.
        fx.Ads.ShowVideo("second");
        Assert.Equal(ShowRewardAd.FailedToLoadText, panel.descriptionText!.Text);
        Assert.Contains(fx.Game.Engine.Log.Recent, line => line.Contains(RewardedVideoHandlers.ShowFailedMessage + LocalRewardedVideoService.BusyError, StringComparison.Ordinal));
        fx.Frames(1);
        Assert.False(panel.buttonReroll!.Interactable);
        fx.Click(CloseOf(Card(fx)));
        Assert.Equal(1, fx.Prefs.GetInt(StatKeys.Rerolls));
    }

    [Fact]
    public void Without_rewarded_videos_in_the_build_the_further_draw_cannot_be_pressed_and_asks_for_nothing()
    {
        using var fx = new BattleFixture();
        // Replaced before the box is opened, so the panel meets the service without videos from
        // its first frame.
        fx.Engine.Platform.RewardedVideo = new LocalRewardedVideoService(offersVideos: false, length: 5f);
        UI_MysteryPanel_Prototype7 panel = OpenBox(fx);
        fx.Frames(1);
        Assert.False(panel.buttonReroll!.Interactable);
        // Called directly, past the disabled button, to prove that the component itself also
        // refuses.
        panel.GetComponent<ShowRewardAd>()!.ShowAd();
        fx.Frames(2);
        Assert.False(Card(fx).IsOpen);
        Assert.Equal(1, fx.Prefs.GetInt(StatKeys.Rerolls));
    }
}
