using System.Numerics;
using Vardeck.Art;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Analysis;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.LeaderBoard;
using Vardeck.Physics;
using Vardeck.UI;
using Vardeck.Waves;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Scenes;

/// <summary>
/// What a won level shows: the completion screen ("LEVEL n COMPLETE!", the replay of the battle's
/// stars, the difficulty and the run score, and the next-level button that asks the coordinator
/// for the next level), the victory shower of the level's weapons behind it, and the credits that
/// the coordinator rolls after the last level (the menu also shows them; their button leads back to
/// it). Hidden until then.
/// </summary>
public sealed class CompletionSection : IBattleSection
{
    public const string ScreenName = "Level Completion";
    public const string NextLevelName = "Next Level";
    public const string CreditsName = "Credits";
    public const string BackToMenuName = "Main Menu";

    public void Build(BattleContext context)
    {
        FallingWeapons shower = BuildShower(context);
        BuildScreen(context, shower);
        BuildCredits(context);
    }

    private static void BuildScreen(BattleContext context, FallingWeapons shower)
    {
        SceneObject root = UiKit.Element(context, ScreenName, context.Canvas!, Vector2.Zero);
        UiKit.OwnCanvas(root, sortOrder: 20);
        UI_LevelCompletion screen = root.AddComponent<UI_LevelCompletion>();
        Image backdrop = UiKit.Backdrop(context, "Backdrop", root);
        backdrop.Color = UiKit.Dim.WithAlpha(0.45f);

        Image card = UiKit.Panel(context, "Card", root, new Vector2(0, 260), new Vector2(880, 760), UiKit.Card);
        SceneObject c = card.Owner;
        TextLabel title = UiKit.Label(context, "Title", c, string.Empty, new Vector2(0, 270), 74, 820, Color.FromHex("#3FA7D6"));
        title.Owner.AddComponent<Extra_LevelCompletionText>().waveController = context.Coordinator;
        // The replay sits on the screen's own object: it starts as the screen shows, before the card's children wake.
        UI_LevelCompletionStars replay = root.AddComponent<UI_LevelCompletionStars>();
        TextLabel details = UiKit.Label(context, "Details", c, Extra_StarsEarnedText.EarnedText, new Vector2(0, 160), 40, 800);
        details.WordWrap = true;
        details.Size = new Vector2(800, 110);
        Extra_StarsEarnedText earned = details.Owner.AddComponent<Extra_StarsEarnedText>();
        earned.stars = replay;
        earned.gate = context.Gate;
        SceneObject stars = UiKit.Element(context, "Stars", c, new Vector2(0, 30));
        int count = context.StarImages.Count;
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2((i - ((count - 1) * 0.5f)) * 140f, 0);
            Image highlight = UiKit.Picture(context, "Glow " + (i + 1), stars, at, new Vector2(150, 150), context.Art[CommonArt.SoftDisc]);
            highlight.Color = Palette.GoldLight;
            highlight.Owner.SetActive(false);
            UiKit.Picture(context, "Star Slot " + (i + 1), stars, at, new Vector2(120, 120), context.Art[HudArt.StarEmpty]);
            Image fill = UiKit.Picture(context, "Star " + (i + 1), stars, at, new Vector2(120, 120), context.Art[HudArt.Star]);
            fill.FillMethod = FillMethod.Vertical;
            fill.FillAmount = 0f;
            replay.starFills.Add(fill);
            replay.starHighlights.Add(highlight);
        }

        replay.fillValue.AddRange(context.StarImages);

        BuildScore(context, c);

        WaveControllerAB? coordinator = context.Coordinator;
        Extra_PauseExtension? pause = context.PauseExtension;
        Button next = UiKit.Button(
            context,
            NextLevelName,
            c,
            "NEXT LEVEL",
            new Vector2(0, -250),
            new Vector2(520, 150),
            UiKit.Go,
            () => root.SetActive(false),
            shower.Stop,
            () => pause?.Resume(),
            () => coordinator?.InitiateWaveController());

        screen.nextlevelButton = next;
        screen.star = replay;
        screen.gate = context.Gate;
        screen.waveControllers.AddRange(context.LevelControllers);
        if (context.Dispenser is not null)
        {
            screen.uI_objects.Add(context.Dispenser.Owner);
        }

        if (context.TopBar is not null)
        {
            screen.uI_TintedObjects.Add(context.TopBar);
        }

        foreach (WaveController_Prototype21 controller in context.LevelControllers)
        {
            controller.levelCompletionInterface = root;
        }

        root.SetActive(false);
        context.CompletionScreen = root;
    }

    /// <summary>The difficulty and the run score, worked out as the screen shows.</summary>
    private static void BuildScore(BattleContext context, SceneObject card)
    {
        SceneObject row = UiKit.Element(context, "Score", card, new Vector2(0, -112));
        LeaderBoard_MasterScript score = row.AddComponent<LeaderBoard_MasterScript>();
        score.m_gold = context.Gold;
        score.waveController = context.Coordinator;

        TextLabel difficulty = UiKit.Label(context, "Difficulty", row, string.Empty, new Vector2(-200, 0), 44, 320, Color.FromHex("#B57F12"));
        difficulty.Owner.AddComponent<Analysis_Difficulty>();
        TextLabel caption = UiKit.Label(context, "Caption", row, "SCORE", new Vector2(40, 0), 40, 200);
        caption.Alignment = TextAlign.Right;
        TextLabel number = UiKit.Label(context, "Number", row, "0", new Vector2(305, 0), 48, 300, Color.FromHex("#F2B630"), outline: 5);
        number.Alignment = TextAlign.Left;
        number.Owner.AddComponent<Extra_ScoreReader>();
    }

    /// <summary>
    /// The weapons of the level's dead rain from above the view onto a floor between the bottom bar
    /// and the card, where they show; both keep their place in the view at every field size.
    /// </summary>
    private static FallingWeapons BuildShower(BattleContext context)
    {
        SceneObject camera = context.CameraObject!;
        SceneObject showerObject = context.CreateObject("Weapon Shower", camera);
        showerObject.Transform.LocalPosition = new Vector3(0, 6f, 10f);
        showerObject.AddComponent<Extra_ViewAnchor>().viewY = 1.1f;
        FallingWeapons shower = showerObject.AddComponent<FallingWeapons>();
        shower.dropRange = 7f;
        shower.viewShare = 0.7f;
        shower.gate = context.Gate?.Owner;

        // The anchor keeps its place in the view while the floor is hidden, so the first weapon of a
        // shower already lands where the floor shows.
        SceneObject anchor = context.CreateObject("Shower Floor Anchor", camera);
        anchor.Transform.LocalPosition = new Vector3(0, -4.2f, 10f);
        anchor.AddComponent<Extra_ViewAnchor>().viewY = -0.62f;
        SceneObject floor = context.CreateObject("Shower Floor", anchor);
        SpriteRenderer plank = floor.AddComponent<SpriteRenderer>();
        plank.Sprite = context.Art[CommonArt.White];
        plank.DrawSize = new Vector2(12f, 0.25f);
        plank.Color = Palette.WoodDark;
        plank.SortingLayer = SortingLayers.UI;
        plank.SortingOrder = 47;
        floor.SetActive(false);
        shower.BottomBlock = floor;
        context.Shower = shower;
        if (context.SceneVariables is not null)
        {
            context.SceneVariables.weaponsFalling = shower;
        }

        return shower;
    }

    private static void BuildCredits(BattleContext context)
    {
        SceneObject background = UiKit.Element(context, "Credits Background", context.Canvas!, Vector2.Zero);
        UiKit.OwnCanvas(background, sortOrder: 40);
        // The menu's dusk sky behind the card: the credits lead back to the menu.
        Image sky = background.AddComponent<Image>();
        sky.Sprite = context.Art[MenuArt.Backdrop];
        sky.PreserveAspect = false;
        sky.Size = Canvas.DefaultReferenceSize * 2f;
        sky.Color = Color.White;

        Image card = UiKit.Panel(context, CreditsName, background, Vector2.Zero, new Vector2(900, 1100), UiKit.Card);
        SceneObject c = card.Owner;
        UiKit.Label(context, "Title", c, "THE REALM IS SAFE!", new Vector2(0, 420), 72, 840, Color.FromHex("#3FA7D6"));
        string[] lines =
        [
            "Every level of this difficulty is won.",
            string.Empty,
            "VARDECK",
            "Design, code, art and sound",
            "by the Vardeck team,",
            "all made by our own code.",
            string.Empty,
            "Thank you for playing!",
        ];
        for (int i = 0; i < lines.Length; i++)
        {
            UiKit.Label(context, "Line " + (i + 1), c, lines[i], new Vector2(0, 280 - (i * 70)), i == 2 ? 56 : 40, 820);
        }

        // The menu gives it its action.
        UiKit.Button(context, BackToMenuName, c, "MAIN MENU", new Vector2(0, -420), new Vector2(520, 150), UiKit.Go);

        Extra_InitiateCredits? credits = context.Credits;
        if (credits is not null)
        {
            credits.background = background;
            credits.Credits = c;
            credits.music = context.Sounds.Music;
        }

        background.SetActive(false);
    }
}
