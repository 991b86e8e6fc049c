/*
 * Builds the pause menu, its restart question, the pause banner and the two round buttons, and
 * connects them to one `UI_PauseMenu` component. `Build` creates that component first, since the
 * helpers either store objects in it or bind buttons to its methods. The speed control comes back
 * from the last helper and goes, with the menu, to the key controls. Settings, defeat screen,
 * credits, setup and coordinator are read from the context once, so a section that supplies them
 * has to be built earlier. The finished menu is published in `context.PauseMenu`.
 */
using System.Numerics;
using Vardeck.Art;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Scenes;

/// <summary>
/// The game speed and the pause: the speed button and the pause button hanging under the top bar's
/// right end (as the speaker hangs under its left end), the pause menu they and the keys open (resume,
/// settings, restart level with its question, a hidden quit to menu, and the keys), the plain
/// pause's banner, the keys themselves and the pause when the window is left. It comes after the
/// settings card, the completion screen and the defeat screen, which it opens or keeps clear of.
/// </summary>
public sealed class PauseMenuSection : IBattleSection
{
    public const string RootName = "Pause Menu";
    public const string SpeedName = "Speed";
    public const string PauseName = "Pause Button";
    public const string MenuName = "Menu";
    public const string EntriesName = "Entries";
    public const string ConfirmName = "Confirm Restart";
    public const string BannerName = "Paused Banner";
    public const string ResumeName = "Resume";
    public const string SettingsName = "Settings";
    public const string RestartName = "Restart Level";
    public const string QuitName = "Quit To Menu";
    public const string RestartYesName = "Restart Now";
    public const string RestartNoName = "Keep Playing";

    /// <summary>Over the completion screen, under the settings card it opens and the pop-ups.</summary>
    public const int SortOrder = 24;

    public const float ButtonSize = 112f;

    /// <summary>The keys as the menu lists them: the key, then what it does.</summary>
    public static IReadOnlyList<(string Key, string Does)> Keys { get; } =
    [
        ("SPACE / P", "pause and resume"),
        ("ESC", "this menu"),
        ("1  2  3", "game speed"),
        ("F11", "full screen"),
        ("RIGHT CLICK", "tower or enemy card"),
    ];

    private static readonly Color Blue = Color.FromHex("#3FA7D6");
    private static readonly Color Amber = Color.FromHex("#F2B630");

    public void Build(BattleContext context)
    {
        // The root holds the menu, restart, and key components and is not switched off here; only
        // its children, the menu and the banner, start inactive.
        SceneObject root = UiKit.Element(context, RootName, context.Canvas!, Vector2.Zero);
        UiKit.OwnCanvas(root, SortOrder);
        UI_PauseMenu pauseMenu = root.AddComponent<UI_PauseMenu>();
        pauseMenu.settings = context.Settings;
        // Restarting from the pause menu goes through the same component type as a retry after
        // defeat, given its own setup and coordinator here.
        UI_DefeatRetry restart = root.AddComponent<UI_DefeatRetry>();
        restart.setup = context.Setup;
        restart.waveController = context.Coordinator;
        pauseMenu.restart = restart;
        // A screen that is absent from the context is left out, so the blockers list never
        // receives a null from here.
        if (context.DefeatScreen is not null)
        {
            pauseMenu.blockers.Add(context.DefeatScreen);
        }

        // The pattern covers both a missing `Credits` and a missing background; what gets listed
        // is the background, not the credits component.
        if (context.Credits?.background is { } credits)
        {
            pauseMenu.blockers.Add(credits);
        }

        BuildMenu(context, root, pauseMenu);
        BuildBanner(context, root, pauseMenu);
        // Runs before the key controls are set up, because they need the `UI_GameSpeed` it
        // returns.
        UI_GameSpeed speed = BuildTopBarButtons(context, pauseMenu);

        UI_KeyControls keys = root.AddComponent<UI_KeyControls>();
        keys.menu = pauseMenu;
        keys.speed = speed;
        // The focus component lives on the settings object, so it is looked up there; with no
        // settings or no such component, this link is skipped and the rest still works.
        UI_FocusPause? focus = context.Settings?.GetComponent<UI_FocusPause>();
        if (focus is not null)
        {
            focus.menu = pauseMenu;
        }

        context.PauseMenu = pauseMenu;
    }

    /// <summary>
    /// Builds two sibling groups on one card, the entries and the restart question, and hands both
    /// to the pause menu so that it can switch between them. The buttons are bound to methods of
    /// `pauseMenu`, so that component must exist before this runs.
    /// </summary>
    private static void BuildMenu(BattleContext context, SceneObject root, UI_PauseMenu pauseMenu)
    {
        SceneObject menu = UiKit.Element(context, MenuName, root, Vector2.Zero);
        UiKit.Backdrop(context, "Backdrop", menu);
        Image card = UiKit.Panel(context, "Card", menu, Vector2.Zero, new Vector2(860, 1320), UiKit.Card);
        SceneObject c = card.Owner;

        SceneObject entries = UiKit.Element(context, EntriesName, c, Vector2.Zero);
        UiKit.Label(context, "Title", entries, "PAUSED", new Vector2(0, 550), 80, 800, Blue);
        // One size serves the entries and both answers. Entries step down by 160 from 390 to -90,
        // which leaves 24 between buttons 136 high.
        var size = new Vector2(600, 136);
        UiKit.Button(context, ResumeName, entries, "RESUME", new Vector2(0, 390), size, UiKit.Go, pauseMenu.Resume);
        UiKit.Button(context, SettingsName, entries, "SETTINGS", new Vector2(0, 230), size, Blue, pauseMenu.OpenSettings);
        UiKit.Button(context, RestartName, entries, "RESTART LEVEL", new Vector2(0, 70), size, UiKit.Stop, pauseMenu.AskRestart);
        // Unlike the other entries, this button is kept in a field, as are the key list and the
        // card, so the pause menu can reach them later.
        pauseMenu.quitButton = UiKit.Button(context, QuitName, entries, "QUIT TO MENU", new Vector2(0, -90), size, UiKit.Neutral, pauseMenu.QuitToMenu);
        pauseMenu.keyList = BuildKeyList(context, entries);
        pauseMenu.cardBack = card;

        SceneObject confirm = UiKit.Element(context, ConfirmName, c, Vector2.Zero);
        UiKit.Label(context, "Title", confirm, "RESTART LEVEL?", new Vector2(0, 300), 72, 800, UiKit.Stop);
        TextLabel details = UiKit.Label(context, "Details", confirm, "The level starts over on a fresh field: the towers, crates and gold of this game are lost.", new Vector2(0, 120), 42, 760);
        details.WordWrap = true;
        // The text is longer than one line of the card, so wrapping is switched on and the label
        // gets a height of 200 for the extra lines.
        details.Size = new Vector2(760, 200);
        UiKit.Button(context, RestartYesName, confirm, "RESTART", new Vector2(0, -90), size, UiKit.Stop, pauseMenu.ConfirmRestart);
        UiKit.Button(context, RestartNoName, confirm, "CANCEL", new Vector2(0, -250), size, UiKit.Go, pauseMenu.CancelRestart);

        pauseMenu.menu = menu;
        pauseMenu.entries = entries;
        pauseMenu.confirm = confirm;
        // Both start inactive, but the entries group stays active inside the menu, so showing the
        // menu alone brings up the entries and not the question.
        menu.SetActive(false);
        confirm.SetActive(false);
    }

    /// <summary>The keys under the entries: each key left of what it does.</summary>
    private static SceneObject BuildKeyList(BattleContext context, SceneObject entries)
    {
        SceneObject list = UiKit.Element(context, "Keys", entries, new Vector2(0, -250));
        Image back = UiKit.Panel(context, "Back", list, new Vector2(0, -150), new Vector2(760, 390), UiKit.Ink.WithAlpha(0.08f), radius: 24, outline: 0);
        // The backing is decoration, so it is kept from taking presses.
        back.RaycastTarget = false;
        UiKit.Label(context, "Caption", list, "KEYS", new Vector2(0, 0), 36, 700, UiKit.Ink.WithAlpha(0.7f));
        for (int i = 0; i < Keys.Count; i++)
        {
            // Rows are 62 apart, starting one step below the caption: the first is at -62 and the
            // fifth at -310. The backing reaches down to -345 (centre -150, half of 390), so a
            // sixth row at -372 would fall outside it and need a taller panel.
            float y = -62 - (i * 62);
            // The two columns meet near the middle: the key label ends at -10 (-175 + 165) and
            // aligns right, the description starts at 10 (195 - 185) and aligns left, leaving a
            // gap of 20.
            TextLabel key = UiKit.Label(context, "Key " + (i + 1), list, Keys[i].Key, new Vector2(-175, y), 36, 330, Blue);
            key.Alignment = TextAlign.Right;
            TextLabel does = UiKit.Label(context, "Does " + (i + 1), list, Keys[i].Does, new Vector2(195, y), 36, 370);
            does.Alignment = TextAlign.Left;
        }

        return list;
    }

    /// <summary>The plain pause: a small card over the field, which a press also lifts.</summary>
    private static void BuildBanner(BattleContext context, SceneObject root, UI_PauseMenu pauseMenu)
    {
        Image face = UiKit.Panel(context, BannerName, root, new Vector2(0, 260), new Vector2(660, 220), UiKit.Card);
        // The whole card acts as the button: it takes the panel's size and uses the panel's image
        // as its target graphic, and a press calls the same `Resume` as the menu entry.
        Button button = face.Owner.AddComponent<Button>();
        button.Size = face.Size;
        button.TargetGraphic = face;
        UiKit.Feedback(context, button);
        button.OnClick.Add(pauseMenu.Resume);
        UiKit.Label(context, "Title", face.Owner, "PAUSED", new Vector2(0, 30), 80, 620, Blue);
        UiKit.Label(context, "Hint", face.Owner, "SPACE OR TAP TO GO ON", new Vector2(0, -58), 34, 620);
        pauseMenu.banner = face.Owner;
        face.Owner.SetActive(false);
    }

    /// <summary>The speed and pause buttons, round, hanging under the top bar's right end.</summary>
    private static UI_GameSpeed BuildTopBarButtons(BattleContext context, UI_PauseMenu pauseMenu)
    {
        SceneObject parent = context.TopBar ?? context.Canvas!;
        // With a top bar the buttons hang from its lower right corner, 80 down. Without one they
        // hang from the canvas's upper right corner, so `BarHeight` is added to leave room for
        // where the bar would be.
        float down = (context.TopBar is null ? HudSection.BarHeight : 0f) + 80f;
        var anchor = new Vector2(1f, context.TopBar is null ? 1f : 0f);

        Button pause = UiKit.RoundButton(context, PauseName, parent, ButtonSize, Blue, pauseMenu.Open);
        UiKit.Anchor(pause.Owner, anchor, new Vector2(-80, -down));
        UiKit.Picture(context, "Icon", pause.Owner, Vector2.Zero, new Vector2(80, 80), context.Art[InterfaceArt.Pause]);

        SceneObject speedObject = UiKit.Element(context, SpeedName, parent, Vector2.Zero);
        UI_GameSpeed speed = speedObject.AddComponent<UI_GameSpeed>();
        speed.setup = context.Setup;
        // The speed component sits on a parent object and its button is a child, so anchoring the
        // parent below moves face and label together.
        Button cycle = UiKit.RoundButton(context, "Face", speedObject, ButtonSize, Amber, speed.Cycle);
        speed.label = UiKit.Label(context, "Label", cycle.Owner, UI_GameSpeed.Label(1), new Vector2(0, 2), 50, ButtonSize - 8, Color.White, outline: 5);
        // The x offset is -212 (-80 - 112 - 20), which puts this button left of the pause button
        // with a gap of 20 between their faces.
        UiKit.Anchor(speedObject, anchor, new Vector2(-80 - ButtonSize - 20, -down));
        return speed;
    }
}
