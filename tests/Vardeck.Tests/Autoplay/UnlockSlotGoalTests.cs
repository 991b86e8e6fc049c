/*
 * Checks when an AutoPlayer spends gold on a locked slot, by filling the field with crates,
 * setting the gold and letting it play 180 frames. The result is read from the lock states, the
 * gold left and the gold-spent statistic, which must agree.
 */
using Vardeck.Autoplay;
using Vardeck.Global;
using Vardeck.Slots;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Autoplay;

[Collection(ClassWideCollection.Name)]
public sealed class UnlockSlotGoalTests
{
    [Theory]
    [InlineData(true, 1000, true)]
    [InlineData(false, 1000, false)]
    [InlineData(true, 299, false)]
    public void The_player_buys_a_locked_slot_only_when_the_field_is_full_and_the_gold_is_there(bool fieldFull, int gold, bool buys)
    {
        using var fx = new BattleFixture();
        fx.Context.Gold!.SetGold(gold);
        List<SlotAB> empty = fx.Context.Slots.FindAll(s => s.stateCurrent == SlotAB.SlotState.Empty && s.Owner.ActiveInHierarchy);
        // One crate fewer leaves a single slot empty, which is enough to hold the purchase back.
        int filled = fieldFull ? empty.Count : empty.Count - 1;
        for (int i = 0; i < filled; i++)
        {
            fx.PlaceCrate(empty[i].Name);
        }

        fx.Frames(1);
        var player = new AutoPlayer(fx.Engine, goals: [new DismissPanelsGoal(), new UnlockSlotGoal()]);
        for (int frame = 0; frame < 180; frame++)
        {
            player.BeforeFrame();
            fx.Frames(1);
        }

        int unlocked = fx.Context.Locks.Count(l => l.Slot!.stateCurrent != SlotAB.SlotState.Locked);
        Assert.Equal(buys ? 1 : 0, unlocked);
        int spent = fx.Prefs.GetInt(StatKeys.GoldSpent);
        Assert.Equal(gold - spent, fx.Context.Gold.gold);
        // The price is 300, so the row with 299 gold is one short while 1000 leaves 700.
        Assert.Equal(buys ? 300 : 0, spent);
        Assert.False(fx.Paused);
    }
}
