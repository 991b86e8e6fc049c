/*
 * Checks the price and pause rules around buying locked slots. Purchases go the player's way: a
 * tap on the slot opens the lock's panel, and a click on its button buys or cancels. Pop-ups, the
 * gold dialog and lock panels can overlap, so several tests close them in different orders and
 * compare the pause flag and the time scale with the state before. The price tests follow a step
 * that grows with each unlock and is held in a static field, and compare a played game with one
 * rebuilt by a load.
 */
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.SaveLoad;
using Vardeck.Slots;
using Vardeck.Tests.Support;
using Vardeck.UI;

namespace Vardeck.Tests.Battlefield;

/// <summary>Buying locked slots of the real field through their signs and panels: prices, pop-up and pause.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class LockPurchaseTests
{
    /// <summary>
    /// Gives the load test a SaveLoadAB whose isLoad flag it can switch; nothing is written or
    /// read.
    /// </summary>
    private sealed class Loading : SaveLoadAB
    {
        public override void SaveData()
        {
        }

        public override void LoadData()
        {
        }
    }

    /// <summary>
    /// The buying order differs from the order in which a load walks the locks, which is what the
    /// load test depends on.
    /// </summary>
    private static readonly string[] Bought = ["Slot F2", "Slot E5", "Slot F1"];

    [Fact]
    public void A_refused_purchase_keeps_the_panel_its_overlay_and_the_pause_once_the_pop_up_is_closed()
    {
        using var fx = new BattleFixture();
        // With 10 gold the purchase is refused, and the refusal shows as the pop-up.
        fx.Context.Gold!.SetGold(10);
        SlotLock_Prototype15 slotLock = fx.LockOf("Slot E1");
        fx.Tap(fx.Centre("Slot E1"));
        fx.Click(ButtonIn(slotLock.purchaseConfirmationUI!, "Unlock"));
        fx.Frames(2);
        UI_PopUp_Panel popUp = fx.Context.PopUp!;
        Assert.True(popUp.IsShowing);

        fx.Click(popUp.MainPanel!.FindDescendant("Close")!.GetComponent<Button>()!);
        fx.Frames(3);
        Assert.False(popUp.IsShowing);
        Assert.True(slotLock.purchaseConfirmationUI!.ActiveSelf);
        Assert.True(slotLock.purchaseConfirmationUIOverlay!.ActiveSelf);
        // Closing the pop-up must not lift the pause, because the purchase panel underneath still
        // needs it. Only Cancel returns the time scale to 1.
        Assert.True(fx.Paused);
        Assert.Equal(0f, fx.Engine.Clock.TimeScale);

        fx.Click(ButtonIn(slotLock.purchaseConfirmationUI, "Cancel"));
        Assert.False(slotLock.purchaseConfirmationUI.ActiveSelf);
        Assert.False(slotLock.purchaseConfirmationUIOverlay.ActiveSelf);
        Assert.False(fx.Paused);
        Assert.Equal(1f, fx.Engine.Clock.TimeScale);
    }

    [Theory]
    [InlineData("running", false, 1f)]
    [InlineData("semi-paused", true, 1f)]
    [InlineData("paused", true, 0f)]
    public void Closing_a_pop_up_puts_the_game_back_as_it_stood_before_it(string before, bool paused, float timeScale)
    {
        using var fx = new BattleFixture();
        // "running" matches no case and leaves the game as the fixture started it.
        switch (before)
        {
            case "semi-paused":
                UI_Pause.instance!.SemiPause();
                break;
            case "paused":
                UI_Pause.instance!.Pause();
                break;
        }

        UI_PopUp_Panel popUp = fx.Context.PopUp!;
        popUp.PopPanel("NOTICE", null, "A MESSAGE", true);
        fx.Frames(2);
        Assert.Equal((true, 0f), (fx.Paused, fx.Engine.Clock.TimeScale));

        fx.Click(popUp.MainPanel!.FindDescendant("Close")!.GetComponent<Button>()!);
        fx.Frames(2);
        Assert.Equal((paused, timeScale), (fx.Paused, fx.Engine.Clock.TimeScale));
    }

    [Theory]
    [InlineData("running", true, false, 1f)]
    [InlineData("running", false, false, 1f)]
    [InlineData("semi-paused", true, true, 1f)]
    [InlineData("semi-paused", false, true, 1f)]
    public void Two_panels_closed_in_either_order_leave_the_game_as_it_stood_before_the_first(string before, bool dialogFirst, bool paused, float timeScale)
    {
        using var fx = new BattleFixture();
        if (before == "semi-paused")
        {
            UI_Pause.instance!.SemiPause();
        }

        var dialog = fx.Context.Panels!.FindDescendant(Vardeck.Scenes.GoldPackSection.DialogName)!.GetComponent<UI_PurchaseDialog>()!;
        fx.Click(fx.Context.BottomBar!.FindDescendant(Vardeck.Scenes.GoldPackSection.BuyGoldName)!.GetComponent<Button>()!);
        UI_PopUp_Panel popUp = fx.Context.PopUp!;
        popUp.PopPanel("NOTICE", null, "A MESSAGE", true);
        fx.Frames(2);
        Assert.True(dialog.IsOpen && popUp.IsShowing);

        // The message covers the dialog, but the purchase service can answer (and close it) at any time.
        Button closePopUp = popUp.MainPanel!.FindDescendant("Close")!.GetComponent<Button>()!;
        // Closes either panel: the dialog through the answer of the purchase service, since the
        // message covers its buttons, and the pop-up by a click.
        void Close(bool dialogNow)
        {
            if (dialogNow)
            {
                fx.Purchases.Cancel();
            }
            else
            {
                fx.Click(closePopUp);
            }
        }

        Close(dialogFirst);
        fx.Frames(2);
        // One panel is still open, so the clock must stay at zero whichever was closed first.
        Assert.Equal((true, 0f), (fx.Paused, fx.Engine.Clock.TimeScale));

        // Closes the other panel, and only now may the state from before the first one return. In
        // the semi-paused rows that is paused with a time scale of 1, not running.
        Close(!dialogFirst);
        fx.Frames(2);
        Assert.False(dialog.IsOpen || popUp.IsShowing);
        Assert.Equal((paused, timeScale), (fx.Paused, fx.Engine.Clock.TimeScale));
    }

    [Fact]
    public void Every_unlock_raises_the_price_of_the_locks_left_by_the_growing_step_on_their_signs_and_panels()
    {
        using var fx = new BattleFixture();
        fx.Context.Gold!.SetGold(100_000);
        // Total rise after 0, 1, 2 and 3 unlocks. The steps between them are 100, 150 and 225,
        // each one and a half times the last.
        int[] rises = [0, 100, 250, 475];
        AssertPrices(fx, [], rises[0]);
        for (int i = 0; i < Bought.Length; i++)
        {
            SlotLock_Prototype15 slotLock = fx.LockOf(Bought[i]);
            // Read before the purchase, so the difference afterwards is the price really paid.
            int gold = fx.Context.Gold.gold;
            fx.Tap(fx.Centre(Bought[i]));
            Assert.Equal(NumberTextOf(slotLock.initialCost + rises[i]), PanelPrice(slotLock));
            fx.Click(ButtonIn(slotLock.purchaseConfirmationUI!, "Unlock"));
            fx.Frames(1);

            Assert.Equal(slotLock.initialCost + rises[i], gold - fx.Context.Gold.gold);
            // After the first purchase, i is 0: the slice holds one name and the other locks must
            // ask 100 more than at first.
            AssertPrices(fx, Bought[..(i + 1)], rises[i + 1]);
        }

        // The static field holds the next step, already grown: 225 times 1.5 is 337.5, cut to 337.
        Assert.Equal(337, SlotLock_Prototype15.staticIncrementalValue);
    }

    [Fact]
    public void A_load_that_unlocks_the_saved_slots_in_field_order_reaches_the_prices_of_the_game_that_was_saved()
    {
        // Names and plain numbers are kept here because they must outlive the first fixture, which
        // is disposed before the second is made.
        var saved = new Dictionary<string, int>();
        int savedStep;
        using (var fx = new BattleFixture())
        {
            fx.Context.Gold!.SetGold(100_000);
            foreach (string slot in Bought)
            {
                fx.Tap(fx.Centre(slot));
                fx.Click(ButtonIn(fx.LockOf(slot).purchaseConfirmationUI!, "Unlock"));
            }

            fx.Frames(1);
            foreach (SlotLock_Prototype15 slotLock in fx.Context.Locks)
            {
                saved[slotLock.Slot!.Name] = slotLock.slotCost;
            }

            // The step is static, so it is copied now, before a second battle can change it.
            savedStep = SlotLock_Prototype15.staticIncrementalValue;
        }

        using (var fx = new BattleFixture())
        {
            // With no gold at all, an unlock that tried to charge would be refused and show the
            // pop-up.
            fx.Context.Gold!.SetGold(0);
            Loading loader = fx.Scene.CreateObject("Save").AddComponent<Loading>();
            SaveLoadAB.instance = loader;
            // The flag must be up during the Unlock calls: it marks them as part of a load, which
            // costs nothing but still raises the prices.
            loader.isLoad = true;
            // Unlocks in the order of the Locks list and not in the order of purchase. The prices
            // can still agree because the rise depends on how many slots were unlocked, not on
            // which.
            foreach (SlotLock_Prototype15 slotLock in fx.Context.Locks)
            {
                if (Array.IndexOf(Bought, slotLock.Slot!.Name) >= 0)
                {
                    slotLock.Unlock();
                }
            }

            loader.isLoad = false;
            fx.Frames(1);
            Assert.Equal(0, fx.Context.Gold.gold);
            Assert.False(fx.Context.PopUp!.IsShowing, "a load asks for no gold");
            Assert.Equal(savedStep, SlotLock_Prototype15.staticIncrementalValue);
            foreach (SlotLock_Prototype15 slotLock in fx.Context.Locks)
            {
                bool locked = slotLock.Slot!.stateCurrent == SlotAB.SlotState.Locked;
                // The sign's parent object is shown exactly while the slot is locked.
                Assert.Equal(locked, slotLock.purchaseSign!.Owner.Parent!.ActiveSelf);
                if (locked)
                {
                    // Only locks still closed are compared, since an opened slot has no price left
                    // to ask.
                    Assert.Equal(saved[slotLock.Slot.Name], slotLock.slotCost);
                }
            }
        }
    }

    /// <summary>Every lock not yet bought asks its first price plus the rise, on its sign and in its panel.</summary>
    private static void AssertPrices(BattleFixture fx, string[] bought, int rise)
    {
        foreach (SlotLock_Prototype15 slotLock in fx.Context.Locks)
        {
            bool isBought = Array.IndexOf(bought, slotLock.Slot!.Name) >= 0;
            // A bought slot becomes Empty, ready for a tower, and its price is not checked
            // further.
            Assert.Equal(isBought ? SlotAB.SlotState.Empty : SlotAB.SlotState.Locked, slotLock.Slot.stateCurrent);
            if (!isBought)
            {
                Assert.Equal(slotLock.initialCost + rise, slotLock.slotCost);
                Assert.Equal(NumberTextOf(slotLock.initialCost + rise), slotLock.purchaseSign!.Text);
            }
        }
    }

    /// <summary>
    /// Formats with the invariant culture and no group separators, so 1300 reads "1300" whatever
    /// the machine's language.
    /// </summary>
    private static string NumberTextOf(int price) => price.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string PanelPrice(SlotLock_Prototype15 slotLock) =>
        slotLock.purchaseConfirmationUI!.FindDescendant("Price")!.GetComponent<TextLabel>()!.Text;

    private static Button ButtonIn(SceneObject panel, string name) => panel.FindDescendant(name)!.GetComponent<Button>()!;
}
