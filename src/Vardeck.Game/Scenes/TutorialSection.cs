/*
 * Builds the tutorial's screens, all hidden, and wires them to one master controller and to the
 * game objects they deal with. Build makes the controller first because the steps' buttons call
 * it, then the step panels, then the hands, guides and test wave that hang on those panels, and
 * last hands the controller to the dispenser, the tower input, the menu and the save status.
 * Slots, lanes, enemy templates, the achievements button, the store and the defeat screen are read
 * from the context, so this section comes after those that make them. The screens are built in
 * every run; the tutorial setup only adds the object that starts a game through them.
 */
using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.SaveLoad;
using Vardeck.Slots;
using Vardeck.TutorialScripts;

namespace Vardeck.Scenes;

/// <summary>
/// The first game's tutorial: its controller and nine steps on a canvas of their own over the
/// battle screen (an instruction card above the dispenser for the steps that ask the player to act,
/// a card in the middle for the welcome and good-luck panels), the tapping hand, the drag-and-drop
/// hands, the test wave, the rune step's arrows, the hints in the store and the tips panel on the
/// defeat screen. With --tutorial a new game starts through it.
/// </summary>
public sealed class TutorialSection : IBattleSection
{
    public const string RootName = "Tutorial";
    public const int SortOrder = 5;
    public const string GoName = "Go";
    public const string SkipName = "Skip";
    public const string TipsName = "Tips";
    /// <summary>
    /// Build, MergeGuide and TestWave find a step's card by this name. The rune step has no such
    /// child, so it cannot be treated like the others there.
    /// </summary>
    public const string BannerName = "Card";

    /// <summary>
    /// Shared by the tapping and dragging hands; HandPicture derives the picture's offset from it,
    /// so a new size keeps the fingertip in place.
    /// </summary>
    private static readonly Vector2 HandSize = new(130, 173);

    public void Build(BattleContext context)
    {
        TutorialContent content = context.Content.Tutorial;
        SceneObject root = UiKit.Element(context, RootName, context.Canvas!, Vector2.Zero);
        UiKit.OwnCanvas(root, SortOrder);
        Tutorial_MasterController controller = root.AddComponent<Tutorial_MasterController>();
        Tutorial_Extension_Start start = root.AddComponent<Tutorial_Extension_Start>();
        start.controller = controller;
        context.Tutorial = controller;
        root.AddComponent<TutorialReport>().controller = controller;
        context.TutorialStart = start;

        controller.tapButton = context.Dispenser;
        controller.waveCC = context.Coordinator;
        // Null when no slot carries the name; the pointing hand for the unlock step then gets no
        // target either.
        controller.lockedSlot = context.Slots.Find(s => s.Name == content.LockedSlot);
        int difficulty = context.Setup.Difficulty ?? 0;
        // Taken from the first level of the chosen difficulty, or of difficulty 0 when the setup
        // names none. A level without a size leaves it null.
        controller.smallTransition = context.Content.Levels[difficulty].Levels[0].Size is { } size ? context.FieldSizes[size] : null;

        // The texts are taken by position, from 0 for the welcome to 8 for the rune step, so the
        // content must give at least nine, in the order of the calls below.
        IReadOnlyList<TutorialStepText> texts = content.StepTexts();
        controller.intro = CentredPanel(context, root, "Intro", texts[0], "LET'S GO", controller, startsGame: false);
        controller.tapCrate = Step(context, root, "Tap Crate", texts[1], controller);
        controller.openCrate = Step(context, root, "Open Crate", texts[2], controller);
        controller.moveTower = Step(context, root, "Move Tower", texts[3], controller);
        controller.mergeTower = Step(context, root, "Merge Tower", texts[4], controller);
        controller.testWave = Step(context, root, "Test Wave", texts[5], controller);
        controller.slotUnlock = Step(context, root, "Slot Unlock", texts[6], controller);
        controller.goodLuck = CentredPanel(context, root, "Good Luck", texts[7], "PLAY", controller, startsGame: true);
        controller.runeTutorial = RuneStep(context, root, texts[8]);

        // Made before MergeGuide is called, because the controller and the merge guide share this
        // one hand.
        controller.tapHand = TapHand(context, root);
        Transform? dispenser = context.Dispenser?.Transform;
        Point(controller.tapCrate, dispenser, Vector3.Zero);
        // No target is set here, only where the hand stands relative to one.
        Point(controller.openCrate, null, new Vector3(0.05f, 0.45f, 0));
        Point(controller.slotUnlock, controller.lockedSlot?.Transform, new Vector3(0.05f, 0.1f, 0));

        Tutorial_Extension_MovePath path = controller.moveTower.AddComponent<Tutorial_Extension_MovePath>();
        // The hand is a child of the step, so it disappears with it.
        path.moveHand = DragHand(context, controller.moveTower);
        path.towerOffset = new Vector3(0.05f, 0.55f, 0);

        controller.mergeTutorial = MergeGuide(context, controller.mergeTower, controller.tapHand, dispenser);
        TestWave(context, controller.testWave, content);

        Tutorial_SlotUnlock unlock = controller.slotUnlock.AddComponent<Tutorial_SlotUnlock>();
        unlock.tapUI = context.Dispenser;
        unlock.targetSlot = controller.lockedSlot;
        unlock.parentCanvas = root;

        // One template serves all six steps that ask the player to act; the welcome, good-luck and
        // rune steps give no thumbs up.
        SceneObject thumbs = ThumbsUp(context);
        foreach (SceneObject? step in new[] { controller.tapCrate, controller.openCrate, controller.moveTower, controller.mergeTower, controller.testWave, controller.slotUnlock })
        {
            // The spawner sits on the step's card, but its parent is the tutorial's root: a thumb
            // placed there is not hidden along with the step that earned it.
            Tutorial_Extension_SpawnThumbsUp spawner = step!.FindChild(BannerName)!.AddComponent<Tutorial_Extension_SpawnThumbsUp>();
            spawner.thumbsUpTemplate = thumbs;
            spawner.parent = root;
        }

        if (context.Dispenser is not null)
        {
            context.Dispenser.tutorialMasterController = controller;
            context.Dispenser.tutorialMergeScript = controller.mergeTutorial;
        }

        if (context.TowerInput is not null)
        {
            context.TowerInput.tutorialMasterController = controller;
        }

        if (context.Menu is not null)
        {
            context.Menu.tutorialStart = start;
        }

        // The save keeps whether the rune step and its first arrow show.
        if (context.SaveRoot?.GetComponent<LoadTutorialStatus_Prototype30>() is { } status)
        {
            status.runeTutorial = controller.runeTutorial;
            // RuneStep adds this component itself, so the lookup finds it, and the arrow has been
            // set by then.
            status.runeTutorialArrow = controller.runeTutorial.GetComponent<Tutorial_BuyingRunes>()!.PointerAcheivement;
        }

        StoreHints(context);
        TipsPanel(context, content);

        // StartupSection adds no Extra_GameStart for a tutorial run, so the start is made here,
        // with the same difficulty that chose the transition above.
        if (context.Setup.Tutorial)
        {
            SceneObject begin = context.CreateObject("Tutorial Game Start");
            Extra_TutorialGameStart game = begin.AddComponent<Extra_TutorialGameStart>();
            game.difficulty = difficulty;
            game.menu = context.Menu;
        }
    }

    /// <summary>A step that asks the player to act: its card above the dispenser, with a skip button.</summary>
    private static SceneObject Step(BattleContext context, SceneObject root, string name, TutorialStepText text, Tutorial_MasterController controller)
    {
        // The step is an empty holder that is anchored and switched on and off as a whole; the
        // card hangs on it at zero.
        SceneObject step = UiKit.Element(context, name, root, Vector2.Zero);
        // Between the field and the dispenser, where the enemies only walk in.
        Image card = UiKit.Panel(context, BannerName, step, Vector2.Zero, new Vector2(1000, 270), UiKit.Card.WithAlpha(0.9f));
        // The card and its labels let presses through to the game, since the player must act while
        // reading; the skip button alone takes them.
        card.RaycastTarget = false;
        // The card is 270 tall around this point, so its lower edge stands 150 - 135 = 15 above
        // the dispenser's bar.
        UiKit.Anchor(step, new Vector2(0.5f, 0f), new Vector2(0, DispenserSection.BarHeight + 150));
        // Shifted left to make room for the skip button: the title's 760 reach from -440 to 320,
        // and the button starts at 330.
        UiKit.Label(context, "Title", card.Owner, text.Title, new Vector2(-60, 82), 46, 760, Palette.GoldDark).RaycastTarget = false;
        TextLabel body = UiKit.Label(context, "Text", card.Owner, text.Text, new Vector2(0, -32), 34, 930);
        body.WordWrap = true;
        // The label was given a width only; wrapped lines also need a height. 150 around -32
        // reaches from 43 to -107, inside the card's 135 either way.
        body.Size = new Vector2(930, 150);
        body.RaycastTarget = false;
        UiKit.Button(context, SkipName, card.Owner, "SKIP", new Vector2(405, 82), new Vector2(150, 70), UiKit.Neutral, controller.SkipAndEndTutorial);
        step.SetActive(false);
        return step;
    }

    /// <summary>The welcome and good-luck panels: a card in the middle over a veil, popping up.</summary>
    private static SceneObject CentredPanel(BattleContext context, SceneObject root, string name, TutorialStepText text, string go, Tutorial_MasterController controller, bool startsGame)
    {
        // One layout for two panels, chosen by startsGame: the good-luck panel has a single button
        // that starts the game, and the welcome panel is 140 taller to hold a skip button as well.
        SceneObject step = UiKit.Element(context, name, root, Vector2.Zero);
        UiKit.Backdrop(context, "Backdrop", step);
        Image card = UiKit.Panel(context, BannerName, step, new Vector2(0, 60), new Vector2(900, startsGame ? 820 : 960), UiKit.Card);
        SceneObject c = card.Owner;
        Tutorial_GoodluckUI popUp = c.AddComponent<Tutorial_GoodluckUI>();
        // The pop-up sits on the card but is given the whole step, which holds the veil too.
        popUp.parentCanvas = step;
        // The title, text and picture are placed from this height. The picture, 120 above it,
        // rises 40 over the card's upper edge in both layouts: 340 + 120 + 60 = 520 against 480,
        // and 270 + 120 + 60 = 450 against 410.
        float top = startsGame ? 270 : 340;
        UiKit.Label(context, "Title", c, text.Title, new Vector2(0, top), 66, 820, Palette.GoldDark);
        TextLabel body = UiKit.Label(context, "Text", c, text.Text, new Vector2(0, top - 250), 44, 800);
        body.WordWrap = true;
        body.Size = new Vector2(800, 320);
        UiKit.Picture(context, "Hand", c, new Vector2(0, top + 120), new Vector2(120, 120), context.Art[startsGame ? TutorialArt.ThumbsUp : TutorialArt.Hand]);
        if (startsGame)
        {
            // Two handlers on one press, closing the panel first and then starting the game.
            UiKit.Button(context, GoName, c, go, new Vector2(0, -280), new Vector2(460, 140), UiKit.Go, popUp.Close, controller.StartGame);
        }
        else
        {
            UiKit.Button(context, GoName, c, go, new Vector2(0, -250), new Vector2(460, 140), UiKit.Go, popUp.Close);
            UiKit.Button(context, SkipName, c, "SKIP TUTORIAL", new Vector2(0, -390), new Vector2(420, 100), UiKit.Neutral, controller.SkipAndEndTutorial);
        }

        step.SetActive(false);
        return step;
    }

    /// <summary>The rune step: no card of its own, only its arrows, each saying what to do, shown in turn by its guide.</summary>
    private static SceneObject RuneStep(BattleContext context, SceneObject root, TutorialStepText text)
    {
        // Makes three arrows, for claiming, buying and placing a rune, and gives them to the
        // guide. The step and its arrows are hidden separately, so showing the step alone shows no
        // arrow.
        SceneObject step = UiKit.Element(context, "Rune Tutorial", root, Vector2.Zero);
        Tutorial_BuyingRunes guide = step.AddComponent<Tutorial_BuyingRunes>();
        guide.PointerAcheivement = Arrow(context, step, "Achievements Arrow", "CLAIM YOUR RUNE", AchievementsSection.ButtonName, new Vector2(0, 150));
        guide.PointerStore = Arrow(context, step, "Store Arrow", "BUY A RUNE", StoreSection.OpenButtonName, new Vector2(0, 120));
        // It follows no interface element, so it has no name to look for and gets the tower
        // pointer below instead.
        guide.Pointertower = Arrow(context, step, "Tower Arrow", "PUT IT HERE", null, Vector2.Zero);
        guide.Pointertower.AddComponent<Tutorial_Extension_TowerPointer>().height = 1.9f;
        // Hung on the first arrow's moving part, above its caption, so the title shows and bobs
        // with that arrow and goes away with it.
        UiKit.Label(context, "Title", guide.PointerAcheivement.FindChild("Bob")!, text.Title, new Vector2(0, 200), 40, 500, UiKit.Cream, outline: 4).RaycastTarget = false;
        step.SetActive(false);
        return step;
    }

    /// <summary>
    /// An arrow is two objects: the outer one follows the target's position and the inner one holds
    /// the offset and bobs. On a single object the two movements would both set the same position.
    /// </summary>
    private static SceneObject Arrow(BattleContext context, SceneObject step, string name, string caption, string? over, Vector2 offset)
    {
        SceneObject arrow = UiKit.Element(context, name, step, Vector2.Zero);
        SceneObject bob = UiKit.Element(context, "Bob", arrow, offset);
        UiKit.Picture(context, "Arrow", bob, new Vector2(0, 60), new Vector2(90, 108), context.Art[TutorialArt.Arrow]);
        UiKit.Label(context, "Caption", bob, caption, new Vector2(0, 145), 38, 500, UiKit.Cream, outline: 4).RaycastTarget = false;
        bob.AddComponent<Extra_BobbingMovement>();
        // The target is looked up by name below the main canvas once, while building, so it must
        // exist already. If the name is null or not found, the arrow simply gets no follower.
        if (over is not null && context.Canvas!.FindDescendant(over) is { } target)
        {
            arrow.AddComponent<Extra_MimicPosition>().target = target;
        }

        arrow.SetActive(false);
        return arrow;
    }

    /// <summary>
    /// The hand that shows a tap. The Point calls give a step its target and offset, so this object
    /// holds only the picture and its behaviour.
    /// </summary>
    private static SceneObject TapHand(BattleContext context, SceneObject root)
    {
        SceneObject hand = UiKit.Element(context, "Tap Hand", root, Vector2.Zero);
        Tutorial_TapHand tap = hand.AddComponent<Tutorial_TapHand>();
        tap.picture = HandPicture(context, hand, TutorialArt.Hand);
        hand.SetActive(false);
        return hand;
    }

    /// <summary>
    /// Makes a new hand per call, one for the move step and one for the merge step, with a closed
    /// picture for dragging and an open one for dropping.
    /// </summary>
    private static Tutorial_MoveHand DragHand(BattleContext context, SceneObject parent)
    {
        SceneObject hand = UiKit.Element(context, "Drag Hand", parent, Vector2.Zero);
        Tutorial_MoveHand move = hand.AddComponent<Tutorial_MoveHand>();
        move.drag = context.Art[TutorialArt.Hand];
        move.drop = context.Art[TutorialArt.HandOpen];
        move.picture = HandPicture(context, hand, TutorialArt.Hand);
        hand.SetActive(false);
        return move;
    }

    /// <summary>A hand's picture, set off so that its fingertip stands on its object's position.</summary>
    private static Image HandPicture(BattleContext context, SceneObject hand, string sprite)
    {
        // The picture goes 130 x 0.08 = 10.4 to the right and 173 x 0.47 = 81.3 down. The object's
        // position then falls a little left of the picture's middle and about 5 below its upper
        // edge, where the fingertip is; other art needs other factors.
        Image picture = UiKit.Picture(context, "Picture", hand, new Vector2(HandSize.X * 0.08f, -HandSize.Y * 0.47f), HandSize, context.Art[sprite]);
        return picture;
    }

    /// <summary>
    /// Tells a step where the tapping hand should stand while it runs. A null target is passed on
    /// as it is.
    /// </summary>
    private static void Point(SceneObject step, Transform? target, Vector3 offset)
    {
        Tutorial_Extension_PointTapHand point = step.AddComponent<Tutorial_Extension_PointTapHand>();
        point.target = target;
        point.offset = offset;
    }

    /// <summary>
    /// Builds the merge step's guide on the step's card, with the shared tapping hand, a dragging
    /// hand of its own and the crate reminder. The card must have been made by Step beforehand.
    /// </summary>
    private static Tutorial_TowerMergeStart MergeGuide(BattleContext context, SceneObject step, SceneObject tapHand, Transform? dispenser)
    {
        SceneObject card = step.FindChild(BannerName)!;
        SceneObject obj = UiKit.Element(context, "Merge Guide", card, Vector2.Zero);
        Tutorial_TowerMergeStart guide = obj.AddComponent<Tutorial_TowerMergeStart>();
        guide.tapHand = tapHand;
        guide.tapTarget = dispenser;
        // Comes to -0.35, which is 0.8 lower than the hand's offset in the open-crate step.
        guide.crateOffset = new Vector3(0.05f, 0.45f - 0.8f, 0);
        guide.towerOffset = new Vector3(0.05f, 0.55f, 0);

        // Its first child: the reminder that shows while a crate waits.
        TextLabel hint = UiKit.Label(context, "Crate Hint", obj, "NOW OPEN THE NEW CRATE", new Vector2(0, 170), 40, 900, UiKit.Cream, outline: 4);
        hint.RaycastTarget = false;
        hint.Owner.SetActive(false);
        guide.moveHand = DragHand(context, obj);
        // Moved from the guide to the step itself, which leaves the reminder as the guide's only
        // child. With keepWorld false the hand keeps its local position of zero, now measured from
        // the step.
        guide.moveHand.Transform.SetParent(step.Transform, keepWorld: false);
        // Switches off the component, not its object, so the guide does nothing until it is
        // enabled; the controller and the dispenser hold it for that.
        guide.Enabled = false;
        return guide;
    }

    /// <summary>
    /// Gives the test-wave step its enemy and spawn list, and sets the focus-fire hint above its
    /// card.
    /// </summary>
    private static void TestWave(BattleContext context, SceneObject step, TutorialContent content)
    {
        Tutorial_RunTestWave wave = step.AddComponent<Tutorial_RunTestWave>();
        wave.spawner = context.Spawner;
        wave.enemy = context.EnemyTemplates[content.TestEnemy];
        // The two lists are read as pairs, so both get one entry per spawn: entry i gives the time
        // and the lane object of spawn i. The lane number must be an index into the context's
        // lanes.
        foreach (TutorialSpawnData spawn in content.TestWaveSpawns)
        {
            wave.spawnTimes.Add(spawn.Time);
            wave.spawnLocations.Add(context.Lanes[spawn.Lane].Owner);
        }

        SceneObject card = step.FindChild(BannerName)!;
        // On a dark plate of its own: it stands over the field, its slots and locks.
        Image plate = UiKit.Panel(context, "Focus Fire", card, new Vector2(0, 200), new Vector2(1020, 120), UiKit.Ink.WithAlpha(0.72f), radius: 30, outline: 0);
        plate.RaycastTarget = false;
        TextLabel hint = UiKit.Label(context, "Text", plate.Owner, content.FocusFire, Vector2.Zero, 36, 980, UiKit.Cream, outline: 4);
        hint.WordWrap = true;
        hint.Size = new Vector2(980, 110);
        hint.RaycastTarget = false;
        plate.Owner.AddComponent<Tutorial_Extension_FocusFire>();
    }

    /// <summary>
    /// A template outside the scene's tree: it has no parent, stays inactive and is registered by
    /// name, and the spawners receive it to show thumbs from.
    /// </summary>
    private static SceneObject ThumbsUp(BattleContext context)
    {
        var template = new SceneObject("Thumbs Up");
        Image picture = template.AddComponent<Image>();
        picture.Sprite = context.Art[TutorialArt.ThumbsUp];
        picture.Size = new Vector2(150, 150);
        picture.RaycastTarget = false;
        Tutorial_Extension_ThumbsUp thumbs = template.AddComponent<Tutorial_Extension_ThumbsUp>();
        thumbs.picture = picture;
        thumbs.floatRatePerFrame = 0.02f;
        template.SetActive(false);
        context.Templates[template.Name] = template;
        return template;
    }

    /// <summary>The store's part of the rune step: opening it, and the rune tab's hint.</summary>
    private static void StoreHints(BattleContext context)
    {
        // Null when there are no scene variables or the store has not filled them; the tutorial
        // then goes without its store hints.
        SceneObject? panel = context.SceneVariables?.storePanel;
        if (panel is null)
        {
            return;
        }

        // Sits on the panel itself, which is inactive while the store is closed.
        panel.AddComponent<Tutorial_Extension_OpenStore>();
        SceneObject? tab = panel.FindDescendant(StoreSection.RunesTabName);
        SceneObject? runes = panel.FindDescendant(StoreSection.RunesName);
        // The component for opening the store stays even when the tab or its content is not found.
        if (tab is null || runes is null)
        {
            return;
        }

        Image mark = UiKit.Picture(context, "Rune Hint", tab, new Vector2(170, 60), new Vector2(60, 72), context.Art[TutorialArt.Arrow]);
        Tutorial_Extension_OpenTab hint = mark.Owner.AddComponent<Tutorial_Extension_OpenTab>();
        // The mark hangs on the tab's button but is given the tab's content, since that is what
        // changes when the tab is opened.
        hint.target = runes;
        hint.image = mark;

        // The first rune button pulses for the rune step; one is enough to catch the eye.
        if (context.SceneVariables?.store?.GetComponent<Vardeck.UI.UI_Store_RunePriceScale>()?.runeList is [{ } first, ..])
        {
            Tutorial_Extension_RunePurchase pulse = first.Owner.AddComponent<Tutorial_Extension_RunePurchase>();
            // The purchase component and the card's face are on the same object, so this is the
            // whole button's face.
            pulse.image = first.GetComponent<Image>();
        }
    }

    /// <summary>The tips panel, under the defeat screen's card: each tap shows the next tip.</summary>
    private static void TipsPanel(BattleContext context, TutorialContent content)
    {
        // Without a defeat screen there is nowhere to put the tips, so none are made.
        SceneObject? screen = context.DefeatScreen;
        if (screen is null)
        {
            return;
        }

        Image card = UiKit.Panel(context, TipsName, screen, new Vector2(0, -460), new Vector2(880, 230), UiKit.Cream);
        // Shows the first tip from the start, at its own size; later ones come from the lists
        // filled below.
        TextLabel text = UiKit.Label(context, "Tip", card.Owner, Tutorial_Tips_P27.FirstTip, Vector2.Zero, Tutorial_Tips_P27.FirstFontSize, 820);
        text.WordWrap = true;
        text.Size = new Vector2(820, 200);
        text.RaycastTarget = false;
        Tutorial_Extension_RuneTips runeTips = card.Owner.AddComponent<Tutorial_Extension_RuneTips>();
        Tutorial_Tips_P27 tips = card.Owner.AddComponent<Tutorial_Tips_P27>();
        tips.textTip = text;
        // A tip's text and font size share an index in two lists, so both must be added together.
        foreach (TutorialTipData tip in content.Tips)
        {
            tips.tipList.Add(tip.Text);
            tips.fontSize.Add(tip.FontSize);
        }

        runeTips.tips = tips;
        // The rune tips are kept apart, as text without a font size, and are not in the tip list
        // at the start; runeTips holds the panel they belong to.
        foreach (TutorialTipData tip in content.RuneTips)
        {
            runeTips.additionalTips.Add(tip.Text);
        }

        // The whole card is the button. The label over it takes no presses, so a tap on the text
        // also reaches the card.
        Button button = card.Owner.AddComponent<Button>();
        button.Size = card.Size;
        button.TargetGraphic = card;
        UiKit.Feedback(context, button);
        button.OnClick.Add(tips.NextTip);
    }
}
