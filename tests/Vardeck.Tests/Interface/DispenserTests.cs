/*
 * Exercises the crate dispenser by clicking it or letting its clock run, and reads the result from
 * its tap count, its labels and the slots. The count starts at 9 and the first tap brings it to 4;
 * each further tap takes one off, and the tap at 0 drops a crate and sets 4 again. When no slot is
 * free, the count stays at 0 and the button reads full. TapsUntil does the repeated clicking until
 * a condition holds.
 */
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Slots;
using Vardeck.Tests.Support;
using Vardeck.UI;

namespace Vardeck.Tests.Interface;

[Collection(ClassWideCollection.Name)]
public sealed class DispenserTests
{
    [Fact]
    public void The_first_crate_takes_six_taps_and_every_later_one_five()
    {
        using var fx = new BattleFixture();
        Assert.Equal(9, fx.Dispenser.GetTapsRemaining());
        // The helper counts the click that drops the crate too: from 9 the count goes to 4, 3, 2,
        // 1, 0, and the sixth tap drops it. Later rounds start from 4, so they need five.
        Assert.Equal(5, TapsUntilCrateIn(fx, "Slot A1") - 1);
        Assert.Equal(5, TapsUntilCrateIn(fx, "Slot A2"));
        Assert.Equal(5, TapsUntilCrateIn(fx, "Slot A3"));
        Assert.Equal(3, SceneVariables.s_CrateCount);
        Assert.Equal(SlotAB.SlotState.Occupied, fx.Slot("Slot A1").stateCurrent);
        Assert.Equal(CrateTemplatesSection.CrateName, fx.Slot("Slot A2").GetComponentInChildren<CrateAB>()!.Name);
        Assert.Equal(fx.Slot("Slot A2").transformSnap!.Position, fx.Slot("Slot A2").GetComponentInChildren<CrateAB>()!.Transform.Position);
        Assert.Equal(1f, fx.Dispenser.imageMask!.FillAmount);
        Assert.Contains("event:/UI/Tap", fx.Played);
    }

    [Fact]
    public void The_dispenser_taps_itself_once_a_second_and_never_twice_after_being_switched_off_and_on()
    {
        using var fx = new BattleFixture(dispenserRunning: true);
        fx.Seconds(2.5f);
        // Ticks at 1 and 2 seconds take the count from 9 to 4 and then to 3.
        Assert.Equal(3, fx.Dispenser.GetTapsRemaining());

        // The tutorial and the menu switch the dispenser off and on; it keeps one clock.
        fx.Dispenser.Enabled = false;
        fx.Dispenser.Enabled = true;
        fx.Dispenser.Enabled = false;
        fx.Dispenser.Enabled = true;
        // Two more ticks bring 3 down to 1. A second clock left over from the switching would
        // double the pace and already have dropped a crate.
        fx.Seconds(2f);
        Assert.Equal(1, fx.Dispenser.GetTapsRemaining());
        Assert.Equal(0, SceneVariables.s_CrateCount);
        // One tick reaches 0, and the next drops the crate and sets the count to 4.
        fx.Seconds(2f);
        Assert.Equal(1, SceneVariables.s_CrateCount);
        Assert.Equal(4, fx.Dispenser.GetTapsRemaining());
        Assert.Equal(1, fx.Dispenser.RunningRoutineCount);
    }

    [Fact]
    public void A_full_field_reads_full_and_the_next_tap_after_a_slot_frees_places_the_crate()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(1);
        foreach (SlotAB slot in fx.Context.Slots)
        {
            // Slots that are not Empty are left as they are; filling the rest leaves nowhere for a
            // crate to go.
            if (slot.stateCurrent == SlotAB.SlotState.Empty)
            {
                fx.PlaceTower(1, slot.Name);
            }
        }

        TapsUntil(fx, () => fx.Dispenser.textMain!.Text == UI_TapButton_Prototype7.FullText);
        // A tap on a full field must not restart the count: as it stays at 0, a single tap is
        // enough once a slot is free.
        fx.Click(fx.Dispenser);
        Assert.Equal(UI_TapButton_Prototype7.FullText, fx.Dispenser.textMain!.Text);
        Assert.Equal(0, fx.Dispenser.GetTapsRemaining());

        fx.TowerIn("Slot C4")!.DestroyTower();
        fx.Frames(2);
        fx.Click(fx.Dispenser);
        Assert.NotNull(fx.Slot("Slot C4").GetComponentInChildren<CrateAB>());
        Assert.Equal(UI_TapButton_Prototype7.TapText, fx.Dispenser.textMain.Text);
    }

    [Fact]
    public void Under_the_button_the_count_of_taps_gives_way_to_a_crate_when_the_next_tap_drops_one_and_to_nothing_when_full()
    {
        using var fx = new BattleFixture();
        SceneObject under = fx.Dispenser.Owner.FindChild("Taps")!;
        TextLabel count = under.GetComponent<TextLabel>()!;
        Image crate = under.GetComponent<UI_TapButton_Text>()!.crateIcon!;
        fx.Click(fx.Dispenser);
        fx.Frames(1);
        Assert.Equal(("4", false), (count.Text, crate.Enabled));

        TapsUntil(fx, () => fx.Dispenser.GetTapsRemaining() == 0);
        fx.Frames(1);
        Assert.Equal((string.Empty, true), (count.Text, crate.Enabled));
        fx.Click(fx.Dispenser);
        fx.Frames(1);
        Assert.NotNull(fx.Slot("Slot A1").GetComponentInChildren<CrateAB>());
        Assert.Equal(("4", false), (count.Text, crate.Enabled));

        fx.SeeLevels(1);
        foreach (SlotAB slot in fx.Context.Slots)
        {
            if (slot.stateCurrent == SlotAB.SlotState.Empty)
            {
                fx.PlaceTower(1, slot.Name);
            }
        }

        // A full field also stands at 0 taps, so the icon cannot follow the count alone; being
        // full must win over it.
        TapsUntil(fx, () => fx.Dispenser.textMain!.Text == UI_TapButton_Prototype7.FullText);
        fx.Frames(1);
        Assert.Equal((string.Empty, false), (count.Text, crate.Enabled));
    }

    [Fact]
    public void Taps_while_paused_or_switched_off_do_nothing_and_the_padlock_shows_while_off()
    {
        using var fx = new BattleFixture();
        PauseControl.Pause();
        fx.Click(fx.Dispenser);
        Assert.Equal(9, fx.Dispenser.GetTapsRemaining());
        // The pause is lifted before the switch is tried; otherwise an unchanged 9 would prove
        // nothing about the switch.
        PauseControl.Resume();

        var tapSwitch = fx.Dispenser.Owner.AddComponent<UI_Extension_SetActiveTap>();
        tapSwitch.tapButton = fx.Dispenser;
        tapSwitch.DisableTap();
        fx.Click(fx.Dispenser);
        fx.Frames(1);
        Assert.Equal(9, fx.Dispenser.GetTapsRemaining());
        TapLock look = fx.Dispenser.GetComponent<TapLock>()!;
        Assert.True(look.imagePad!.Enabled);
        Assert.Equal(TapLock.LockedMask, look.imageMask!.Color);

        tapSwitch.EnableTap();
        fx.Click(fx.Dispenser);
        Assert.Equal(4, fx.Dispenser.GetTapsRemaining());
        Assert.False(look.imagePad.Enabled);
    }

    [Fact]
    public void Until_five_levels_are_reached_every_crate_is_plain()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(4);
        // The deck is rebuilt several times so that one lucky draw cannot hide a mystery box.
        for (int i = 0; i < 6; i++)
        {
            fx.Dispenser.ClearDeck();
            fx.Dispenser.SetDeck();
            Assert.Equal([fx.Context.CrateTemplate!], fx.Dispenser.deckOfCrates);
        }
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    [InlineData(3ul)]
    [InlineData(4ul)]
    [InlineData(5ul)]
    [InlineData(6ul)]
    public void A_full_deck_holds_one_mystery_box_among_its_first_five(ulong seed)
    {
        using var fx = new BattleFixture(seed);
        fx.SeeLevels(5);
        fx.Dispenser.Reset();
        List<SceneObject> deck = fx.Dispenser.deckOfCrates;
        Assert.Equal(10, deck.Count);
        int box = deck.IndexOf(fx.Context.MysteryBoxTemplate!);
        // IndexOf gives -1 when there is no box, which this range rejects too. It finds just the
        // first box, so the next check is needed to rule out a second.
        Assert.InRange(box, 0, 4);
        Assert.Single(deck, d => d == fx.Context.MysteryBoxTemplate);
    }

    private static int TapsUntilCrateIn(BattleFixture fx, string slotName) =>
        TapsUntil(fx, () => fx.Slot(slotName).GetComponentInChildren<CrateAB>() is not null);

    /// <summary>
    /// Clicks before it checks, so the answer is at least 1 even if the condition already held. The
    /// limit of 40 turns a condition that never comes true into a failed test instead of an endless
    /// loop.
    /// </summary>
    private static int TapsUntil(BattleFixture fx, Func<bool> done)
    {
        for (int taps = 1; taps <= 40; taps++)
        {
            fx.Click(fx.Dispenser);
            if (done())
            {
                return taps;
            }
        }

        throw new Xunit.Sdk.XunitException("the dispenser never got there");
    }
}
