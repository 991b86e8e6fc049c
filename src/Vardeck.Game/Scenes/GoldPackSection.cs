using System.Globalization;
using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.IAP;
using Vardeck.UI;

namespace Vardeck.Scenes;

/// <summary>
/// The gold pack: the "BUY GOLD" control at the right of the bottom bar, the purchase dialog over
/// the field, and the binding that credits a completed purchase to the gold holder. It needs the
/// bottom bar, the gold holder and the panels canvas, so it comes after them.
/// </summary>
public sealed class GoldPackSection : IBattleSection
{
    public const string BuyGoldName = "Buy Gold";
    public const string DialogName = "Gold Pack Purchase";
    public const string BuyName = "Buy";
    public const string CancelName = "Cancel";
    public const string ChargesNothingNote = "This desktop build charges nothing.";

    public void Build(BattleContext context)
    {
        GoldPackContent pack = context.Content.Store.GoldPack!;
        Bind(context, pack);
        BuildButton(context, pack);
        BuildDialog(context, pack);
    }

    private static void Bind(BattleContext context, GoldPackContent pack)
    {
        SceneObject? holder = context.Gold?.Owner;
        if (holder is null)
        {
            return;
        }

        if (holder.GetComponent<IAP_GainGold>() is null)
        {
            holder.AddComponent<IAP_GainGold>();
        }

        IAP_GoldPackListener listener = holder.AddComponent<IAP_GoldPackListener>();
        listener.productId = pack.ProductId;
        listener.amount = pack.Amount;
    }

    /// <summary>In the free space right of the dispenser, against the bar's right end whatever the window's width, under the achievements button.</summary>
    private static void BuildButton(BattleContext context, GoldPackContent pack)
    {
        Button button = UiKit.BarButton(context, BuyGoldName, "BUY GOLD", Palette.Gold, left: false, context.Art[HudArt.Coin], "Coin", AchievementsSection.ButtonSize, y: -64);
        UI_BuyGold buy = button.Owner.AddComponent<UI_BuyGold>();
        buy.productId = pack.ProductId;
        button.OnClick.Add(buy.Buy);
    }

    private static void BuildDialog(BattleContext context, GoldPackContent pack)
    {
        SceneObject root = UiKit.Element(context, DialogName, context.Panels ?? context.Canvas!, Vector2.Zero);
        UI_PurchaseDialog dialog = root.AddComponent<UI_PurchaseDialog>();
        dialog.productId = pack.ProductId;
        dialog.productText = pack.Amount.ToString(CultureInfo.InvariantCulture) + " GOLD";
        dialog.priceText = pack.PriceCaption;

        Image overlay = UiKit.Backdrop(context, "Overlay", root);
        overlay.Owner.SetActive(false);
        dialog.overlay = overlay.Owner;

        Image card = UiKit.Panel(context, "Card", root, Vector2.Zero, new Vector2(820, 760), UiKit.Card);
        SceneObject c = card.Owner;
        c.SetActive(false);
        dialog.panel = c;
        UiKit.Label(context, "Title", c, "BUY GOLD", new Vector2(0, 290), 60, 760, Palette.GoldDark);
        UiKit.Picture(context, "Coin", c, new Vector2(0, 175), new Vector2(100, 100), context.Art[HudArt.Coin]);
        dialog.textProduct = UiKit.Label(context, "Amount", c, string.Empty, new Vector2(0, 60), 96, 760, Palette.Gold, outline: 6);
        dialog.textPrice = UiKit.Label(context, "Price", c, string.Empty, new Vector2(0, -40), 48, 760);
        UiKit.Label(context, "Note", c, ChargesNothingNote, new Vector2(0, -110), 32, 760, Palette.WoodDark);

        UiKit.Button(context, BuyName, c, "BUY", new Vector2(-190, -270), new Vector2(340, 130), UiKit.Go, dialog.Buy);
        UiKit.Button(context, CancelName, c, "CANCEL", new Vector2(190, -270), new Vector2(340, 130), UiKit.Stop, dialog.Cancel);
    }
}
