/*
 * Checks how the battlefield's slots react to enemies, drags, lock taps and gold, by driving a
 * real battle scene through its fixture. A test builds its own BattleFixture, places towers or
 * enemies, simulates touches, and then reads slot states, highlight colours and lock panels.
 * Changes that the scene works out for itself show up only after frames have run, so most checks
 * follow a Frames call. The lock prices rest on a static increment shared across the class, and
 * the xUnit collection keeps these tests from running in parallel with others in the same
 * collection.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Slots;
using Vardeck.Tests.Support;
using Vardeck.UI;

namespace Vardeck.Tests.Battlefield;

[Collection(ClassWideCollection.Name)]
public sealed class SlotTests
{
    /// <summary>
    /// The rows differ in what the enemy does to the slot while it stands there: the first two
    /// kinds block it, the last three leave it Empty. For those three the test proves that the slot
    /// never gets stuck in another state after the enemy goes.
    /// </summary>
    [Theory]
    [InlineData("Knight", SlotAB.SlotState.Unavailable)]
    [InlineData("Archer 2", SlotAB.SlotState.Unavailable)]
    [InlineData("Thief", SlotAB.SlotState.Empty)]
    [InlineData("Rogue(Clone)", SlotAB.SlotState.Empty)]
    [InlineData("Ninja", SlotAB.SlotState.Empty)]
    public void An_ordinary_enemy_on_an_empty_slot_makes_it_unavailable_until_it_leaves(string kind, SlotAB.SlotState whileThere)
    {
        using var fx = new BattleFixture();
        SceneObject enemy = fx.Enemy(kind, fx.Centre("Slot C3"));
        fx.Frames(2);
        Assert.Equal(whileThere, fx.Slot("Slot C3").stateCurrent);

        // Moving the enemy off the field, not destroying it, tests the leaving path on its own;
        // the second half of the test covers destruction.
        enemy.Transform.Position = new Vector3(0, 6.5f, 0);
        fx.Frames(2);
        Assert.Equal(SlotAB.SlotState.Empty, fx.Slot("Slot C3").stateCurrent);

        // One that dies on the slot frees it too.
        SceneObject other = fx.Enemy(kind, fx.Centre("Slot C3"));
        fx.Frames(2);
        other.Destroy();
        fx.Frames(2);
        Assert.Equal(SlotAB.SlotState.Empty, fx.Slot("Slot C3").stateCurrent);
    }

    [Fact]
    public void An_enemy_on_a_slot_that_holds_a_tower_changes_nothing()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(1);
        fx.PlaceTower(1, "Slot C3");
        // The same kind of enemy turns an empty slot Unavailable in the test above, so a slot that
        // stays Occupied here shows that the tower takes precedence, both on arrival and on
        // departure.
        SceneObject enemy = fx.Enemy("Knight", fx.Centre("Slot C3"));
        fx.Frames(2);
        Assert.Equal(SlotAB.SlotState.Occupied, fx.Slot("Slot C3").stateCurrent);
        enemy.Destroy();
        fx.Frames(2);
        Assert.Equal(SlotAB.SlotState.Occupied, fx.Slot("Slot C3").stateCurrent);
    }

    [Fact]
    public void Without_a_drag_every_highlight_is_white_and_while_dragging_only_the_slot_under_the_finger_lights()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(1);
        Vardeck.Towers.TowerBodyAB tower = fx.PlaceTower(1, "Slot A1");
        fx.Enemy("Knight", fx.Centre("Slot C4"));
        fx.Frames(2);
        // Alpha is forced to 1 before comparing, so only the red, green and blue parts count. Slot
        // C4 already holds a Knight here, which shows that a blocked slot stays white too until a
        // drag begins.
        Assert.All(fx.Context.Slots, slot => Assert.Equal(Color.White, Tile(slot).Color.WithAlpha(1)));

        // The drag has to start with a press on the tower's grip; the Hold calls then move the
        // same finger without lifting it.
        fx.Press(fx.Grip(tower));
        fx.Hold(fx.Centre("Slot C3"));
        Assert.Equal(Slot_Prototype4.HighlightColor, Tile(fx.Slot("Slot C3")).Color);
        Assert.Equal(1, CountColoured(fx));

        // C4 is blocked by the Knight, so it lights red instead of the normal highlight colour. A
        // count of one also proves that C3 went back to white when the finger left it.
        fx.Hold(fx.Centre("Slot C4"));
        Assert.Equal(Color.Red, Tile(fx.Slot("Slot C4")).Color);
        Assert.Equal(1, CountColoured(fx));

        // Between the field and the gate there is no slot: the last highlight stays.
        fx.Hold(new Vector2(0, 6.5f));
        Assert.Equal(Color.Red, Tile(fx.Slot("Slot C4")).Color);

        // Letting go where there is no slot must still clear the red left on C4, and the count
        // over the whole field confirms it one frame later.
        fx.Release(new Vector2(0, 6.5f));
        fx.Frames(1);
        Assert.Equal(0, CountColoured(fx));
    }

    [Fact]
    public void Tapping_a_lock_opens_its_panel_with_a_full_pause_but_a_bought_slot_opens_nothing()
    {
        using var fx = new BattleFixture();
        SlotLock_Prototype15 slotLock = fx.LockOf("Slot E1");
        fx.Tap(fx.Centre("Slot E1"));
        Assert.True(slotLock.purchaseConfirmationUI!.ActiveSelf);
        Assert.True(slotLock.purchaseConfirmationUIOverlay!.ActiveSelf);
        Assert.True(fx.Paused);
        Assert.Equal(0f, fx.Engine.Clock.TimeScale);

        fx.Click(ButtonIn(slotLock.purchaseConfirmationUI, "Cancel"));
        Assert.False(slotLock.purchaseConfirmationUI.ActiveSelf);
        Assert.False(fx.Paused);

        // The state is set by hand to stand for a bought slot, without spending gold. The panel is
        // then asked for in two ways, by a direct call and by a tap, and neither may open it or
        // pause the game.
        fx.Slot("Slot E1").stateCurrent = SlotAB.SlotState.Empty;
        slotLock.OpenPurchasePanel();
        fx.Tap(fx.Centre("Slot E1"));
        Assert.False(slotLock.purchaseConfirmationUI.ActiveSelf);
        Assert.False(fx.Paused);
    }

    /// <summary>
    /// The two rows cover a scene with no gold holder and a balance of 299, one short of the price
    /// of 300.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 299)]
    public void Unlocking_with_too_little_gold_shows_the_pop_up_and_charges_nothing(bool withGoldHolder, int gold)
    {
        using var fx = new BattleFixture();
        UI_Gold_Prototype10? holder = withGoldHolder ? AddGold(fx, gold) : RemoveGold(fx);
        SlotLock_Prototype15 slotLock = fx.LockOf("Slot E1");
        fx.Tap(fx.Centre("Slot E1"));

        fx.Click(ButtonIn(slotLock.purchaseConfirmationUI!, "Unlock"));
        fx.Frames(1);

        UI_PopUp_Panel popUp = UI_PopUp_Panel.instance!;
        Assert.True(popUp.IsShowing);
        Assert.Equal(SlotLock_Prototype15.NeedMoreGoldTitle, popUp.textTitle!.Text);
        Assert.Equal(SlotLock_Prototype15.NeedMoreGoldDetails, popUp.textDetails!.Text);
        // Without a holder the balance reads as 0, which matches the gold value of that row, so
        // one line checks both cases.
        Assert.Equal(gold, holder?.gold ?? 0);
        Assert.Equal(SlotAB.SlotState.Locked, fx.Slot("Slot E1").stateCurrent);
        // A refused purchase leaves the panel open and the price at 300, so the player can still
        // cancel or try again.
        Assert.True(slotLock.purchaseConfirmationUI!.ActiveSelf);
        Assert.Equal(300, slotLock.slotCost);
    }

    [Fact]
    public void Unlocking_with_exactly_the_price_charges_it_and_each_unlock_raises_the_price_of_the_locks_left()
    {
        using var fx = new BattleFixture();

        // Just enough for both: 300 for the first lock, then 600 for the second.
        UI_Gold_Prototype10 holder = AddGold(fx, 900);
        SlotLock_Prototype15 first = fx.LockOf("Slot E1");
        SlotLock_Prototype15 second = fx.LockOf("Slot F1");
        // The starting increment is checked first because the later prices build on it: the second
        // lock costs 500 and rises by 100 to 600 once the first is bought.
        Assert.Equal(100, SlotLock_Prototype15.staticIncrementalValue);

        fx.Tap(fx.Centre("Slot E1"));
        fx.Click(ButtonIn(first.purchaseConfirmationUI!, "Unlock"));

        Assert.Equal(600, holder.gold);
        Assert.Equal(SlotAB.SlotState.Empty, fx.Slot("Slot E1").stateCurrent);
        Assert.False(first.purchaseSign!.Owner.Parent!.ActiveSelf);
        Assert.Equal(Color.White, first.slotImage!.Color);
        Assert.False(first.purchaseConfirmationUI!.ActiveSelf);
        Assert.False(fx.Paused);
        // The bought lock keeps its old price, since the increase goes to locks still waiting. The
        // balance runs 900 - 300 = 600, then 600 - 600 = 0.
        Assert.Equal(300, first.slotCost);
        Assert.Equal(500 + 100, second.slotCost);

        fx.Tap(fx.Centre("Slot F1"));
        fx.Click(ButtonIn(second.purchaseConfirmationUI!, "Unlock"));
        Assert.Equal(SlotAB.SlotState.Empty, fx.Slot("Slot F1").stateCurrent);
        Assert.Equal(0, holder.gold);
        Assert.Equal(225, SlotLock_Prototype15.staticIncrementalValue);
    }

    [Fact]
    public void A_locked_slot_is_dimmed_and_shows_its_price()
    {
        using var fx = new BattleFixture();
        SlotLock_Prototype15 slotLock = fx.LockOf("Slot F2");
        Assert.True(slotLock.isRunning);
        Assert.Equal("800", slotLock.purchaseSign!.Text);
        Assert.Equal(SlotLock_Prototype15.LockedAlpha, slotLock.slotImage!.Color.A);
        Assert.Equal(800, slotLock.slotCost);
    }

    /// <summary>The scene's gold holder with that balance.</summary>
    private static UI_Gold_Prototype10 AddGold(BattleFixture fx, int gold)
    {
        UI_Gold_Prototype10 holder = fx.Context.Gold!;
        holder.SetGold(gold);
        fx.Frames(1);
        return holder;
    }

    /// <summary>Takes the scene's gold holder away.</summary>
    private static UI_Gold_Prototype10? RemoveGold(BattleFixture fx)
    {
        // Destroys the holder's object and runs a frame so the removal takes effect. The null
        // result lets the caller pick between this and AddGold in one expression.
        fx.Context.Gold!.Owner.Destroy();
        fx.Frames(1);
        return null;
    }

    /// <summary>
    /// The cast holds only while the scene's slots are Slot_Prototype4; another slot type would
    /// throw here.
    /// </summary>
    private static SpriteRenderer Tile(SlotAB slot) => ((Slot_Prototype4)slot).srHighlight!;

    /// <summary>
    /// Counts slots whose highlight is not white, ignoring alpha, so a white tile that is merely
    /// transparent does not count.
    /// </summary>
    private static int CountColoured(BattleFixture fx)
    {
        int count = 0;
        foreach (SlotAB slot in fx.Context.Slots)
        {
            if (Tile(slot).Color.WithAlpha(1) != Color.White)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Finds the button by its object name within the panel, so renaming "Unlock" or "Cancel" in
    /// the scene breaks the tests that click them.
    /// </summary>
    private static Button ButtonIn(SceneObject panel, string name) => panel.FindDescendant(name)!.GetComponent<Button>()!;
}
