/*
 * Creates the pop-up's backdrop and message card and stores the parts in a `UI_PopUp_Panel`,
 * published as `context.PopUp`. The root keeps the backdrop image and the panel component, while
 * the card is a child that can be switched on and off separately. Title, icon and details start
 * without content, because the text belongs to each message.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.UI;
using Vardeck.UI;

namespace Vardeck.Scenes;

/// <summary>The pop-up panel, on a canvas of its own above every other panel.</summary>
public sealed class PopUpSection : IBattleSection
{
    public const string PopUpName = "Pop-up";

    public void Build(BattleContext context)
    {
        SceneObject root = UiKit.Element(context, PopUpName, context.Canvas!, Vector2.Zero);
        UiKit.OwnCanvas(root, sortOrder: 30);

        // The panel's own image is the backdrop; it is off until a message shows.
        Image backdrop = root.AddComponent<Image>();
        backdrop.Color = UiKit.Dim;
        // Three times the reference size, so the dimming reaches past the edges of screens with
        // other proportions.
        backdrop.Size = Canvas.DefaultReferenceSize * 3f;
        backdrop.Enabled = false;
        UI_PopUp_Panel panel = root.AddComponent<UI_PopUp_Panel>();

        Image card = UiKit.Panel(context, "Main Panel", root, Vector2.Zero, new Vector2(880, 700), UiKit.Card);
        SceneObject main = card.Owner;
        panel.MainPanel = main;
        AudioEmitter shown = main.AddComponent<AudioEmitter>();
        shown.EventPath = context.Content.Sounds.Cues!.PopUp;
        // The sound is tied to the card becoming active, so showing the card is enough to play it.
        shown.PlayOnEnable = true;
        panel.textTitle = UiKit.Label(context, "Title", main, string.Empty, new Vector2(0, 250), 64, 800, UiKit.Stop);
        panel.imageIcon = UiKit.Picture(context, "Icon", main, new Vector2(0, 90), new Vector2(150, 150), null);
        TextLabel details = UiKit.Label(context, "Details", main, string.Empty, new Vector2(0, -70), 42, 760);
        details.WordWrap = true;
        details.Size = new Vector2(760, 200);
        panel.textDetails = details;
        UiKit.Button(context, "Close", main, "OK", new Vector2(0, -250), new Vector2(360, 130), UiKit.Go, panel.ClosePanel);
        // Comes after the wiring, and hides only the card, not the root with the panel component.
        main.SetActive(false);
        context.PopUp = panel;
    }
}
