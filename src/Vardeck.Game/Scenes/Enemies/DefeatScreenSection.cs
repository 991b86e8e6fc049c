/*
 * Builds the defeat screen on a canvas of its own, as a backdrop and a card with two lines of text
 * and a button, then switches it off and stores it in context.DefeatScreen. GateSection copies
 * that reference into the gate, so this section has to build first.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Scenes;

/// <summary>The defeat screen: a card over a dimmed field with a retry button (the menu gives it its action); hidden until the gate falls.</summary>
public sealed class DefeatScreenSection : IBattleSection
{
    public const string Title = "THE GATE HAS FALLEN";
    public const string Retry = "RETRY";
    public const string RetryButtonName = "Retry Button";

    private static readonly Color Ink = Color.FromHex("#2B1E16");
    private static readonly Color Card = Color.FromHex("#F3E7CF");
    private static readonly Color ButtonColor = Color.FromHex("#D9573F");

    public void Build(BattleContext context)
    {
        SceneObject screen = context.CreateObject("Defeat Screen");
        screen.AddComponent<Canvas>().SortOrder = 100;
        UI_DefeatRetry retry = screen.AddComponent<UI_DefeatRetry>();
        retry.setup = context.Setup;

        Image backdrop = context.CreateObject("Backdrop", screen).AddComponent<Image>();
        // Far larger than the 880 by 620 card, so the dimming reaches well past it on every side;
        // the 0.6 alpha keeps the field visible beneath.
        backdrop.Size = new Vector2(4000, 4000);
        backdrop.Color = Color.Black.WithAlpha(0.6f);

        SceneObject card = context.CreateObject("Card", screen);
        Image cardImage = card.AddComponent<Image>();
        cardImage.Size = new Vector2(880, 620);
        cardImage.Color = Card;
        cardImage.CornerRadius = 48;
        cardImage.OutlineColor = Ink;
        cardImage.OutlineWidth = 6;

        Label(context, card, "Title", Title, new Vector2(0, 170), 68, Color.FromHex("#B3362A"));
        Label(context, card, "Details", "The enemy broke through.", new Vector2(0, 50), 44, Ink);

        SceneObject buttonObject = context.CreateObject(RetryButtonName, card);
        // Relative to the card's centre: the 150-high button spans -215 to -65, which leaves 95
        // above the card's lower edge at -310.
        buttonObject.Transform.LocalPosition = new Vector3(0, -140, 0);
        Image buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.Size = new Vector2(480, 150);
        buttonImage.Color = ButtonColor;
        buttonImage.CornerRadius = 40;
        buttonImage.OutlineColor = Ink;
        buttonImage.OutlineWidth = 5;
        Button button = buttonObject.AddComponent<Button>();
        // Copied from the image, so the image's size must be set before this.
        button.Size = buttonImage.Size;
        button.TargetGraphic = buttonImage;
        UiKit.Feedback(context, button);
        Label(context, buttonObject, "Text", Retry, Vector2.Zero, 64, Color.White);

        // Switched off only once the whole tree stands; the one call on the root hides the
        // children too.
        screen.SetActive(false);
        context.DefeatScreen = screen;
    }

    private static void Label(BattleContext context, SceneObject parent, string name, string text, Vector2 at, float size, Color color)
    {
        SceneObject obj = context.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        TextLabel label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        // The box is 840 wide, 20 short of the card's edge on either side, and its height follows
        // the font: size 50 gives 70.
        label.Size = new Vector2(840, size * 1.4f);
        label.Color = color;
        // White text gets an ink outline 4 wide, as on the button; other colours get a clear one
        // of width 0.
        label.OutlineColor = color == Color.White ? Ink : Color.Clear;
        label.OutlineWidth = color == Color.White ? 4 : 0;
    }
}
