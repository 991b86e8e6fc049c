using System.Numerics;
using Vardeck.Art;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.UI;
using Color = Vardeck.Engine.Rendering.Color;
using Image = Vardeck.Engine.UI.Image;

namespace Vardeck.Scenes;

/// <summary>
/// The tower and enemy card: a small card on a canvas of its own, over the field and under the
/// panels, that takes no press (the next press closes it and goes through), and the range circle
/// it draws round a tower on the field.
/// </summary>
public sealed class InfoCardSection : IBattleSection
{
    public const string RootName = "Info Card";
    public const string CardName = "Card";
    public const string RangeName = "Info Range";
    public const int SortOrder = 8;
    public const int Rows = 6;

    public static readonly Vector2 CardSize = new(760, 500);

    public void Build(BattleContext context)
    {
        SceneObject root = UiKit.Element(context, RootName, context.Canvas!, Vector2.Zero);
        UiKit.OwnCanvas(root, SortOrder);
        UI_InfoCard info = root.AddComponent<UI_InfoCard>();

        Image back = UiKit.Panel(context, CardName, root, Vector2.Zero, CardSize, UiKit.Card.WithAlpha(0.96f), radius: 32, outline: 5);
        SceneObject card = back.Owner;
        info.card = card;
        info.back = back;
        info.title = UiKit.Label(context, "Title", card, string.Empty, new Vector2(0, 196), 46, 720, Color.FromHex("#3FA7D6"));

        // The picture stands on the left, the rows on the right.
        Image plinth = UiKit.Panel(context, "Picture Back", card, new Vector2(-250, 10), new Vector2(210, 290), UiKit.Ink.WithAlpha(0.08f), radius: 24, outline: 0);
        info.towerPicture = UiKit.TowerPicture(context, "Tower", plinth.Owner, new Vector2(0, -110), 250);
        info.enemyPicture = UiKit.Picture(context, "Enemy", plinth.Owner, Vector2.Zero, new Vector2(200, 200), null);
        for (int i = 0; i < Rows; i++)
        {
            float y = 130 - (i * 48);
            TextLabel caption = UiKit.Label(context, "Caption " + (i + 1), card, string.Empty, new Vector2(-10, y), 30, 220, UiKit.Ink.WithAlpha(0.75f));
            caption.Alignment = TextAlign.Left;
            TextLabel value = UiKit.Label(context, "Value " + (i + 1), card, string.Empty, new Vector2(205, y), 34, 330);
            value.Alignment = TextAlign.Right;
            value.ShrinkToFit = true;
            info.captions.Add(caption);
            info.values.Add(value);
        }

        TextLabel footer = UiKit.Label(context, "Footer", card, string.Empty, new Vector2(0, -195), 32, 700, Color.FromHex("#B57F12"));
        footer.WordWrap = true;
        footer.Size = new Vector2(700, 90);
        info.footer = footer;

        // Nothing of it takes a press: the next one closes it and goes on to what lies beneath.
        var elements = new List<UIElement>();
        root.GetComponentsInChildren(elements, includeInactive: true);
        foreach (UIElement element in elements)
        {
            element.RaycastTarget = false;
        }

        card.SetActive(false);

        SceneObject range = context.CreateObject(RangeName);
        SpriteRenderer circle = range.AddComponent<SpriteRenderer>();
        circle.Sprite = context.Art[TowerArt.Range];
        circle.SortingLayer = SortingLayers.Default;
        circle.SortingOrder = 5;
        info.rangeCircle = circle;
        range.SetActive(false);
    }
}
