/*
 * Builds the store's interface for one battle and ties it to the slots, the rune stock and the
 * crate template. Build makes the store component and its price scaler first, because the panel's
 * buttons and the rune hint take the store's methods as their handlers. BuildPanel then fills the
 * two tabs from the content through StoreButtonFactory, BuildRuneHint makes the bar for a waiting
 * rune, and BuildOpenButton hooks up the way in. The panel and the hint start inactive while their
 * root stays active. The store and its panel are also left in the scene variables, where the
 * tutorial looks for them.
 */
using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Slots;
using Vardeck.UI;

namespace Vardeck.Scenes;

/// <summary>
/// The store: its button at the left of the bottom bar, and over the field its panel with a tab of
/// towers and a tab of runes, the tower details, and the close button; the hint that stands over
/// the bottom bar while a chosen rune waits for a tower. It needs the bottom bar, the slots, the
/// rune stock and the panels canvas, so it comes after them.
/// </summary>
public sealed class StoreSection : IBattleSection
{
    public const string StoreName = "Store";
    public const string PanelName = "Store Panel";
    public const string OpenButtonName = "Store Button";
    public const string CloseName = "Close";
    public const string CloseCornerName = "Close Corner";
    public const string TowersTabName = "Towers Tab";
    public const string RunesTabName = "Runes Tab";
    public const string TowersName = "Towers";
    public const string RunesName = "Runes";
    public const string RuneHintName = "Rune Hint";
    public const string CancelName = "Cancel";

    /// <summary>
    /// The face of the chosen tab; the other takes UiKit.Neutral.
    /// </summary>
    public static readonly Color TabColor = Palette.Gold;

    private const int Columns = 3;
    /// <summary>
    /// Centre of the top left card. With three columns the centres fall at -320, 0 and 320, so the
    /// 300 wide cards span -470 to 470 on a card 1000 wide.
    /// </summary>
    private static readonly Vector2 s_firstButton = new(-320, 405);
    /// <summary>
    /// Y is negative because later rows go down.
    /// </summary>
    private static readonly Vector2 s_buttonStep = new(320, -295);

    public void Build(BattleContext context)
    {
        StoreContent content = context.Content.Store;
        // The panels canvas is preferred and the main canvas is the fallback, so one of the two
        // must exist.
        SceneObject root = UiKit.Element(context, StoreName, context.Panels ?? context.Canvas!, Vector2.Zero);
        UI_Store_Prototype19 store = root.AddComponent<UI_Store_Prototype19>();
        UI_Store_RunePriceScale scaler = root.AddComponent<UI_Store_RunePriceScale>();
        scaler.costIncrease = content.RunePriceStep;
        store.storeCrate = context.CrateTemplate;
        store.slotList = context.Dispenser?.GetComponent<SlotList>();
        store.runeStock = context.RuneStock;
        store.runePriceScaler = scaler;
        // The first slot speaks for them all: its parent is taken as the slots' parent, or null
        // when the field has none.
        store.slotsParentObject = context.Slots.Count > 0 ? context.Slots[0].Owner.Parent : null;

        SceneObject panel = BuildPanel(context, root, store, scaler);
        store.storePanel = panel;
        store.runeHint = BuildRuneHint(context, store);
        BuildOpenButton(context, store);
        // Without scene variables the store still works from its own button, but the tutorial
        // finds no panel and adds no store hints.
        if (context.SceneVariables is { } variables)
        {
            variables.store = store;
            variables.storePanel = panel;
        }
    }

    private static SceneObject BuildPanel(BattleContext context, SceneObject root, UI_Store_Prototype19 store, UI_Store_RunePriceScale scaler)
    {
        SceneObject panel = UiKit.Element(context, PanelName, root, Vector2.Zero);
        UiKit.ClosingBackdrop(context, "Backdrop", panel, store.CloseStore);
        Image card = UiKit.Panel(context, "Card", panel, new Vector2(0, -10), new Vector2(1000, 1660), UiKit.Card);
        SceneObject c = card.Owner;
        UiKit.Label(context, "Title", c, "STORE", new Vector2(0, 740), 76, 900, Palette.GoldDark);

        // The details panel is made first and moved last, so it lies over the tabs it is opened from.
        UI_TowerDetails details = StoreButtonFactory.Details(context, panel);
        // Both tabs' contents lie at the same place on the card, and UI_StoreTabs holds them to
        // switch between them.
        SceneObject towers = UiKit.Element(context, TowersName, c, Vector2.Zero);
        SceneObject runes = UiKit.Element(context, RunesName, c, Vector2.Zero);
        List<StoreTowerContent> towerButtons = context.Content.Store.Towers;
        for (int i = 0; i < towerButtons.Count; i++)
        {
            StoreButtonFactory.Tower(context, towers, Cell(i), towerButtons[i], store, details);
        }

        List<StoreRuneContent> runeButtons = context.Content.Store.Runes;
        for (int i = 0; i < runeButtons.Count; i++)
        {
            // Rune buttons also join the scaler's list, which tower buttons do not, so the price
            // step concerns runes alone. The list keeps the content's order, and the tutorial
            // picks its first entry.
            scaler.runeList.Add(StoreButtonFactory.Rune(context, runes, Cell(i), runeButtons[i], store, context.RuneStock));
        }

        UI_StoreTabs tabs = c.AddComponent<UI_StoreTabs>();
        tabs.selectedColor = TabColor;
        tabs.idleColor = UiKit.Neutral;
        Tab(context, c, tabs, TowersTabName, "TOWERS", -225, towers);
        Tab(context, c, tabs, RunesTabName, "RUNES", 225, runes);
        // Has to follow both Tab calls, since index 0 means the first tab added, the towers.
        tabs.Select(0);

        UiKit.Button(context, CloseName, c, "CLOSE", new Vector2(0, -730), new Vector2(400, 120), UiKit.Stop, store.CloseStore);
        Button corner = UiKit.Button(context, CloseCornerName, c, "X", new Vector2(430, 760), new Vector2(110, 110), UiKit.Stop, store.CloseStore);
        // Half of the button's 110, which makes it a circle.
        corner.TargetGraphic!.CornerRadius = 55;
        details.Transform.SetSiblingIndex(int.MaxValue);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Fills the grid row by row. Index 4 gives column 4 % 3 = 1 and row 4 / 3 = 1, so (0, 110);
    /// the division is done on integers before the step is applied, which drops the remainder. Rows
    /// stand at 405, 110, -185 and -480, so twelve cards fit; a fifth row at -775 would run into
    /// the close button at -730.
    /// </summary>
    private static Vector2 Cell(int index) =>
        s_firstButton + new Vector2(index % Columns * s_buttonStep.X, index / Columns * s_buttonStep.Y);

    /// <summary>
    /// Adds a tab button and its content under one index. The faces and contents lists must grow
    /// together, or a press would colour one tab and show another.
    /// </summary>
    private static void Tab(BattleContext context, SceneObject card, UI_StoreTabs tabs, string name, string caption, float x, SceneObject content)
    {
        // Read before the content is added, so the first tab gets 0 and the second 1; the press
        // handler keeps this local value.
        int index = tabs.contents.Count;
        Button tab = UiKit.Button(context, name, card, caption, new Vector2(x, 620), new Vector2(440, 110), UiKit.Neutral, () => tabs.Select(index));
        tabs.faces.Add(tab.TargetGraphic!);
        tabs.contents.Add(content);
    }

    /// <summary>Over the bottom bar while a chosen rune waits, so nothing under it is pressed meanwhile.</summary>
    private static SceneObject BuildRuneHint(BattleContext context, UI_Store_Prototype19 store)
    {
        // Placed beside the store's panel and not inside it, so that it can stand while the panel
        // is closed.
        SceneObject parent = context.Panels ?? context.Canvas!;
        float height = DispenserSection.BarHeight;
        Image bar = UiKit.Panel(context, RuneHintName, parent, Vector2.Zero, new Vector2(1080, height), Palette.WoodDark, radius: 0, outline: 0);
        // Anchored to the middle of the bottom edge and raised by half its height, so its lower
        // edge meets the edge of the screen.
        UiKit.Anchor(bar.Owner, new Vector2(0.5f, 0f), new Vector2(0, height * 0.5f), stretchWidth: true);
        TextLabel text = UiKit.Label(context, "Text", bar.Owner, "TAP A TOWER WITH AN EMPTY SOCKET", new Vector2(0, 70), 42, 1000, UiKit.Cream, outline: 4);
        text.ShrinkToFit = true;
        UiKit.Button(context, CancelName, bar.Owner, "CANCEL", new Vector2(0, -50), new Vector2(360, 120), UiKit.Stop, store.CancelRune);
        // Hidden until the store, which receives it as runeHint, has a rune waiting.
        bar.Owner.SetActive(false);
        return bar.Owner;
    }

    /// <summary>In the free space left of the dispenser.</summary>
    private static void BuildOpenButton(BattleContext context, UI_Store_Prototype19 store) =>
        UiKit.BarButton(context, OpenButtonName, "STORE", Color.FromHex("#3FA7D6"), left: true, context.Art[CrateArt.Crate], "Crate").OnClick.Add(store.OpenStore);
}
