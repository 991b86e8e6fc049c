/*
 * Builds the cards of the store's two tabs and the tower details panel, and wires their presses.
 * Tower and Rune both start from Face, which makes the card and its Button; they then add the
 * purchase component, hook its buy method to the press and lay pictures and labels over the card.
 * Tower also takes a details panel for its info button, so Details has to run before it, and hands
 * its finished parts to Lock when the content names a key. The tower and rune templates are read
 * from the context and must be there by then. The class keeps no state between calls.
 */
using System.Globalization;
using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.Rune;
using Vardeck.Towers;
using Vardeck.UI;

namespace Vardeck.Scenes;

/// <summary>
/// The buttons of the store's tabs: a tower button (its tower, level, price, lock and a way to its
/// details) and a rune button (its gem, name, what it does, price or "FREE", and how many the stock
/// holds), and the tower details panel the tower buttons open.
/// </summary>
public static class StoreButtonFactory
{
    public const string DetailsName = "Tower Details";
    public const string InfoName = "Info";
    public const string BackName = "Back";
    public const string MaskName = "Locked";

    /// <summary>
    /// Face gives this size to both the drawn card and the press area, so the two agree. The
    /// store's grid steps by 320 and 295, which leaves gaps of 20 and 15 between cards; a larger
    /// size has to fit that step.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(300, 280);

    /// <summary>
    /// Shared by the coin, the price label and the lock's mask. The mask is 276 by 66 around this
    /// height, so it hides both others, which reach from -116 to 113 across; moving one alone would
    /// uncover the price.
    /// </summary>
    private const float PriceY = -105f;

    /// <summary>A tower button; its lock, when the content names a key, keeps it shut until the key holds 1.</summary>
    public static UI_StoreExtension_BuyTower Tower(BattleContext context, SceneObject parent, Vector2 at, StoreTowerContent content, UI_StoreAB store, UI_TowerDetails details)
    {
        // Levels count from 1 and the list from 0: level 1 reads index 0. A level of 0, or one
        // past the end of the chain, has no template to read.
        SceneObject tower = context.TowerTemplates[content.Level - 1];
        (Image face, Button button) = Face(context, "Tower " + content.Level.ToString(CultureInfo.InvariantCulture), parent, at);
        SceneObject obj = face.Owner;
        UI_StoreExtension_BuyTower buy = obj.AddComponent<UI_StoreExtension_BuyTower>();
        buy.store = store;
        buy.tower = tower;
        buy.cost = content.Price;
        button.OnClick.Add(buy.BuyTower);

        UiKit.Label(context, "Level", obj, "LEVEL " + content.Level.ToString(CultureInfo.InvariantCulture), new Vector2(-20, 106), 36, 220, Palette.WoodDark);
        UI_TowerPicture picture = UiKit.TowerPicture(context, "Picture", obj, new Vector2(0, -62), 150f);
        picture.Show(tower.GetComponent<TowerBodyAB>()!);
        UiKit.Picture(context, "Coin", obj, new Vector2(-92, PriceY), new Vector2(48, 48), context.Art[HudArt.Coin]);
        // The label starts empty because the content's price goes to buy.cost alone; the component
        // added below sits on the label's own object.
        TextLabel price = UiKit.Label(context, "Price", obj, string.Empty, new Vector2(18, PriceY), 44, 190, StoreButtonLock_Prototype18.PriceColor);
        price.ShrinkToFit = true;
        price.Owner.AddComponent<Extra_TowerCostUpdate>();

        TowerBodyAB body = tower.GetComponent<TowerBodyAB>()!;
        // The press shows the template's body, so the panel gives the numbers of a tower of this
        // level as built, not those of a tower on the field.
        Button info = UiKit.Button(context, InfoName, obj, "i", new Vector2(110, 100), new Vector2(68, 68), Color.FromHex("#3FA7D6"), () => details.Show(body));
        // Half of the button's 68, which makes it a circle.
        info.Owner.GetComponent<Image>()!.CornerRadius = 34;

        // Comes after the picture and the price label because the lock takes both. Without a key
        // the button gets no lock component at all.
        if (content.LockKey is { } key)
        {
            Lock(context, obj, button, picture, price, key);
        }

        return buy;
    }

    /// <summary>
    /// Gives the lock component the parts of the button it governs, and adds two that belong to the
    /// locked look, a padlock and a mask with a hint. Both start hidden, so a new button looks
    /// open.
    /// </summary>
    private static void Lock(BattleContext context, SceneObject obj, Button button, UI_TowerPicture picture, TextLabel price, string key)
    {
        StoreButtonLock_Prototype18 lockLook = obj.AddComponent<StoreButtonLock_Prototype18>();
        lockLook.key = key;
        lockLook.buttonPurchase = button;
        lockLook.imageTower = picture.top;
        lockLook.imageTowerParts.Add(picture.bottom!);
        lockLook.textPrice = price;
        Image padlock = UiKit.Picture(context, "Padlock", obj, new Vector2(0, 6), new Vector2(84, 96), context.Art[InterfaceArt.Padlock]);
        // The padlock has no children, so disabling the image is enough; the mask below carries a
        // label and is switched off as a whole object.
        padlock.Enabled = false;
        lockLook.imageLock = padlock;

        // Over the price while locked: what opens the button.
        Image mask = UiKit.Panel(context, MaskName, obj, new Vector2(0, PriceY), new Vector2(276, 66), UiKit.Card, radius: 20, outline: 0);
        mask.RaycastTarget = false;
        // The level is worked out from the key for the hint's words; the lock component itself is
        // given the key, not this level.
        int level = StoreContent.LevelOfKey(key, context.TowerTemplates.Count);
        TextLabel hint = UiKit.Label(context, "Hint", mask.Owner, "REACH LEVEL " + level.ToString(CultureInfo.InvariantCulture), Vector2.Zero, 30, 260, Palette.WoodDark);
        hint.ShrinkToFit = true;
        mask.Owner.SetActive(false);
        lockLook.MaskList.Add(mask.Owner);
    }

    /// <summary>A rune button; its price label is the first text below it.</summary>
    public static UI_StoreExtension_BuyRune_Prototype11 Rune(BattleContext context, SceneObject parent, Vector2 at, StoreRuneContent content, UI_StoreAB store, RuneStockAB? stock)
    {
        // The template serves twice: its name becomes the button's object name, and its rune
        // component tells both the purchase and the stock counter which rune is meant.
        SceneObject template = context.RuneTemplates[content.Kind];
        RuneAB rune = template.GetComponent<RuneAB>()!;
        (Image face, Button button) = Face(context, template.Name, parent, at);
        SceneObject obj = face.Owner;

        // Made before the title, caption and stock labels, because the price has to stay the first
        // text below the button.
        TextLabel price = UiKit.Label(context, "Price", obj, string.Empty, new Vector2(18, PriceY), 44, 190, StoreButtonLock_Prototype18.PriceColor);
        price.ShrinkToFit = true;
        Image coin = UiKit.Picture(context, "Coin", obj, new Vector2(-92, PriceY), new Vector2(48, 48), context.Art[HudArt.Coin]);
        UI_StoreExtension_BuyRune_Prototype11 buy = obj.AddComponent<UI_StoreExtension_BuyRune_Prototype11>();
        buy.store = store;
        buy.rune = rune;
        buy.cost = content.Price;
        // May be null; the purchase and the counter below receive the same value.
        buy.stock = stock;
        buy.coin = coin;
        button.OnClick.Add(buy.BuyRune);

        // The title's colour lies 55 percent of the way from the rune's own colour to the outline
        // colour, so it keeps the hue but stands out darker or lighter as the outline does.
        TextLabel title = UiKit.Label(context, "Title", obj, content.Title, new Vector2(0, 106), 36, 280, Color.Lerp(RuneArt.ColorOf(content.Kind), Palette.Outline, 0.55f));
        title.ShrinkToFit = true;
        UiKit.Picture(context, "Gem", obj, new Vector2(0, 30), new Vector2(104, 104), context.Art[RuneArt.Gem(content.Kind)]);
        TextLabel caption = UiKit.Label(context, "Caption", obj, content.Caption, new Vector2(0, -42), 28, 280, Palette.WoodDark);
        caption.ShrinkToFit = true;

        TextLabel count = UiKit.Label(context, "Stock", obj, string.Empty, new Vector2(100, 30), 32, 90, Palette.GoldDark);
        UI_RuneStockExtension_StockCounter counter = count.Owner.AddComponent<UI_RuneStockExtension_StockCounter>();
        counter.runeStock = stock;
        counter.AffiliatedRune = rune;
        return buy;
    }

    /// <summary>The details panel over the store: its own backdrop, the tower on its stage, its numbers, and the way back.</summary>
    public static UI_TowerDetails Details(BattleContext context, SceneObject parent)
    {
        // The backdrop is made before the card so that it lies beneath it; a press on it and the
        // BACK button both run details.Hide.
        SceneObject root = UiKit.Element(context, DetailsName, parent, Vector2.Zero);
        UI_TowerDetails details = root.AddComponent<UI_TowerDetails>();
        UiKit.ClosingBackdrop(context, "Backdrop", root, details.Hide);
        Image card = UiKit.Panel(context, "Card", root, Vector2.Zero, new Vector2(820, 1160), UiKit.Card);
        SceneObject c = card.Owner;
        details.textTitle = UiKit.Label(context, "Title", c, string.Empty, new Vector2(0, 490), 72, 760, Color.FromHex("#3FA7D6"));
        UiKit.Panel(context, "Stage", c, new Vector2(0, 200), new Vector2(520, 440), UiKit.Cream, 30, 4).RaycastTarget = false;
        details.picture = UiKit.TowerPicture(context, "Tower", c, new Vector2(0, 30), 350f);
        // The order is fixed by the rows UiKit.StatRows lays out: index 0 is taken as damage and
        // index 4 as critical. A row added or moved there must be matched here.
        TextLabel[] values = UiKit.StatRows(context, c, -90f);
        details.textDamage = values[0];
        details.textHealth = values[1];
        details.textAttackRate = values[2];
        details.textRange = values[3];
        details.textCritical = values[4];
        UiKit.Button(context, BackName, c, "BACK", new Vector2(0, -500), new Vector2(400, 130), UiKit.Go, details.Hide);
        // Switched off once all its parts are in place; the info buttons open it.
        root.SetActive(false);
        return details;
    }

    /// <summary>A cream card that takes presses, greyed out while its lock holds it.</summary>
    private static (Image Face, Button Button) Face(BattleContext context, string name, SceneObject parent, Vector2 at)
    {
        Image face = UiKit.Panel(context, name, parent, at, ButtonSize, UiKit.Cream, radius: 30, outline: 5);
        Button button = face.Owner.AddComponent<Button>();
        // The press area is set apart from the panel's size, so both must be given the same value.
        button.Size = ButtonSize;
        button.TargetGraphic = face;
        UiKit.Feedback(context, button);
        return (face, button);
    }
}
