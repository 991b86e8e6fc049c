using System.Numerics;
using Vardeck.Ads;
using Vardeck.Art;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Visual;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Scenes;

/// <summary>
/// The "rewarded break" card of the local rewarded-video service, on a canvas of its own above
/// everything else: a countdown ring round the seconds left, what the break gives, and a close
/// button. Its behaviour sits on the section's object, always there, and finds the video by
/// asking the service.
/// </summary>
public sealed class RewardedBreakSection : IBattleSection
{
    public const string RootName = "Rewarded Break";
    public const string CloseName = "Close";
    public const string Title = "REWARDED BREAK";
    public const int SortOrder = 40;

    private static readonly Color Screen = Color.FromHex("#2A1D15");

    public void Build(BattleContext context)
    {
        SceneObject root = UiKit.Element(context, RootName, context.Canvas!, Vector2.Zero);
        UiKit.OwnCanvas(root, SortOrder);
        UI_RewardedBreak card = root.AddComponent<UI_RewardedBreak>();

        SceneObject panel = UiKit.Element(context, "Panel", root, Vector2.Zero);
        UiKit.Backdrop(context, "Backdrop", panel);
        Image face = UiKit.Panel(context, "Card", panel, Vector2.Zero, new Vector2(860, 1080), UiKit.Card);
        SceneObject c = face.Owner;
        UiKit.Label(context, "Title", c, Title, new Vector2(0, 440), 68, 800, Color.FromHex("#8E5CC7"));

        // The "video": a dark screen with the game's name and the countdown.
        Image screen = UiKit.Panel(context, "Screen", c, new Vector2(0, 110), new Vector2(740, 520), Screen, 30, 5);
        screen.RaycastTarget = false;
        UiKit.Label(context, "Name", screen.Owner, GameInfo.Title.ToUpperInvariant(), new Vector2(0, 180), 64, 700, Palette.GoldLight, outline: 5);
        UiKit.Label(context, "Thanks", screen.Owner, "THANKS FOR PLAYING", new Vector2(0, 110), 36, 700, UiKit.Cream);
        UiKit.Picture(context, "Burst", screen.Owner, new Vector2(0, -70), new Vector2(380, 380), context.Art[AchievementArt.Burst]).Owner.AddComponent<Visual_Spin>();
        SceneObject clock = UiKit.Element(context, "Countdown", screen.Owner, new Vector2(0, -70));
        Image back = UiKit.Picture(context, "Back", clock, Vector2.Zero, new Vector2(250, 250), context.Art[CommonArt.Disc]);
        back.Color = UiKit.Ink;
        Image ring = UiKit.Picture(context, "Ring", clock, Vector2.Zero, new Vector2(236, 236), context.Art[CommonArt.Disc]);
        ring.FillMethod = FillMethod.Radial360;
        ring.Color = Palette.Gold;
        Image inner = UiKit.Picture(context, "Face", clock, Vector2.Zero, new Vector2(184, 184), context.Art[CommonArt.Disc]);
        inner.Color = Screen;
        card.ring = ring;
        card.textSeconds = UiKit.Label(context, "Seconds", clock, string.Empty, Vector2.Zero, 96, 200, Color.White, outline: 6);

        TextLabel status = UiKit.Label(context, "Status", c, UI_RewardedBreak.WatchText, new Vector2(0, -260), 38, 780);
        status.WordWrap = true;
        status.Size = new Vector2(780, 110);
        card.textStatus = status;
        UiKit.Button(context, CloseName, c, "CLOSE", new Vector2(0, -420), new Vector2(420, 140), UiKit.Stop, card.Close);

        card.panel = panel;
        panel.SetActive(false);
    }
}
