/*
 * Lays out the rune choice card and wires it to a `RuneDistribution_Prototype23` component. Five
 * icon sets are built by one helper: three of sockets, for the two old towers and the new one, and
 * two of pressable runes. Each rune icon gets a reference to the new tower's sockets, so that set
 * has to exist before the rune sets. The confirm button ends the flow by processing the choice and
 * moving the card away.
 */
using System.Numerics;
using Vardeck.Art;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.Rune;

namespace Vardeck.Scenes;

/// <summary>
/// The rune distribution panel, parked off screen until a merge of towers with runes opens it:
/// the runes of the two old towers on their sockets at the top, the new tower and its empty sockets
/// below, and the confirm button.
/// </summary>
public sealed class RuneDistributionSection : IBattleSection
{
    public const string PanelName = "Rune Distribution";
    public const string ConfirmName = "Confirm";
    public const float IconSize = 96f;

    /// <summary>
    /// Icons per set. The two old towers can therefore offer up to eight runes, while the new tower
    /// has four sockets.
    /// </summary>
    private const int SetSize = 4;

    public void Build(BattleContext context)
    {
        SceneObject root = UiKit.Element(context, PanelName, context.Panels ?? context.Canvas!, Vector2.Zero);
        root.Transform.LocalPosition = Extra_MovePanel.Parked;
        Extra_MovePanel mover = root.AddComponent<Extra_MovePanel>();
        RuneDistribution_Prototype23 panel = root.AddComponent<RuneDistribution_Prototype23>();
        UiKit.Backdrop(context, "Backdrop", root);

        Image card = UiKit.Panel(context, "Card", root, Vector2.Zero, new Vector2(900, 1300), UiKit.Card);
        SceneObject c = card.Owner;
        UiKit.Label(context, "Title", c, "RUNES", new Vector2(0, 560), 80, 800, Palette.DamageLightning, outline: 0);
        UiKit.Label(context, "Hint", c, "TAP THE RUNES THE NEW TOWER KEEPS", new Vector2(0, 470), 36, 820);

        // Each old tower's position is used three times, for its stage, sockets and runes, so the
        // three stay aligned when it is changed. `kept` lies in the lower part of the new tower's
        // stage, which spans 85 to -455.
        var first = new Vector2(-200, 280);
        var second = new Vector2(200, 280);
        var kept = new Vector2(0, -370);
        Stage(context, c, "First Tower Stage", first, new Vector2(320, 300));
        Stage(context, c, "Second Tower Stage", second, new Vector2(320, 300));
        Stage(context, c, "New Tower Stage", new Vector2(0, -185), new Vector2(520, 540));

        // Shadow, bottom and top are created in this order so that each later part is drawn over
        // the one before. They have no sprite yet, as the tower is not known at this point.
        panel.imageTowerShadow = UiKit.Picture(context, "Shadow", c, new Vector2(0, -200), new Vector2(220, 80), null);
        panel.imageTowerBottom = UiKit.Picture(context, "Bottom", c, new Vector2(0, -180), new Vector2(240, 90), null);
        panel.imageTowerTop = UiKit.Picture(context, "Top", c, new Vector2(0, -30), new Vector2(280, 300), null);

        // Socket icons first, so the rune icons that move onto them are drawn and pressed on top.
        Sprite socket = context.Art[RuneArt.Socket];
        panel.RuneSpaceSet_FirstTower = IconSet(context, c, "First Tower Sockets", first, socket, null);
        panel.RuneSpaceSet_SecondTower = IconSet(context, c, "Second Tower Sockets", second, socket, null);
        panel.RuneSpaceSet = IconSet(context, c, "New Tower Sockets", kept, socket, null);
        // The last argument decides the kind of set: passing the new tower's sockets makes these
        // icons pressable, while null above leaves plain sockets. Built before `RuneSpaceSet` is
        // assigned, they would get null and no buttons.
        panel.firstTowerSet = IconSet(context, c, "First Tower Runes", first, null, panel.RuneSpaceSet);
        panel.secondTowerSet = IconSet(context, c, "Second Tower Runes", second, null, panel.RuneSpaceSet);

        // The choice is handed over first, then the card moves off.
        UiKit.Button(context, ConfirmName, c, "CONFIRM", new Vector2(0, -560), new Vector2(480, 130), UiKit.Go, panel.ProcessDistribution, mover.MoveAwayFromScreen);
    }

    private static void Stage(BattleContext context, SceneObject card, string name, Vector2 at, Vector2 size) =>
        UiKit.Panel(context, name, card, at, size, UiKit.Cream, 30, 4).RaycastTarget = false;

    /// <summary>Four icons in a set; rune icons take presses and move onto the new tower's socket icons.</summary>
    private static Extra_RuneOrderAndCount IconSet(BattleContext context, SceneObject card, string name, Vector2 at, Sprite? sprite, Extra_RuneOrderAndCount? spaces)
    {
        SceneObject setObject = UiKit.Element(context, name, card, at);
        Extra_RuneOrderAndCount set = setObject.AddComponent<Extra_RuneOrderAndCount>();
        for (int i = 0; i < SetSize; i++)
        {
            // All icons start at the set's centre, on top of each other; nothing here spreads them
            // out.
            Image icon = UiKit.Picture(context, $"Icon {i}", setObject, Vector2.Zero, new Vector2(IconSize, IconSize), sprite);
            if (spaces is not null)
            {
                // Pictures need this switched on before the button on them can receive presses.
                icon.RaycastTarget = true;
                Rune_RD_SelectRune_Prototype23 select = icon.Owner.AddComponent<Rune_RD_SelectRune_Prototype23>();
                select.runespaces = spaces;
                Button button = icon.Owner.AddComponent<Button>();
                button.Size = icon.Size;
                button.TargetGraphic = icon;
                button.OnClick.Add(select.ClickImage);
            }

            // Icons start hidden and are listed in creation order, so index 2 in `runes` is "Icon
            // 2".
            icon.Owner.SetActive(false);
            set.runes.Add(icon.Owner);
        }

        return set;
    }
}
