/*
 * Assembles the main menu under one root with its own canvas and connects it to the battle. Build
 * first creates the menu, fade and game-start components, then the backdrop and panels, and lastly
 * the links to the retry, credits and pause menu. The panel builders read fields of the shared
 * UI_MainMenu, and the later links read the panels stored there, so the order of the steps
 * matters. The services it copies from the context, such as settings, credits and the defeat
 * screen, must already be set.
 */
using System.Numerics;
using Vardeck.Art;
using Vardeck.Audio;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.Gate;
using Vardeck.Global;
using Vardeck.SaveLoad;
using Vardeck.Towers;
using Vardeck.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Scenes;

/// <summary>
/// The main menu, an overlay over the battle: a title over a dusk sky, the three difficulties of a
/// new game, continue (greyed without a save), and the records, settings and credits; the question
/// before a new game replaces a saved one, the card that names the difficulty before play, and the
/// question Esc asks before the game quits. It also takes over the defeat screen's retry (through
/// the retry fork) and the credits' way back. Shown at start when the setup asks for it.
/// </summary>
public sealed class MainMenuSection : IBattleSection
{
    public const string RootName = "Main Menu";
    public const string BackdropName = "Menu Backdrop";
    public const string MainPanelName = "Menu Panel";
    public const string ContinueName = "Continue";
    public const string RecordsName = "Records";
    public const string SettingsName = "Menu Settings";
    public const string CreditsButtonName = "Credits Button";
    public const string ConfirmationName = "New Game Question";
    public const string ConfirmName = "Start Over";
    public const string ReadyName = "Difficulty Card";
    public const string StartName = "Start";
    public const string QuitName = "Quit Question";
    public const string SkipDifficultyName = "Start At Once";
    public const string SkipTutorialName = "Skip Tutorial";
    public const string CloseName = "Close";
    public const string BackToMenuName = "Main Menu";
    public const int SortOrder = 22;

    /// <summary>The difficulty buttons' names, by difficulty.</summary>
    public static readonly string[] DifficultyNames = ["Easy", "Medium", "Hard"];

    private static readonly Color Title = Color.FromHex("#F2B630");
    private static readonly Color Accent = Color.FromHex("#3FA7D6");
    /// <summary>
    /// Indexed by difficulty in step with DifficultyNames, so both arrays need the same length and
    /// order.
    /// </summary>
    private static readonly Color[] DifficultyColors = [UiKit.Go, Color.FromHex("#F28C28"), UiKit.Stop];

    public void Build(BattleContext context)
    {
        SceneObject root = UiKit.Element(context, RootName, context.Canvas!, Vector2.Zero);
        UiKit.OwnCanvas(root, SortOrder);
        UI_MainMenu menu = root.AddComponent<UI_MainMenu>();
        UI_FadeMainMenuOut fade = root.AddComponent<UI_FadeMainMenuOut>();
        // The game starts are built before the panels, because the continue button and the
        // new-game question copy menu.games while they are being built.
        UI_MenuGameStart games = BuildGames(context, root);

        menu.fade = fade;
        menu.games = games;
        menu.pauseExtension = context.PauseExtension;
        menu.tapButton = context.Dispenser;
        menu.coordinator = context.Coordinator;
        menu.music = context.Sounds.Music;
        menu.soundSettings = context.Settings;
        menu.credits = context.Credits;
        menu.shownAtStart = context.Setup.Menu;

        fade.background = BuildBackdrop(context, root);
        SceneObject main = BuildMainPanel(context, root, menu);
        // The main panel is listed with the fade component, which also holds the backdrop, so that
        // the two can leave together.
        fade.ElementsToDisable.Add(main);

        menu.confirmation = BuildConfirmation(context, root, menu);
        // The position in this list matters: records must be entry 0 and settings entry 1, as the
        // main panel's buttons open them by index.
        menu.panels.Add(BuildRecords(context, root, menu));
        menu.panels.Add(BuildSettings(context, root, menu));
        menu.readyCard = BuildReadyCard(context, root, menu);
        BuildQuitQuestion(context, root, menu);
        WireRetry(context, root, menu);
        // Runs after the confirmation and the ready card are stored, since it adds both to the
        // credits' list of menu panels.
        WireCredits(context, menu, main);

        // The other panels are already inactive when their builders return, so only the backdrop
        // and main panel are left to hide. The root stays active, and with it the components it
        // carries.
        if (!context.Setup.Menu)
        {
            fade.background.Owner.SetActive(false);
            main.SetActive(false);
        }

        context.Menu = menu;
        // Comes last because it reads the backdrop and the ready card to block the pause menu
        // while they are in use.
        WirePauseMenu(context, menu);
    }

    /// <summary>The battle's pause menu gains its way back here, and neither it nor the battle's keys act over the menu or its difficulty card.</summary>
    private static void WirePauseMenu(BattleContext context, UI_MainMenu menu)
    {
        // A battle built without a pause menu needs no wiring, and the menu itself still works.
        if (context.PauseMenu is not { } pauseMenu)
        {
            return;
        }

        pauseMenu.quitToMenu = menu.ReturnToMenu;
        if (menu.fade?.background is { } backdrop)
        {
            // The backdrop's object stands for the whole menu here, while the ready card is added
            // separately because it is a panel of its own.
            pauseMenu.blockers.Add(backdrop.Owner);
        }

        if (menu.readyCard is not null)
        {
            pauseMenu.blockers.Add(menu.readyCard);
        }

        // The key controls are looked up on the pause menu's own object and are optional.
        if (pauseMenu.GetComponent<UI_KeyControls>() is { } keys)
        {
            keys.mainMenu = menu;
        }
    }

    /// <summary>The ways into a game: a new-game button per difficulty and the continue's, all as the save section made its own.</summary>
    private static UI_MenuGameStart BuildGames(BattleContext context, SceneObject root)
    {
        UI_MenuGameStart games = root.AddComponent<UI_MenuGameStart>();
        games.setup = context.Setup;
        games.coordinator = context.Coordinator;
        games.saveload = context.SaveRoot?.GetComponent<SaveLoad_Prototype24>();
        UI_NewGameButton? model = context.SaveRoot?.GetComponent<UI_NewGameButton>();
        // Without a save section there is no button to copy, so the result has no continue button
        // and an empty difficulty list.
        if (model is null)
        {
            return games;
        }

        // Starts at -1, the value that marks the continue button. The values 0, 1 and 2 follow in
        // order, so an index in games.difficulties equals the difficulty.
        for (int difficulty = -1; difficulty < DifficultyNames.Length; difficulty++)
        {
            UI_NewGameButton button = root.AddComponent<UI_NewGameButton>();
            button.Diffictuly = difficulty;
            button.saveload = model.saveload;
            button.cleanUp = model.cleanUp;
            button.variables = model.variables;
            button.waveMasterController = model.waveMasterController;
            // The controllers are copied into the button's own list, so a later change to the
            // model's list does not reach it.
            button.waveController.AddRange(model.waveController);
            button.tap = model.tap;
            button.gold = model.gold;
            if (difficulty < 0)
            {
                games.continueButton = button;
            }
            else
            {
                games.difficulties.Add(button);
            }
        }

        return games;
    }

    private static Image BuildBackdrop(BattleContext context, SceneObject root)
    {
        Image backdrop = UiKit.Element(context, BackdropName, root, Vector2.Zero).AddComponent<Image>();
        backdrop.Sprite = context.Art[MenuArt.Backdrop];
        backdrop.PreserveAspect = false;
        // Twice the reference size, with the aspect ratio released above, so the sky is stretched
        // to cover more than the reference screen.
        backdrop.Size = Canvas.DefaultReferenceSize * 2f;

        // A few towers of the chain stand on the hills; they fade with the sky.
        int[] levels = [3, 12, 21];
        // The levels ascend, so the loop may stop at the first one the chain lacks. With 15
        // templates, towers 3 and 12 appear and 21 ends the loop. The middle tower is larger and
        // stands 40 units higher.
        for (int i = 0; i < levels.Length && levels[i] <= context.TowerTemplates.Count; i++)
        {
            UI_TowerPicture picture = UiKit.TowerPicture(context, "Tower " + levels[i], backdrop.Owner, new Vector2((i - 1) * 330f, i == 1 ? -860f : -900f), i == 1 ? 300f : 250f);
            // Levels count from 1 and the template list from 0, so level 12 is at index 11. The
            // template must carry a tower body.
            picture.Show(context.TowerTemplates[levels[i] - 1].GetComponent<TowerBodyAB>()!);
        }

        return backdrop;
    }

    private static SceneObject BuildMainPanel(BattleContext context, SceneObject root, UI_MainMenu menu)
    {
        SceneObject main = UiKit.Element(context, MainPanelName, root, Vector2.Zero);
        UiKit.Label(context, "Title", main, "VARDECK", new Vector2(0, 660), 150, 1000, Title, outline: 10);
        UiKit.Label(context, "Tagline", main, "MERGE TOWERS. HOLD THE GATE.", new Vector2(0, 520), 44, 1000, UiKit.Cream, outline: 4);
        UiKit.Label(context, "New Game", main, "NEW GAME", new Vector2(0, 370), 52, 900, UiKit.Cream, outline: 5);

        var size = new Vector2(580, 140);
        for (int difficulty = 0; difficulty < DifficultyNames.Length; difficulty++)
        {
            // The lambda needs a copy of its own: a for loop's variable is shared between
            // closures, and after the loop each button would pass 3.
            int chosen = difficulty;
            string caption = UI_DifficultyFeedback.NameOf(difficulty)!;
            // The buttons are 165 apart, at y 240, 75 and -90, which leaves 25 between buttons 140
            // high.
            UiKit.Button(context, DifficultyNames[difficulty], main, caption, new Vector2(0, 240 - (difficulty * 165)), size, DifficultyColors[difficulty], () => menu.ChooseDifficulty(chosen));
        }

        Button resume = UiKit.Button(context, ContinueName, main, "CONTINUE", new Vector2(0, -290), size, Accent, menu.ContinueGame);
        UI_MainScreenLoadButton look = resume.Owner.AddComponent<UI_MainScreenLoadButton>();
        look.button = resume;
        look.image = resume.TargetGraphic;
        // The button's look depends on the game starts, which know the save, so menu.games must be
        // assigned by now.
        look.games = menu.games;

        var small = new Vector2(310, 120);
        // The panel is looked up at the press and not here, because menu.panels is still empty
        // while the main panel is being built.
        UiKit.Button(context, RecordsName, main, "RECORDS", new Vector2(-330, -500), small, UiKit.Neutral, () => menu.OpenPanel(menu.panels[0]));
        UiKit.Button(context, SettingsName, main, "SETTINGS", new Vector2(0, -500), small, UiKit.Neutral, () => menu.OpenPanel(menu.panels[1]));
        UiKit.Button(context, CreditsButtonName, main, "CREDITS", new Vector2(330, -500), small, UiKit.Neutral, menu.ShowCredits);
        return main;
    }

    private static SceneObject BuildConfirmation(BattleContext context, SceneObject root, UI_MainMenu menu)
    {
        (SceneObject panel, SceneObject card) = Card(context, root, ConfirmationName, new Vector2(860, 640));
        UiKit.Label(context, "Title", card, "START A NEW GAME?", new Vector2(0, 200), 64, 800, UiKit.Stop);
        Wrapped(context, card, "Details", "THE SAVED GAME WILL BE LOST: A NEW GAME TAKES ITS PLACE.", new Vector2(0, 50), 40, 120);
        Button yes = UiKit.Button(context, ConfirmName, card, "START OVER", new Vector2(-195, -190), new Vector2(360, 140), UiKit.Stop, menu.ConfirmNewGame);
        UiKit.Button(context, "Keep", card, "KEEP IT", new Vector2(195, -190), new Vector2(360, 140), UiKit.Go, menu.CancelNewGame);
        // The question component sits on the outer panel and gets the confirm button and the game
        // starts. It is switched on and off together with the panel.
        UI_ConfirmationPanel question = panel.AddComponent<UI_ConfirmationPanel>();
        question.confirmButton = yes;
        question.games = menu.games;
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject BuildRecords(BattleContext context, SceneObject root, UI_MainMenu menu)
    {
        (SceneObject panel, SceneObject card) = Card(context, root, RecordsName + " Panel", new Vector2(940, 1300));
        UiKit.Label(context, "Title", card, "RECORDS", new Vector2(0, 560), 72, 860, Accent);
        string[] headers = ["CLEARED", "PERFECT", "BEST GATE"];
        // The columns stand at x -40, 160 and 360, the same positions that the two marks and the
        // gate record take in the rows below.
        for (int i = 0; i < headers.Length; i++)
        {
            UiKit.Label(context, headers[i], card, headers[i], new Vector2(-40 + (i * 200), 440), 30, 200);
        }

        for (int difficulty = 0; difficulty < DifficultyNames.Length; difficulty++)
        {
            // This name is also part of the preference keys below, such as PerfectEasy and
            // GateHealthRecordEasy. Renaming a difficulty would cut its stored records off; the
            // visible caption comes from NameOf instead.
            string name = DifficultyNames[difficulty];
            SceneObject row = UiKit.Element(context, name, card, new Vector2(0, 330 - (difficulty * 150)));
            TextLabel label = UiKit.Label(context, "Name", row, UI_DifficultyFeedback.NameOf(difficulty)!, new Vector2(-290, 0), 48, 300, DifficultyColors[difficulty], outline: 4);
            label.Alignment = TextAlign.Left;
            // The cleared key comes from the level content, unlike the other two, so the content
            // must hold an entry for each difficulty.
            Mark(context, row, "Cleared", new Vector2(-40, 0), context.Content.Levels[difficulty].CompletionKey, context.Art[HudArt.Star]);
            Mark(context, row, "Perfect", new Vector2(160, 0), "Perfect" + name, context.Art[AchievementArt.Trophy]);
            GetGateRecordHealth record = row.AddComponent<GetGateRecordHealth>();
            record.gateHealthSaveState = "GateHealthRecord" + name;
            record.objectText = UiKit.Label(context, "Gate Record", row, string.Empty, new Vector2(360, 0), 48, 200, Title, outline: 4);
        }

        UiKit.Label(context, "Runes Caption", card, "REWARD RUNES", new Vector2(-200, -150), 34, 380);
        AchievementsSection.Medal(context, card, new Vector2(-200, -290), 200f);
        UiKit.Label(context, "All Caption", card, "ALL PERFECT", new Vector2(200, -150), 34, 380);
        Image all = UiKit.Picture(context, "All Perfect", card, new Vector2(200, -290), new Vector2(200, 200), context.Art[HudArt.StarEmpty]);
        // The picture starts as the empty star, and the component receives the full one to show in
        // its place.
        all.Owner.AddComponent<UI_GameScreen100Complete>().CompletionEndScreen = context.Art[HudArt.Star];

        UiKit.Button(context, CloseName, card, "CLOSE", new Vector2(0, -520), new Vector2(420, 140), UiKit.Go, () => menu.ClosePanel(panel));
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject BuildSettings(BattleContext context, SceneObject root, UI_MainMenu menu)
    {
        (SceneObject panel, SceneObject card) = Card(context, root, SettingsName + " Panel", new Vector2(900, 860));
        UiKit.Label(context, "Title", card, "SETTINGS", new Vector2(0, 330), 72, 820, Accent);
        // Taken from the context once, at build time. If there are no sound settings, the button
        // stays and its press does nothing.
        UI_SoundSettings? sound = context.Settings;
        UiKit.Button(context, "Sound", card, "SOUND", new Vector2(0, 170), new Vector2(480, 140), Accent, () => sound?.Open());

        PreferenceRow(context, card, SkipDifficultyName, PrefKeys.SkipDifficulty, "START PLAY AT ONCE, WITHOUT THE DIFFICULTY CARD", -20);
        PreferenceRow(context, card, SkipTutorialName, PrefKeys.SkipTutorial, "SKIP THE TUTORIAL OF A FIRST GAME", -150);

        UiKit.Button(context, CloseName, card, "CLOSE", new Vector2(0, -320), new Vector2(420, 140), UiKit.Go, () => menu.ClosePanel(panel));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A tick box over an int flag, written through the generic preference setter, with its caption.</summary>
    private static void PreferenceRow(BattleContext context, SceneObject card, string name, string key, string text, float y)
    {
        SceneObject row = UiKit.Element(context, name, card, new Vector2(0, y));
        UI_PreferenceToggle skip = row.AddComponent<UI_PreferenceToggle>();
        skip.prefName = key;
        // The setter lives on the save root, so it is null when the battle has none.
        skip.setter = context.SaveRoot?.GetComponent<Extra_SetPreference>();
        skip.toggle = UiKit.TickBox(context, row, "Box", new Vector2(320, 0), UiKit.Go);
        skip.toggle.OnValueChanged.Add(skip.Write);
        TextLabel caption = Wrapped(context, row, "Caption", text, new Vector2(-90, 0), 36, 110);
        // Wrapped makes labels 760 wide; 600 leaves room for the tick box at x 320.
        caption.Size = new Vector2(600, 110);
        caption.Alignment = TextAlign.Left;
    }

    private static SceneObject BuildReadyCard(BattleContext context, SceneObject root, UI_MainMenu menu)
    {
        (SceneObject panel, SceneObject card) = Card(context, root, ReadyName, new Vector2(820, 640));
        // The first image found under the panel is the veil, because Card adds it ahead of the
        // card. It is made fainter here so the battlefield shows through; adding an image before
        // it would recolour the wrong one.
        panel.GetComponentInChildren<Image>()!.Color = UiKit.Dim.WithAlpha(0.35f);
        TextLabel name = UiKit.Label(context, "Difficulty", card, string.Empty, new Vector2(0, 190), 96, 760, Title, outline: 6);
        // The component sits on the label's own object and fills in the text, which starts empty.
        name.Owner.AddComponent<UI_DifficultyFeedback>().text = name;
        UiKit.Label(context, "Level", card, "LEVEL 1", new Vector2(0, 70), 52, 760);
        Wrapped(context, card, "Hint", "TAP THE DISPENSER FOR CRATES, MERGE TOWERS AND HOLD THE GATE.", new Vector2(0, -50), 36, 110);
        UiKit.Button(context, StartName, card, "START", new Vector2(0, -210), new Vector2(440, 150), UiKit.Go, menu.BeginPlay);
        panel.SetActive(false);
        return panel;
    }

    private static void BuildQuitQuestion(BattleContext context, SceneObject root, UI_MainMenu menu)
    {
        (SceneObject panel, SceneObject card) = Card(context, root, QuitName, new Vector2(820, 560));
        // Placed on the root and not on the panel, so that it stays active while the question is
        // hidden and can still bring it up.
        UI_QuitQuestion question = root.AddComponent<UI_QuitQuestion>();
        question.menu = menu;
        question.panel = panel;
        UiKit.Label(context, "Title", card, "QUIT THE GAME?", new Vector2(0, 150), 68, 760, UiKit.Stop);
        UiKit.Button(context, "Quit", card, "QUIT", new Vector2(-190, -120), new Vector2(340, 140), UiKit.Stop, question.Quit);
        UiKit.Button(context, "Stay", card, "STAY", new Vector2(190, -120), new Vector2(340, 140), UiKit.Go, question.Cancel);
        panel.SetActive(false);
        // Appended after records and settings, which keeps their indices 0 and 1 intact.
        menu.panels.Add(panel);
    }

    /// <summary>The defeat screen's retry goes through the retry fork: the last save, or a new game on level 1.</summary>
    private static void WireRetry(BattleContext context, SceneObject root, UI_MainMenu menu)
    {
        UI_Extension_RestartFork fork = root.AddComponent<UI_Extension_RestartFork>();
        fork.newGameButton = menu.games;
        fork.waveController = context.Coordinator;
        // The transition is set only if the very first level names a field size; that size must
        // then have an entry in FieldSizes.
        if (context.Content.Levels[0].Levels[0].Size is { } small)
        {
            fork.transition = context.FieldSizes[small];
        }

        menu.restartFork = fork;
        menu.defeatScreen = context.DefeatScreen;
        menu.completionScreen = context.CompletionScreen;
        // If the defeat screen, its retry button or the button component is missing, the handler
        // is simply not added.
        context.DefeatScreen?.FindDescendant(DefeatScreenSection.RetryButtonName)?.GetComponent<Button>()?.OnClick.Add(menu.RetryAfterDefeat);
    }

    /// <summary>The credits roll over the menu, and their button leads back to it.</summary>
    private static void WireCredits(BattleContext context, UI_MainMenu menu, SceneObject main)
    {
        Extra_InitiateCredits? credits = context.Credits;
        // With no credits in the battle there is nothing to link, and the steps below are skipped.
        if (credits is null)
        {
            return;
        }

        credits.mainMenu = menu.Owner;
        credits.mainMenu_Panels.Add(main);
        credits.mainMenu_Panels.Add(menu.confirmation!);
        credits.mainMenu_Panels.Add(menu.readyCard!);
        credits.fadeOutRoutine = menu.fade;
        // The handler is added to the button already on the credits, found by name, and is left
        // out if that button does not exist.
        credits.Credits?.FindDescendant(CompletionSection.BackToMenuName)?.GetComponent<Button>()?.OnClick.Add(menu.CloseCredits);
    }

    /// <summary>A panel of the menu: a dim veil over everything and a card in the middle.</summary>
    private static (SceneObject Panel, SceneObject Card) Card(BattleContext context, SceneObject root, string name, Vector2 size)
    {
        // The outer panel is what callers show and hide, so veil and card go together; the inner
        // card is the parent for their content.
        SceneObject panel = UiKit.Element(context, name, root, Vector2.Zero);
        UiKit.Backdrop(context, "Backdrop", panel);
        return (panel, UiKit.Panel(context, "Card", panel, Vector2.Zero, size, UiKit.Card).Owner);
    }

    private static TextLabel Wrapped(BattleContext context, SceneObject parent, string name, string text, Vector2 at, float fontSize, float height)
    {
        // The label is created with a width only, so the wrapping and the caller's height are set
        // afterwards.
        TextLabel label = UiKit.Label(context, name, parent, text, at, fontSize, 760);
        label.WordWrap = true;
        label.Size = new Vector2(760, height);
        return label;
    }

    /// <summary>A record's picture, in colour once earned and greyed before.</summary>
    private static void Mark(BattleContext context, SceneObject row, string name, Vector2 at, string prefName, Engine.Rendering.Sprite? sprite)
    {
        Image image = UiKit.Picture(context, name, row, at, new Vector2(110, 110), sprite);
        // The component gets the picture and the preference key, and so can colour the picture by
        // the stored record.
        UI_RecordMark mark = image.Owner.AddComponent<UI_RecordMark>();
        mark.image = image;
        mark.prefName = prefName;
    }
}
