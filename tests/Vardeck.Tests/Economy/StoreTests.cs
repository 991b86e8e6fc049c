/*
 * Plays the store of a real battle through its buttons: towers bought as crates, and runes that
 * are chosen first and paid for only when a tower is tapped. Each test builds a BattleFixture,
 * sets gold and seen levels, opens the store from the bottom bar and then checks gold, slots,
 * sockets, input state and pause together. The store, the crate count and the input controller are
 * reached through statics, so the tests share one xUnit collection and do not run side by side.
 * The helpers at the end find buttons by name, tower level or rune template.
 */
using System.Numerics;
using Vardeck.Content;
using Vardeck.Controls;
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Scenes;
using Vardeck.Slots;
using Vardeck.Tests.Runes;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.UI;

namespace Vardeck.Tests.Economy;

/// <summary>The store of the real battle, opened from the bottom bar and pressed as a player would.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class StoreTests
{
    /// <summary>
    /// Given to SeeLevels by the rune tests; it lies above the levels 7, 8 and 12 of the towers
    /// they place.
    /// </summary>
    private const int Top = 25;

    /// <summary>
    /// Reads the static at each use, so it follows the battle that the running test has just built;
    /// use it only after creating the fixture.
    /// </summary>
    private static UI_Store_Prototype19 Store => (UI_Store_Prototype19)SceneVariables.s_store!;

    [Fact]
    public void A_tower_bought_with_all_the_gold_comes_as_a_crate_in_the_first_free_slot_and_opens_into_its_level()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(5);
        SlotAB first = fx.Context.Slots.First(s => s.stateCurrent == SlotAB.SlotState.Empty);
        fx.PlaceCrate(first.Name);
        // Searched again after a crate went into the first empty slot, so this is the next one,
        // where the bought crate must land. The crate count of 2 further down is the planted crate
        // plus the bought one.
        SlotAB slot = fx.Context.Slots.First(s => s.stateCurrent == SlotAB.SlotState.Empty);
        UI_StoreExtension_BuyTower button = TowerButton(3);
        // Exactly the price: having just enough must be accepted and leave 0.
        fx.Context.Gold!.SetGold(button.cost);

        Open(fx);
        Assert.True(Store.IsOpen);
        Assert.True(fx.Paused);
        Assert.Equal(0f, fx.Engine.Clock.TimeScale);
        fx.Click(button);
        Assert.Equal(0, fx.Context.Gold.gold);
        Assert.Equal(2, SceneVariables.s_CrateCount);
        Assert.Equal(SlotAB.SlotState.Occupied, slot.stateCurrent);
        CrateAB crate = slot.Owner.GetComponentInChildren<CrateAB>()!;
        // The crate in the slot carries the template's name, which shows which template it was
        // made from.
        Assert.Equal(fx.Context.CrateTemplate!.Name, crate.Name);
        Assert.Equal(slot.transformSnap!.Position, crate.Transform.Position);

        // The store holds the game paused, so it is closed before the crate is tapped open.
        fx.Click(Control(Store.storePanel!, StoreSection.CloseName));
        Assert.False(Store.IsOpen);
        Assert.False(fx.Paused);
        Assert.Equal(1f, fx.Engine.Clock.TimeScale);
        fx.Tap(crate.Transform.Position2D + new Vector2(0, 0.45f));
        fx.Frames(1);
        Assert.Equal(3, fx.TowerIn(slot.Name)!.level);
        Assert.Equal(SlotAB.SlotState.Occupied, slot.stateCurrent);
        // The planted crate is still shut, so both counts are 1 and come from the bought crate
        // alone.
        Assert.Equal((1, 1), (fx.Prefs.GetInt(StatKeys.CratesOpen), fx.Prefs.GetInt(StatKeys.TowersBuilt)));
    }

    /// <summary>
    /// Each case gives one reason for refusal: -1 leaves the purse one gold short while land is
    /// free, and 0 gives the full price with no usable slot left.
    /// </summary>
    [Theory]
    [InlineData(-1, false, UI_Store_Prototype19.NeedMoreGoldTitle, UI_Store_Prototype19.NeedMoreGoldDetails)]
    [InlineData(0, true, UI_Store_Prototype19.NoLandTitle, UI_Store_Prototype19.NoLandDetails)]
    public void A_refused_tower_changes_nothing_and_its_message_leaves_the_game_paused_under_the_store_until_it_closes(int goldOverPrice, bool fieldFull, string title, string details)
    {
        using var fx = new BattleFixture();
        UI_StoreExtension_BuyTower button = TowerButton(1);
        int gold = button.cost + goldOverPrice;
        fx.Context.Gold!.SetGold(gold);

        // A slot left empty but switched off never takes a bought tower.
        SlotAB off = fx.Context.Slots.First(s => s.stateCurrent == SlotAB.SlotState.Empty);
        off.Owner.SetActive(false);
        if (fieldFull)
        {
            // The slots are copied to a list first, because PlaceCrate changes the state that the
            // filter reads. The slot switched off above is passed over and stays empty.
            foreach (SlotAB slot in fx.Context.Slots.Where(s => s.stateCurrent == SlotAB.SlotState.Empty && s.Owner.ActiveInHierarchy).ToList())
            {
                fx.PlaceCrate(slot.Name);
            }
        }

        // Counted after the field was filled, so a difference can only come from the refused
        // purchase.
        int crates = SceneVariables.s_CrateCount;
        Open(fx);
        fx.Click(button);
        fx.Frames(2);
        UI_PopUp_Panel popUp = fx.Context.PopUp!;
        Assert.True(popUp.IsShowing);
        Assert.Equal((title, details), (popUp.textTitle!.Text, popUp.textDetails!.Text));
        Assert.Equal(gold, fx.Context.Gold.gold);
        Assert.Equal(crates, SceneVariables.s_CrateCount);
        Assert.Equal(SlotAB.SlotState.Empty, off.stateCurrent);
        // The slot is inactive, so a crate wrongly put there would be missed without
        // includeInactive.
        Assert.Empty(off.Owner.GetComponentsInChildren<CrateAB>(includeInactive: true));

        fx.Click(Control(popUp.MainPanel!, "Close"));
        fx.Frames(2);
        Assert.False(popUp.IsShowing);
        // The message and the store both lie over the game; closing the message must leave the
        // store's pause in force, and only closing the store sets the clock back to 1.
        Assert.True(Store.IsOpen);
        Assert.True(fx.Paused);
        Assert.Equal(0f, fx.Engine.Clock.TimeScale);

        fx.Click(Control(Store.storePanel!, StoreSection.CloseName));
        Assert.False(fx.Paused);
        Assert.Equal(1f, fx.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_price_label_reads_in_full_below_ten_thousand_and_short_from_there()
    {
        using var fx = new BattleFixture();
        UI_StoreExtension_BuyTower button = TowerButton(1);
        TextLabel label = button.Owner.FindChild("Price")!.GetComponent<TextLabel>()!;
        Open(fx);
        // The short form cuts the decimals rather than rounding them: 999_999 reads 999.9K, where
        // rounding to one decimal would give 1000K. The pair 9999 and 10_000 marks the point where
        // the form changes.
        foreach ((int cost, string text) in (ReadOnlySpan<(int, string)>)[(50, "50"), (9999, "9999"), (10_000, "10K"), (12_500, "12.5K"), (999_999, "999.9K"), (1_000_000, "1M")])
        {
            // The label follows the cost field on the next frame, with no need to open the store
            // again.
            button.cost = cost;
            fx.Frames(1);
            Assert.Equal(text, label.Text);
        }
    }

    [Fact]
    public void A_tower_button_stays_locked_until_its_key_holds_one()
    {
        using var fx = new BattleFixture();
        // One level short: the level 3 tower is tied to the key of level 5, so seeing four levels
        // leaves it locked.
        fx.SeeLevels(4);
        UI_StoreExtension_BuyTower button = TowerButton(3);
        StoreButtonLock_Prototype18 look = button.GetComponent<StoreButtonLock_Prototype18>()!;
        Assert.Equal(PrefKeys.TowerLevel(5), look.key);
        // More than enough gold, so the lock is the only thing that can stop the first click; the
        // last click buys with the same purse.
        fx.Context.Gold!.SetGold(10_000);
        Open(fx);
        fx.Frames(1);

        fx.Click(button);
        Assert.Equal(0, SceneVariables.s_CrateCount);
        Assert.False(look.buttonPurchase!.Interactable);
        Assert.True(look.imageLock!.Enabled);
        Assert.Equal(Vardeck.Engine.Rendering.Color.Black, look.imageTower!.Color);
        Assert.Equal(0f, look.textPrice!.Color.A);
        Assert.True(look.MaskList.Single().ActiveSelf);
        // The hint names the level that unlocks the button, 5, and not the level of the tower on
        // sale, 3.
        Assert.Equal("REACH LEVEL 5", look.MaskList[0].FindChild("Hint")!.GetComponent<TextLabel>()!.Text);

        // Any part of the look that changes now does so while the store stays open, as the lock
        // reads its key again within a frame.
        fx.Prefs.SetInt(PrefKeys.TowerLevel(5), 1);
        fx.Frames(1);
        Assert.True(look.buttonPurchase.Interactable);
        Assert.False(look.imageLock.Enabled);
        Assert.Equal(1f, look.textPrice.Color.A);
        Assert.False(look.MaskList[0].ActiveSelf);
        fx.Click(button);
        Assert.Equal(1, SceneVariables.s_CrateCount);
    }

    [Fact]
    public void The_details_panel_shows_the_numbers_of_the_tower_asked_for_and_skips_a_label_that_is_not_there()
    {
        using var fx = new BattleFixture();
        Open(fx);
        UI_TowerDetails details = Store.storePanel!.GetComponentInChildren<UI_TowerDetails>(includeInactive: true)!;
        Assert.False(details.Owner.ActiveSelf);

        fx.Click(Control(TowerButton(7).Owner, StoreButtonFactory.InfoName));
        Assert.True(details.Owner.ActiveInHierarchy);
        // The expected texts stand in the order of the labels listed below them, so both lists
        // must change together.
        Assert.Equal(
            ["LEVEL 7 TOWER", "640", "8580", "1.3", "2.5", "5%"],
            new[] { details.textTitle, details.textDamage, details.textHealth, details.textAttackRate, details.textRange, details.textCritical }.Select(l => l!.Text));

        TextLabel critical = details.textCritical!;
        // With the field cleared, asking for the level 2 tower must still fill the other labels
        // without failing; the detached label keeps the text it had from level 7.
        details.textCritical = null;
        fx.Click(Control(details.Owner, StoreButtonFactory.BackName));
        Assert.False(details.Owner.ActiveSelf);
        fx.Click(Control(TowerButton(2).Owner, StoreButtonFactory.InfoName));
        Assert.Equal(["20", "210", "1.05", "2.25"], new[] { details.textDamage, details.textHealth, details.textAttackRate, details.textRange }.Select(l => l!.Text));
        Assert.Equal("5%", critical.Text);
    }

    [Fact]
    public void A_rune_at_300_with_300_gold_is_chosen_placed_on_the_tower_tapped_and_makes_every_rune_dearer()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(7, "Slot C3");
        foreach (UI_StoreExtension_BuyRune_Prototype11 each in RuneButtons())
        {
            // Raised on all the rune buttons, so the later check can show one purchase lifting the
            // shared price from 300 to 400, a step of 100.
            each.cost = 300;
        }

        fx.Context.Gold!.SetGold(300);
        Open(fx);
        fx.Click(Control(Store.storePanel!, StoreSection.RunesTabName));
        fx.Click(RuneButton(fx, RuneKind.Fire));
        Assert.False(Store.IsOpen);
        Assert.True(Store.runeHint!.ActiveSelf);
        Assert.Equal(InputController.ControlState.RuneImplement, InputController.instance!.currentstate);
        Assert.True(fx.Paused);
        // Choosing a rune takes no gold. The store gives way to the hint, the game stays paused,
        // and payment waits for the tap on a tower.
        Assert.Equal(300, fx.Context.Gold.gold);

        fx.Tap(fx.Grip(tower));
        RuneSpaceAB socket = RuneKit.Sockets(tower).Single();
        RuneAB placed = Assert.IsType<AttackModRune_Fire_Prototype9>(socket.rune);
        // The socket must hold a copy and not the template itself, which the store needs for later
        // purchases.
        Assert.False(placed.Owner.IsTemplate);
        Assert.Equal(fx.Context.RuneTemplates[RuneKind.Fire].Name, placed.Name);
        Assert.Same(socket.Owner, placed.Owner.Parent);
        // The rune's own trigger is switched off once it sits in the socket.
        Assert.False(placed.GetComponent<TriggerVolume>()!.Enabled);
        Assert.Equal(0, fx.Context.Gold.gold);
        Assert.Equal(InputController.ControlState.None, InputController.instance.currentstate);
        Assert.False(Store.runeHint.ActiveSelf);
        Assert.False(fx.Paused);
        Assert.Equal(1f, fx.Engine.Clock.TimeScale);
        Assert.True(SceneVariables.s_SelectTowerWithRune);

        // The price labels are read after the store is open again and a frame has passed, since
        // they show text and not the cost field.
        Open(fx);
        fx.Frames(1);
        Assert.All(RuneButtons(), b => Assert.Equal("400", PriceOf(b)));
    }

    [Fact]
    public void A_rune_in_the_stock_is_free_placed_without_gold_or_a_price_rise_and_its_count_falls()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(7, "Slot C3");
        RuneAB fire = fx.Context.RuneTemplates[RuneKind.Fire].GetComponent<RuneAB>()!;
        fx.Context.RuneStock!.AddItem(fire);
        // Below the rune's price of 100, so the placement can succeed only if the stock pays for
        // it.
        fx.Context.Gold!.SetGold(50);
        UI_StoreExtension_BuyRune_Prototype11 button = RuneButton(fx, RuneKind.Fire);
        TextLabel counter = button.GetComponentInChildren<UI_RuneStockExtension_StockCounter>(includeInactive: true)!.GetComponent<TextLabel>()!;

        Open(fx);
        fx.Click(Control(Store.storePanel!, StoreSection.RunesTabName));
        fx.Frames(1);
        Assert.Equal((UI_StoreExtension_BuyRune_Prototype11.FreeText, "x1"), (PriceOf(button), counter.Text));
        Assert.False(button.coin!.Enabled);
        fx.Click(button);
        fx.Tap(fx.Grip(tower));

        Assert.IsType<AttackModRune_Fire_Prototype9>(RuneKit.Sockets(tower).Single().rune);
        Assert.Equal(50, fx.Context.Gold.gold);
        // A rune from the stock leaves the price at 100 on all the buttons; only one paid in gold
        // raises it.
        Assert.All(RuneButtons(), b => Assert.Equal(100, b.cost));
        Open(fx);
        fx.Frames(1);
        Assert.Equal(("100", "x0"), (PriceOf(button), counter.Text));
        Assert.True(button.coin.Enabled);
    }

    [Fact]
    public void A_rune_with_no_empty_socket_on_the_field_is_refused_and_a_refused_free_one_pays_for_no_later_rune()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB full = fx.PlaceTower(7, "Slot C3");
        // Fills the only socket of the level 7 tower, so no tower on the field has room and the
        // rune is refused as soon as it is chosen.
        RuneKit.Socketed<RuneAB>(fx, full, RuneKind.Attack);
        RuneAB fire = fx.Context.RuneTemplates[RuneKind.Fire].GetComponent<RuneAB>()!;
        fx.Context.RuneStock!.AddItem(fire);
        fx.Context.Gold!.SetGold(100);

        Open(fx);
        fx.Click(Control(Store.storePanel!, StoreSection.RunesTabName));
        fx.Click(RuneButton(fx, RuneKind.Fire));
        fx.Frames(2);
        UI_PopUp_Panel popUp = fx.Context.PopUp!;
        Assert.Equal((UI_Store_Prototype19.NoSocketTitle, UI_Store_Prototype19.NoSocketDetails), (popUp.textTitle!.Text, popUp.textDetails!.Text));
        Assert.True(Store.IsOpen);
        Assert.False(Store.IsPlacingRune);
        Assert.Equal(InputController.ControlState.None, InputController.instance!.currentstate);
        fx.Click(Control(popUp.MainPanel!, "Close"));
        fx.Frames(2);

        // With room again, a rune bought with gold is paid in gold; the stock keeps its rune.
        TowerBodyAB open = fx.PlaceTower(8, "Slot C4");
        // A different kind from the stocked one. Had the refused fire rune left its free mark
        // behind, this one would cost nothing; instead 100 gold falls to 0, the price rises to 200
        // and the fire rune stays in stock.
        fx.Click(RuneButton(fx, RuneKind.Ice));
        fx.Tap(fx.Grip(open));
        Assert.IsType<AttackModRune_Ice_Prototype9>(RuneKit.Sockets(open).Single().rune);
        Assert.Equal(0, fx.Context.Gold.gold);
        Assert.True(fx.Context.RuneStock.CheckRuneStock(fire));
        Assert.All(RuneButtons(), b => Assert.Equal(200, b.cost));
    }

    /// <summary>
    /// These texts name the cases and also steer the test: the branch below compares against the
    /// hint's text literally, and any other value taps the full tower. Change both places together.
    /// </summary>
    public static TheoryData<string> CancelWays => new() { "a tower with no empty socket", "the hint's cancel" };

    [Theory]
    [MemberData(nameof(CancelWays))]
    public void A_cancelled_placement_opens_the_store_again_and_takes_nothing(string way)
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB full = fx.PlaceTower(7, "Slot C3");
        RuneKit.Socketed<RuneAB>(fx, full, RuneKind.Attack);
        // Gives the field an empty socket; without one the store would refuse the rune at once and
        // there would be no placement to cancel.
        TowerBodyAB open = fx.PlaceTower(12, "Slot C4");
        fx.Context.Gold!.SetGold(500);

        Open(fx);
        fx.Click(Control(Store.storePanel!, StoreSection.RunesTabName));
        fx.Click(RuneButton(fx, RuneKind.Lightning));
        if (way == "the hint's cancel")
        {
            fx.Click(Control(Store.runeHint!, StoreSection.CancelName));
        }
        else
        {
            fx.Tap(fx.Grip(full));
        }

        Assert.True(Store.IsOpen);
        Assert.False(Store.runeHint!.ActiveSelf);
        Assert.Null(Store.selectedRune);
        Assert.Null(SceneVariables.s_selectedRuneSpace);
        Assert.Equal(InputController.ControlState.None, InputController.instance!.currentstate);
        Assert.Equal(500, fx.Context.Gold.gold);
        // The tower with room was never tapped, so all its sockets must still be free.
        Assert.All(RuneKit.Sockets(open), s => Assert.True(s.CheckSpace()));
        Assert.All(RuneButtons(), b => Assert.Equal(100, b.cost));
        Assert.True(fx.Paused);

        fx.Click(Control(Store.storePanel!, StoreSection.CloseName));
        Assert.False(fx.Paused);
    }

    [Fact]
    public void Gold_spent_while_a_rune_waits_refuses_the_placement_rather_than_going_below_zero()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(7, "Slot C3");
        // Enough for either purchase but not both: the slot takes 300 and leaves 50, less than the
        // 100 the rune costs. Gold must therefore be checked again at placement and not only when
        // the rune is chosen.
        fx.Context.Gold!.SetGold(350);
        Open(fx);
        fx.Click(Control(Store.storePanel!, StoreSection.RunesTabName));
        fx.Click(RuneButton(fx, RuneKind.Range));

        // The field lies open while the rune waits: a locked slot can be bought meanwhile.
        SlotLock_Prototype15 slotLock = fx.LockOf("Slot E1");
        fx.Tap(fx.Centre("Slot E1"));
        fx.Click(Control(slotLock.purchaseConfirmationUI!, "Unlock"));
        Assert.Equal(50, fx.Context.Gold.gold);

        fx.Tap(fx.Grip(tower));
        fx.Frames(2);
        Assert.Equal(UI_Store_Prototype19.NeedMoreGoldTitle, fx.Context.PopUp!.textTitle!.Text);
        Assert.Equal(50, fx.Context.Gold.gold);
        Assert.True(RuneKit.Sockets(tower).Single().CheckSpace());
        // The refusal ends like a cancelled placement: the store is open again and no rune is
        // selected.
        Assert.True(Store.IsOpen);
        Assert.Null(Store.selectedRune);
    }

    private static void Open(BattleFixture fx) => fx.Click(Control(fx.Context.BottomBar!, StoreSection.OpenButtonName));

    /// <summary>
    /// Searches at any depth below the root; a missing name or a control without a Button ends the
    /// test with a null reference.
    /// </summary>
    private static Button Control(SceneObject root, string name) => root.FindDescendant(name)!.GetComponent<Button>()!;

    /// <summary>
    /// Picks by the level of the tower on sale. Inactive buttons are included because tests ask for
    /// them before opening the store, and Single fails if a level has no button or two.
    /// </summary>
    private static UI_StoreExtension_BuyTower TowerButton(int level) =>
        Store.storePanel!.GetComponentsInChildren<UI_StoreExtension_BuyTower>(includeInactive: true).Single(b => b.tower!.GetComponent<TowerBodyAB>()!.level == level);

    /// <summary>
    /// Includes inactive buttons, so prices can be set or read while the store or its runes tab is
    /// hidden.
    /// </summary>
    private static List<UI_StoreExtension_BuyRune_Prototype11> RuneButtons() =>
        Store.storePanel!.GetComponentsInChildren<UI_StoreExtension_BuyRune_Prototype11>(includeInactive: true);

    /// <summary>
    /// Compares by reference: a button's rune belongs to the very template object kept in the
    /// context, not to a copy.
    /// </summary>
    private static UI_StoreExtension_BuyRune_Prototype11 RuneButton(BattleFixture fx, RuneKind kind) =>
        RuneButtons().Single(b => ReferenceEquals(b.rune!.Owner, fx.Context.RuneTemplates[kind]));

    /// <summary>
    /// The text the player sees, which can trail the cost field until a frame has run.
    /// </summary>
    private static string PriceOf(UI_StoreExtension_BuyRune_Prototype11 button) => button.Owner.FindChild("Price")!.GetComponent<TextLabel>()!.Text;
}
