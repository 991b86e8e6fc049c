/*
 * Checks the gold balance, its label and the gained and spent counters kept in the preferences,
 * including the ends of the int range. Setup builds one object with the balance and the gold pack
 * component and another with the label, then runs a frame; the tests call the gold methods and
 * read the results. The class joins the class-wide collection because UI_GoldAB.instance is
 * static, and GameFixture throws outside that collection.
 */
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.IAP;
using Vardeck.Tests.Support;
using Vardeck.UI;

namespace Vardeck.Tests.Game;

[Collection(ClassWideCollection.Name)]
public sealed class GoldTests
{
    private static (GameFixture Fx, UI_Gold_Prototype10 Gold, TextLabel Label) Setup()
    {
        var fx = new GameFixture();
        // Filled in by the callback below, as is label, because the component exists only once the
        // object is being built.
        UI_Gold_Prototype10 gold = null!;
        fx.Build("Gold", o =>
        {
            gold = o.AddComponent<UI_Gold_Prototype10>();
            o.AddComponent<IAP_GainGold>();
        });
        TextLabel label = null!;
        fx.Build("Gold Label", o =>
        {
            label = o.AddComponent<TextLabel>();
            o.AddComponent<UI_Visual_Gold>();
        });
        // Lets this holder start and claim the static instance before a test can add a second one.
        fx.Frames(1);
        return (fx, gold, label);
    }

    [Fact]
    public void Gains_and_spends_are_tallied_and_the_balance_may_go_negative()
    {
        (GameFixture fx, UI_Gold_Prototype10 gold, TextLabel label) = Setup();
        using (fx)
        {
            gold.GainGold(30);
            // A gain of 0 must leave the tally at 30.
            gold.GainGold(0);
            gold.SpendGold(50);
            // The label is read after a frame has run; the balance is 30 - 50 = -20, while each
            // counter keeps its own total.
            fx.Frames(1);

            Assert.Equal(-20, gold.gold);
            Assert.Equal("-20", label.Text);
            Assert.Equal(30, fx.Prefs.GetInt(StatKeys.GoldGained));
            Assert.Equal(50, fx.Prefs.GetInt(StatKeys.GoldSpent));
            Assert.True(fx.Prefs.HasKey(StatKeys.GoldGained));
        }
    }

    [Fact]
    public void Setting_gold_touches_no_counter()
    {
        (GameFixture fx, UI_Gold_Prototype10 gold, _) = Setup();
        using (fx)
        {
            gold.SetGold(500);
            Assert.Equal(500, gold.gold);
            // HasKey tells a counter never written from one written as 0.
            Assert.False(fx.Prefs.HasKey(StatKeys.GoldGained));
            Assert.False(fx.Prefs.HasKey(StatKeys.GoldSpent));
        }
    }

    [Fact]
    public void The_first_holder_to_start_keeps_the_instance_and_a_gold_pack_reaches_it()
    {
        (GameFixture fx, UI_Gold_Prototype10 gold, _) = Setup();
        using (fx)
        {
            SceneObject second = fx.Scene.CreateObject("Second Gold");
            second.AddComponent<UI_Gold_Prototype10>();
            // The second holder starts in this frame and must not replace the first.
            fx.Frames(1);
            Assert.Same(gold, UI_GoldAB.instance);

            gold.GetComponent<IAP_GainGold>()!.PurchaseGold(1000);
            Assert.Equal(1000, gold.gold);
            Assert.Equal(1000, fx.Prefs.GetInt(StatKeys.GoldGained));
        }
    }

    [Fact]
    public void Gold_and_its_counters_stop_at_the_ends_of_their_range_instead_of_wrapping()
    {
        (GameFixture fx, UI_Gold_Prototype10 gold, _) = Setup();
        using (fx)
        {
            // A kill of a huge reward factor pays int.MaxValue; two of them must not turn the balance negative.
            gold.GainGold(int.MaxValue);
            gold.GainGold(int.MaxValue);
            Assert.Equal((int.MaxValue, int.MaxValue), (gold.gold, fx.Prefs.GetInt(StatKeys.GoldGained)));

            gold.SetGold(int.MinValue + 5);
            // The exact result would be 5 below int.MinValue, so the balance stops there.
            gold.SpendGold(10);
            Assert.Equal(int.MinValue, gold.gold);
            // The ledger has to stop at the same limits as the balance, or the two would differ
            // here.
            Assert.Equal(gold.ledger.Expected, gold.gold);
        }
    }

    /// <summary>
    /// The rows cover a plain raise, both limits, and a negative amount that lowers the value: 10 -
    /// 4 = 6.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(int.MaxValue - 1, 7, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 1, -3, int.MinValue)]
    [InlineData(10, -4, 6)]
    public void A_statistic_raise_saturates_at_32_bits(int before, int amount, int after)
    {
        var prefs = new Vardeck.Engine.Persistence.PreferenceStore();
        prefs.SetInt(StatKeys.TotalDamage, before);
        Assert.Equal(after, Statistics.Raise(prefs, StatKeys.TotalDamage, amount));
        // The stored value must match the returned one, capped as well.
        Assert.Equal(after, prefs.GetInt(StatKeys.TotalDamage));
    }
}
