/*
 * Covers buying gold from the purchase service up to the figure on the top bar. A request makes
 * the service hold a pending product, the dialog shows it and pauses the game, and the answer is
 * raised as an event which a listener beside the gold holder turns into a credit. The first test
 * drives the service alone; the others use a BattleFixture and mix button clicks with direct calls
 * to the service. The dialog follows the service by frames, so a frame is run after a direct
 * request before the dialog is checked.
 */
using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Platform;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.IAP;
using Vardeck.Scenes;
using Vardeck.Tests.Support;
using Vardeck.UI;

namespace Vardeck.Tests.Economy;

[Collection(ClassWideCollection.Name)]
public sealed class GoldPackTests
{
    /// <summary>
    /// An id that is not the gold pack's: the dialog shows it as it stands, and buying it must
    /// credit nothing.
    /// </summary>
    private const string OtherProduct = "vardeck.other";

    [Fact]
    public void The_local_service_answers_one_request_at_a_time()
    {
        var service = new LocalPurchaseService();
        var heard = new List<string>();
        service.PurchaseCompleted += p => heard.Add("completed " + p);
        service.PurchaseFailed += (p, why) => heard.Add($"failed {p}: {why}");

        // Nothing waits: an answer is heard by no one.
        service.Confirm();
        service.Cancel();
        Assert.Empty(heard);

        // "a" stays pending and "b" is refused at once, so the failure of "b" is heard before the
        // completion of "a". Once "a" is confirmed, "c" is accepted and then cancelled.
        service.Purchase("a");
        service.Purchase("b");
        Assert.Equal("a", service.PendingProduct);
        service.Confirm();
        service.Purchase("c");
        service.Cancel();
        Assert.Null(service.PendingProduct);
        Assert.Equal(["failed b: " + LocalPurchaseService.BusyReason, "completed a", "failed c: " + LocalPurchaseService.CancelledReason], heard);

        // A listener that asks again at once is not turned away as busy.
        service.PurchaseCompleted += p => service.Purchase("again");
        service.Purchase("d");
        service.Confirm();
        Assert.Equal("again", service.PendingProduct);
    }

    [Theory]
    [InlineData(GoldPackSection.BuyName, true)]
    [InlineData(GoldPackSection.CancelName, false)]
    public void Buy_gold_opens_the_dialog_paused_and_its_answer_credits_the_pack_or_nothing(string answer, bool credited)
    {
        using var fx = new BattleFixture();
        GoldPackContent pack = fx.Context.Content.Store.GoldPack!;
        UI_GoldAB gold = UI_GoldAB.instance!;
        // Balances are read before the purchase, so the assertions measure only what the answer
        // added.
        int before = gold.gold;
        int gainedBefore = fx.Prefs.GetInt(StatKeys.GoldGained);
        UI_PurchaseDialog dialog = Dialog(fx);

        fx.Click(BuyGold(fx));
        Assert.True(dialog.panel!.ActiveSelf);
        Assert.True(dialog.overlay!.ActiveSelf);
        Assert.Equal($"{pack.Amount} GOLD", dialog.textProduct!.Text);
        Assert.Equal(pack.PriceCaption, dialog.textPrice!.Text);
        Assert.True(fx.Paused);
        Assert.Equal(0f, fx.Engine.Clock.TimeScale);

        fx.Click(ButtonIn(dialog.panel, answer));
        // Cancelling expects a credit of 0, so the same assertions cover both answers, and the
        // dialog must close and the clock restart either way.
        int credit = credited ? pack.Amount : 0;
        Assert.Equal(before + credit, gold.gold);
        Assert.Equal(gainedBefore + credit, fx.Prefs.GetInt(StatKeys.GoldGained));
        Assert.False(dialog.panel.ActiveSelf);
        Assert.False(dialog.overlay.ActiveSelf);
        Assert.Null(fx.Purchases.PendingProduct);
        Assert.False(fx.Paused);
        Assert.Equal(1f, fx.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Only_the_gold_pack_credits_and_only_while_the_holder_listens()
    {
        using var fx = new BattleFixture();
        string pack = fx.Context.Content.Store.GoldPack!.ProductId;
        int amount = fx.Context.Content.Store.GoldPack!.Amount;
        UI_GoldAB gold = UI_GoldAB.instance!;
        int before = gold.gold;
        UI_PurchaseDialog dialog = Dialog(fx);

        fx.Purchases.Purchase(OtherProduct);
        fx.Frames(1);
        Assert.Equal(OtherProduct, dialog.textProduct!.Text);
        fx.Click(ButtonIn(dialog.panel!, GoldPackSection.BuyName));
        Assert.Equal(before, gold.gold);

        // Answered elsewhere while the dialog is open: it closes and the game runs again.
        IAP_GoldPackListener listener = gold.GetComponent<IAP_GoldPackListener>()!;
        // With the listener off, the confirmed purchase goes by without a credit, though the
        // dialog still closes.
        listener.Enabled = false;
        fx.Purchases.Purchase(pack);
        fx.Frames(1);
        Assert.True(dialog.IsOpen);
        fx.Purchases.Confirm();
        fx.Frames(1);
        Assert.False(dialog.panel!.ActiveSelf);
        Assert.False(fx.Paused);
        Assert.Equal(before, gold.gold);

        // Listening again credits each purchase once.
        listener.Enabled = true;
        // No frame runs between the request and the check, so the credit comes straight from the
        // event. The sum is one amount only: the purchase missed while the listener was off is not
        // made up later.
        fx.Purchases.Purchase(pack);
        fx.Purchases.Confirm();
        Assert.Equal(before + amount, gold.gold);
    }

    [Fact]
    public void A_bought_pack_counts_up_on_the_top_bar_in_a_flash_and_a_large_balance_reads_short_clear_of_the_stars()
    {
        using var fx = new BattleFixture();
        UI_GoldAB gold = UI_GoldAB.instance!;
        SceneObject figure = fx.Context.TopBar!.FindDescendant("Gold")!;
        TextLabel label = figure.GetComponent<TextLabel>()!;
        UI_Visual_Gold look = figure.GetComponent<UI_Visual_Gold>()!;
        // The resting colour is kept to show that the flash changes it and afterwards gives it
        // back.
        Vardeck.Engine.Rendering.Color rest = label.Color;
        // Starts from a known balance and lets a second pass, so that no earlier count is still
        // running.
        gold.SetGold(120);
        fx.Seconds(1f);
        Assert.Equal("120", label.Text);

        fx.Click(BuyGold(fx));
        fx.Click(ButtonIn(Dialog(fx).panel!, GoldPackSection.BuyName));
        int after = gold.gold;
        fx.Seconds(0.2f);
        int midway = int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture);
        // At 0.2 seconds the figure must lie strictly between the old and new balance. It must
        // also still be written in plain digits, since int.Parse would throw on a short form such
        // as "100K".
        Assert.InRange(midway, 121, after - 1);
        Assert.True(look.IsFlashing);
        Assert.True(figure.Transform.LocalScale.X > 1.05f, "the figure swells");
        Assert.NotEqual(rest, label.Color);

        fx.Seconds(1f);
        Assert.Equal(NumberText.Of(after), label.Text);
        Assert.False(look.IsFlashing || look.IsCounting);
        Assert.Equal((Vector3.One, rest), (figure.Transform.LocalScale, label.Color));

        // Spending shows at once; a large balance reads short, in a rect that stops short of the stars.
        gold.SpendGold(after - 100);
        fx.Frames(2);
        Assert.Equal("100", label.Text);
        gold.SetGold(100_000);
        fx.Seconds(1f);
        Assert.Equal("100K", label.Text);
        Assert.True(label.ShrinkToFit);
        SceneObject firstStar = fx.Context.TopBar!.FindDescendant("Star Slot 1")!;
        // The label's right edge is its centre plus half its width. The star sits inside a holder,
        // so the holder's X is added to its own before half its width is taken off.
        float labelRight = figure.Transform.LocalPosition.X + (label.Size.X * 0.5f);
        float starLeft = firstStar.Parent!.Transform.LocalPosition.X + firstStar.Transform.LocalPosition.X - (firstStar.GetComponent<Image>()!.Size.X * 0.5f);
        Assert.True(labelRight < starLeft, $"the gold figure reaches {labelRight}, the stars start at {starLeft}");
    }

    [Fact]
    public void Without_a_purchase_service_buy_gold_logs_once_and_does_nothing()
    {
        using var fx = new BattleFixture();
        // Without a service the button has nobody to ask: two clicks must leave one log line, a
        // closed dialog and a running game.
        fx.Engine.Platform.InAppPurchase = null;
        var lines = new List<string>();
        fx.Game.Engine.Log.Listener = (_, line) => lines.Add(line);

        fx.Click(BuyGold(fx));
        fx.Click(BuyGold(fx));
        Assert.Single(lines, l => l == UI_BuyGold.NoServiceMessage);
        Assert.False(Dialog(fx).IsOpen);
        Assert.False(fx.Paused);
    }

    /// <summary>
    /// These helpers look objects up by the names GoldPackSection defines; a missing object or
    /// component makes the test fail with a null reference.
    /// </summary>
    private static Button BuyGold(BattleFixture fx) => fx.Context.BottomBar!.FindDescendant(GoldPackSection.BuyGoldName)!.GetComponent<Button>()!;

    private static UI_PurchaseDialog Dialog(BattleFixture fx) => fx.Context.Panels!.FindDescendant(GoldPackSection.DialogName)!.GetComponent<UI_PurchaseDialog>()!;

    private static Button ButtonIn(SceneObject panel, string name) => panel.FindDescendant(name)!.GetComponent<Button>()!;
}
