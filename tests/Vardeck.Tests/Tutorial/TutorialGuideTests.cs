/*
 * Checks the tutorial's visual guides on a built battle, except for the tapping hand, which needs
 * only a bare game scene. The battle tests on the steps start through TutorialDriver.Start, jump
 * to the step they need with Advance, then change the game and run frames so the guides can react.
 * The steps run intro, tapCrate, openCrate, moveTower, mergeTower, testWave, slotUnlock, goodLuck,
 * runeTutorial, so the number given to Advance is an index into that order. Many cases write the
 * static fields of SceneVariables directly, which is why the class belongs to the class-wide
 * collection.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Slots;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.TutorialScripts;
using Vardeck.UI;

namespace Vardeck.Tests.Tutorial;

/// <summary>The panels, hands and guides on the tutorial's steps, and the tips panel.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class TutorialGuideTests
{
    [Fact]
    public void The_welcome_pops_up_and_closes_on_real_time_while_the_game_is_fully_paused()
    {
        using var fx = new BattleFixture();
        // Paused before the tutorial starts, so the whole pop-up and the closing have to run
        // without game time.
        PauseControl.Pause();
        Tutorial_MasterController tutorial = TutorialDriver.Start(fx);
        SceneObject card = tutorial.intro!.FindChild(TutorialSection.BannerName)!;

        // Start has already run one frame, so the three checks fall at frames 16, 32 and 42: still
        // growing, past full size, then settled at exactly One. A change to the animation's length
        // or curve has to keep these points true.
        fx.Frames(15);
        Assert.InRange(card.Transform.LocalScale.X, 0.3f, 0.9f);
        fx.Frames(16);
        Assert.True(card.Transform.LocalScale.X > 1f, "it swells past its size first");
        fx.Frames(10);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);

        // Closing the card is what moves the tutorial from intro to tapCrate; the test never calls
        // NextTutorial itself.
        card.GetComponent<Tutorial_GoodluckUI>()!.Close();
        fx.Frames(40);
        Assert.Equal(Tutorial_GoodluckUI.Tiny, card.Transform.LocalScale.X, 5);
        Assert.Equal("tapCrate", tutorial.StepReached);
    }

    [Fact]
    public void The_tips_panel_cycles_its_tips_from_the_first_again_after_the_last_and_lists_a_tip_once()
    {
        using var fx = new BattleFixture();
        SceneObject panel = fx.Context.DefeatScreen!.FindChild(TutorialSection.TipsName)!;
        var tips = panel.GetComponent<Tutorial_Tips_P27>()!;
        // This text is already listed, so adding it again must leave the count as the content has
        // it.
        tips.AddTip(fx.Context.Content.Tutorial.Tips[0].Text);
        Assert.Equal(fx.Context.Content.Tutorial.Tips.Count, tips.tipList.Count);

        fx.Context.DefeatScreen.SetActive(true);
        fx.Frames(1);
        // The panel opens on FirstTip with its own font size, before any click.
        Assert.Equal((Tutorial_Tips_P27.FirstTip, 58f), (tips.textTip!.Text, tips.textTip.FontSize));

        var shown = new List<string>();
        // One click more than there are tips, to reach the wrap: three tips would give four
        // clicks, showing 1, 2, 3, 1. The first click shows Tips[0], so the opening text takes no
        // place in the cycle.
        for (int i = 0; i < tips.tipList.Count + 1; i++)
        {
            fx.Click(panel.GetComponent<Button>()!);
            shown.Add(tips.textTip.Text);
        }

        Assert.Equal([.. fx.Context.Content.Tutorial.Tips.Select(t => t.Text), fx.Context.Content.Tutorial.Tips[0].Text], shown);
        Assert.Equal(fx.Context.Content.Tutorial.Tips[0].FontSize, tips.textTip.FontSize);
    }

    /// <summary>
    /// The two screens lie on either side of the limit: 960 / 540 is about 1.78 and keeps the
    /// normal destination, 2340 / 1080 is about 2.17 and takes the tall one.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1080, 2340, true)]
    public void On_a_screen_twice_as_tall_as_wide_the_tapping_hand_goes_to_its_tall_destination(int width, int height, bool tall)
    {
        using var game = new GameFixture(options: new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        var hand = game.Build("Hand", obj =>
        {
            // Set inside Build's callback, before the scene adopts the object, so the hand has
            // both destinations when it enters the scene.
            Tutorial_TapHand tap = obj.AddComponent<Tutorial_TapHand>();
            tap.destination = new Vector3(1, 0, 0);
            tap.a1959Destination = new Vector3(0, 2, 0);
            tap.hasTallDestination = true;
        });

        // About 72 frames, after which the hand must stand exactly on its destination, so this
        // wait depends on the hand's own timing.
        game.Seconds(1.2f);
        Assert.Equal(tall ? new Vector3(0, 2, 0) : new Vector3(1, 0, 0), hand.Transform.LocalPosition);
    }

    [Fact]
    public void The_merge_guide_points_at_a_waiting_crate_and_shows_the_merge_path_once_two_towers_stand()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(2);
        Tutorial_MasterController tutorial = TutorialDriver.Start(fx);
        // Four steps on from intro: tapCrate, openCrate, moveTower, mergeTower.
        TutorialDriver.Advance(tutorial, 4);

        // The dispenser's first crate has counted already, as it would have by this step.
        Assert.Equal("mergeTower", tutorial.StepReached);
        UI_TapButtonAB.oneTime = true;
        TowerBodyAB first = fx.PlaceTower(1, "Slot A2");
        TutorialDriver.DropCrate(fx);
        // One tower and one crate leave nothing to merge yet, so the guide should point at the
        // crate. With Slot A2 taken by the tower, the crate lies on Slot A3.
        Assert.Equal((1, 1), (SceneVariables.s_TowerCount, SceneVariables.s_CrateCount));
        fx.Frames(1);
        Tutorial_TowerMergeStart guide = tutorial.mergeTutorial!;
        SceneObject hand = tutorial.tapHand!;
        Assert.True(hand.ActiveSelf);
        Near(guide.CratePosition + guide.crateOffset, hand.Transform.Position);
        Assert.Equal(fx.Slot("Slot A3").Transform.Position, guide.CratePosition);
        Assert.False(guide.moveHand!.Owner.ActiveSelf);

        // The second tower makes a merge possible. Nothing here removes the crate, so the merge
        // path must win over the crate hint, running from the tower placed first to the second.
        TowerBodyAB second = fx.PlaceTower(1, "Slot B3");
        fx.Frames(1);
        Assert.False(hand.ActiveSelf);
        Assert.True(guide.moveHand.Owner.ActiveSelf);
        Near(first.Transform.Position + guide.towerOffset, guide.moveHand.start);
        Near(second.Transform.Position + guide.towerOffset, guide.moveHand.destination);
    }

    [Fact]
    public void The_test_wave_ends_when_its_enemies_are_gone_and_takes_stragglers_with_it()
    {
        using var fx = new BattleFixture();
        Tutorial_MasterController tutorial = TutorialDriver.Start(fx);
        TutorialDriver.Advance(tutorial, 5);

        Assert.Equal("testWave", tutorial.StepReached);
        fx.SlayUntil(() => tutorial.StepReached != "testWave", 30f);
        Assert.Equal("slotUnlock", tutorial.StepReached);
        // The dead counters of all enemy kinds, kept in the preferences, must add up to the number
        // of spawns, which shows that the step waited for the whole wave and that each kill was
        // counted once.
        Assert.Equal(fx.Context.Content.Tutorial.TestWaveSpawns.Count, fx.Context.Content.Enemies.Enemies.Sum(e => fx.Prefs.GetInt(e.DeadCounter!)));

        // A second run's wave, left early: its enemies leave with the step, and the count of
        // enemies with them; the lanes keep their own parts (their traffic sensors and paths).
        var parts = fx.Context.Lanes.Select(OwnParts).ToList();
        tutorial.testWave!.SetActive(true);
        fx.Seconds(5f);
        // Guards the checks below: with no enemy on the field yet, leaving the step early would
        // prove nothing.
        Assert.True(SceneVariables.s_EnemyCount > 0);
        tutorial.testWave.SetActive(false);
        fx.Frames(10);
        Assert.Equal(0, SceneVariables.s_EnemyCount);
        Assert.Empty(fx.Context.Lanes.SelectMany(l => l.Owner.GetComponentsInChildren<Vardeck.Enemy.EnemyAB>()));
        // Compares the counts lane by lane. The earlier ones were fixed by ToList before the wave;
        // a lazy query would count again here and compare the lanes with themselves.
        Assert.Equal(parts, fx.Context.Lanes.Select(OwnParts));
    }

    [Fact]
    public void Buying_the_locked_slot_ends_its_step_and_the_dispenser_taps_by_itself_again()
    {
        using var fx = new BattleFixture();
        Tutorial_MasterController tutorial = TutorialDriver.Start(fx);
        TutorialDriver.Advance(tutorial, 6);

        Assert.True(fx.Dispenser.isStopped);
        SlotLock_Prototype15 slotLock = fx.LockOf(fx.Context.Content.Tutorial.LockedSlot);
        // Exactly the price, so the purchase must succeed with no gold to spare and leave 0.
        fx.Context.Gold!.SetGold(slotLock.slotCost);
        // The tap on the slot comes first, then the Unlock button in the lock's confirmation.
        fx.Tap(tutorial.lockedSlot!.Transform.Position2D);
        fx.Click(slotLock.purchaseConfirmationUI!.GetComponentsInChildren<Button>().First(b => b.Name == "Unlock"));
        fx.Frames(2);

        Assert.Equal(SlotAB.SlotState.Empty, tutorial.lockedSlot.stateCurrent);
        Assert.Equal(0, fx.Context.Gold.gold);
        // The purchase alone moves the tutorial from slotUnlock to goodLuck.
        Assert.Equal("goodLuck", tutorial.StepReached);
        Assert.False(fx.Dispenser.isStopped);
    }

    /// <summary>
    /// Each row adds flags to the one before, as progress through the step would. The fourth turns
    /// on store, tab and chosen rune together, so the states between them have no row.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool, bool, string> RuneSteps => new()
    {
        // obtained, collected, store opened, tab opened, rune chosen, placed: the pointer shown.
        { false, false, false, false, false, false, "" },
        { true, false, false, false, false, false, "achievements" },
        { true, true, false, false, false, false, "store" },
        { true, true, true, true, true, false, "tower" },
        { true, true, true, true, true, true, "done" },
    };

    [Theory]
    [MemberData(nameof(RuneSteps))]
    public void The_rune_guide_points_at_the_achievements_then_the_store_then_the_tower(bool obtained, bool collected, bool store, bool tab, bool chosen, bool placed, string expected)
    {
        using var fx = new BattleFixture();
        Tutorial_MasterController tutorial = TutorialDriver.Start(fx);
        TutorialDriver.Advance(tutorial, 8);

        fx.PlaceTower(6, "Slot A2");
        // The progress flags are written straight to the static fields instead of being earned by
        // play; the single frame after them lets the guide pick its pointer.
        SceneVariables.s_RuneAcheivementObtained = obtained;
        SceneVariables.s_RuneAcheivementCollected = collected;
        SceneVariables.s_OpenStorePanel = store;
        SceneVariables.s_OpenRuneTab = tab;
        SceneVariables.s_BuyAvailableRune = chosen;
        SceneVariables.s_SelectTowerWithRune = placed;
        fx.Frames(1);

        Tutorial_BuyingRunes guide = tutorial.runeTutorial!.GetComponent<Tutorial_BuyingRunes>()!;
        // Reduces the guide's state to one word, taking the first active pointer. With none
        // active, "done" means the tutorial has ended and an empty string that it still runs.
        string shown = guide.PointerAcheivement!.ActiveSelf ? "achievements"
            : guide.PointerStore!.ActiveSelf ? "store"
            : guide.Pointertower!.ActiveSelf ? "tower"
            : tutorial.isSkipped ? "done" : "";
        Assert.Equal(expected, shown);
    }

    /// <summary>
    /// Allows a distance under 0.0001 for float rounding in the offset sums, and names both points
    /// on failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Counts a lane's direct children that carry no EnemyAB, so enemies coming and going leave the
    /// number unchanged while a lost sensor or path lowers it.
    /// </summary>
    private static int OwnParts(Vardeck.Lane.LaneAB lane) =>
        lane.Owner.Transform.ChildList.Count(c => c.SceneObject.GetComponent<Vardeck.Enemy.EnemyAB>() is null);
}
