/*
 * Builds two templates, the plain crate and the mystery box, and publishes each in the context
 * both as a property and by name in Templates. Shell gives both the same body, and Build then adds
 * the behaviours that hold health, debris, sounds and the tower to place. The mystery box also
 * gets a panel, whose scripts and the box's scripts refer to each other, so the components are
 * created first and linked afterwards. Everything here is made with plain SceneObjects rather than
 * as context roots, so the templates themselves are not adopted into the scene. Tower templates
 * and shared sounds must already be in the context.
 */
using System.Numerics;
using Vardeck.Ads;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.UI;
using Vardeck.Visual;

namespace Vardeck.Scenes;

/// <summary>
/// The plain crate (holding a level-1 tower) and the mystery box with its panel. Both carry their
/// tap handler and their volume, tagged "Crate", on their own object.
/// </summary>
public sealed class CrateTemplatesSection : IBattleSection
{
    public const string CrateName = "Crate";
    public const string MysteryBoxName = "Mystery Box";
    public const string MysteryPanelName = "Mystery Panel";

    private static readonly Vector2 CrateSize = new(1.0f, 0.92f);

    public void Build(BattleContext context)
    {
        CrateContent crates = context.Content.Crates;
        // Entry 0 is the level-1 tower; both openers below receive it as their template.
        SceneObject firstTower = context.TowerTemplates[0];

        SceneObject crate = Shell(context, CrateName, CrateArt.Crate);
        Crate_Prototype2 plain = crate.AddComponent<Crate_Prototype2>();
        // The content must define this crate and its debris: the null-forgiving marks only silence
        // the compiler, and a missing entry fails here while the scene is being built.
        plain.health = crates.Crate!.Health;
        plain.debrisOnDeath = DebrisTemplates.Build(context, "Crate Debris", crates.Crate.Debris!);
        plain.soundDeath = context.Sounds.CrateBreak;
        OpenCrate opener = crate.AddComponent<OpenCrate>();
        opener.templateTower = firstTower;
        opener.soundBuild = context.Sounds.Build;
        context.CrateTemplate = crate;
        context.Templates[CrateName] = crate;

        SceneObject boxObject = Shell(context, MysteryBoxName, CrateArt.MysteryBox);
        MysteryBox_Prototype7 box = boxObject.AddComponent<MysteryBox_Prototype7>();
        CrateKindContent boxContent = crates.MysteryBox!;
        box.health = boxContent.Health;
        // A lottery bound missing from the content keeps the value the component itself starts
        // with.
        box.minLottery = boxContent.MinLottery ?? box.minLottery;
        box.maxLottery = boxContent.MaxLottery ?? box.maxLottery;
        box.debrisOnDeath = DebrisTemplates.Build(context, "Mystery Box Debris", boxContent.Debris!);
        box.soundDeath = context.Sounds.CrateBreak;
        // Keeps the order of TowerTemplates, so entry i of the box's list is the tower of level i
        // + 1.
        foreach (SceneObject tower in context.TowerTemplates)
        {
            box.towerList.Add(new UnlockableTowers(tower, false));
        }

        OpenMystery openMystery = boxObject.AddComponent<OpenMystery>();
        openMystery.templateTower = firstTower;
        openMystery.soundBuild = context.Sounds.Build;
        // Both scripts have to exist by now, since the panel stores them; the two lines after it
        // give them the panel in return.
        SceneObject panel = BuildMysteryPanel(context, boxObject, box, openMystery);
        box.MysteryPanel = panel;
        openMystery.mysteryPanel = panel;
        context.MysteryBoxTemplate = boxObject;
        context.Templates[MysteryBoxName] = boxObject;
    }

    private static SceneObject Shell(BattleContext context, string name, string picture)
    {
        var root = new SceneObject(name) { Tag = Tags.Crate };
        BoxVolume volume = root.AddComponent<BoxVolume>();
        volume.Size = CrateSize;
        // Half the height, 0.46, raises the volume so that it spans 0 to 0.92 above the object's
        // position, which is therefore the foot of the crate.
        volume.Offset = new Vector2(0, CrateSize.Y * 0.5f);

        SpriteRenderer image = Child(root, "Image", Vector3.Zero).AddComponent<SpriteRenderer>();
        image.Sprite = context.Art[picture];
        image.SortingLayer = SortingLayers.Towers;
        image.SortingOrder = 2;
        SpriteRenderer shadow = Child(root, "Shadow", new Vector3(0, 0.02f, 0)).AddComponent<SpriteRenderer>();
        shadow.Sprite = context.Art[TowerArt.Shadow];
        shadow.SortingLayer = SortingLayers.Towers;

        // Drawn by its depth among the field's figures, as a tower is.
        Visual_FieldDepth depth = root.AddComponent<Visual_FieldDepth>();
        // The sorting orders are read at this moment, so they have to be set on the renderers
        // before they are registered here.
        depth.Add(image, image.SortingOrder);
        depth.Add(shadow, shadow.SortingOrder);
        return root;
    }

    /// <summary>The box's panel: a screen canvas of its own inside the box, hidden until the box is tapped.</summary>
    private static SceneObject BuildMysteryPanel(BattleContext context, SceneObject box, MysteryBox_Prototype7 boxScript, OpenMystery opener)
    {
        // As a child of the box, the panel belongs to the template and goes wherever the box goes.
        SceneObject root = Child(box, MysteryPanelName, Vector3.Zero);
        UiKit.OwnCanvas(root, sortOrder: 20);
        root.SetActive(false);
        UiKit.Backdrop(context, "Backdrop", root);
        Image card = UiKit.Panel(context, "Card", root, Vector2.Zero, new Vector2(820, 1000), UiKit.Card);
        SceneObject c = card.Owner;
        UiKit.Label(context, "Title", c, "MYSTERY BOX", new Vector2(0, 400), 72, 760, Color.FromHex("#8E5CC7"), outline: 0);
        // The stage is only a backing for the picture, so it is kept from catching taps.
        UiKit.Panel(context, "Stage", c, new Vector2(0, 120), new Vector2(520, 420), UiKit.Cream, 30, 4).RaycastTarget = false;

        // Behind the tower: the rays a rewarded video's draw brings.
        Image burst = UiKit.Picture(context, "Reward Burst", c, new Vector2(0, 120), new Vector2(400, 400), context.Art[AchievementArt.Burst]);
        burst.Owner.AddComponent<Visual_Spin>();
        // Starts hidden; the ad script below gets this same object as its SpinningImage.
        burst.Owner.SetActive(false);
        UI_TowerPicture picture = UiKit.TowerPicture(context, "Result", c, new Vector2(0, -40), 320f);
        TextLabel level = UiKit.Label(context, "Result Level", c, string.Empty, new Vector2(0, -150), 48, 720, Color.FromHex("#8E5CC7"));
        TextLabel description = UiKit.Label(context, "Description", c, "A TOWER FROM THE LEVELS YOU HAVE REACHED", new Vector2(0, -245), 36, 720);
        description.WordWrap = true;
        // Wrapped text needs a box with room for more than one line; the width stays at the 720
        // given above.
        description.Size = new Vector2(720, 100);

        UI_MysteryPanel_Prototype7 panel = root.AddComponent<UI_MysteryPanel_Prototype7>();
        // The panel gets the tower picture twice, as the whole widget and as its top image, so
        // both fields must come from the same widget.
        panel.imageResultTower = picture.top;
        panel.picture = picture;
        panel.textResultLevel = level;
        panel.descriptionText = description;
        panel.openCrateScript = opener;
        panel.mysteryBoxScript = boxScript;

        // A further draw comes from a rewarded video: the ad button asks for one, the video's reward draws.
        ShowRewardAd ad = root.AddComponent<ShowRewardAd>();
        // This is the same label as the panel's descriptionText, so whatever either script writes
        // there replaces the other's text.
        ad.v_Description = description;
        ad.SpinningImage = burst.Owner;
        SceneObject buttons = UiKit.Element(context, "Buttons", c, new Vector2(0, -390));
        buttons.AddComponent<Extra_ButtonRow>();
        // Both buttons are created at position zero, where they would overlap; placing them side
        // by side is left to the row component on their parent.
        panel.buttonAccept = UiKit.Button(context, "Accept", buttons, "ACCEPT", Vector2.Zero, new Vector2(340, 140), UiKit.Go, panel.Accept);
        // The press goes to the ad script and not to the panel, which is why that component is
        // added before the buttons.
        panel.buttonReroll = UiKit.Button(context, "Reroll", buttons, "DRAW AGAIN", Vector2.Zero, new Vector2(360, 140), Color.FromHex("#8E5CC7"), ad.ShowAd);
        // Relies on the button helper naming its label object "Caption"; if that name changed,
        // this lookup would fail while the scene is being built.
        TextLabel drawAgain = panel.buttonReroll.Owner.FindChild("Caption")!.GetComponent<TextLabel>()!;
        drawAgain.FontSize = 48;
        drawAgain.ShrinkToFit = true;
        ad.button = panel.buttonReroll;
        return root;
    }

    /// <summary>
    /// Unlike context.CreateObject, this registers no root, so parts of a template stay out of the
    /// scene's adoption. The position is local to the parent.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = position;
        return child;
    }
}
