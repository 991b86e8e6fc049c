/*
 * Builds the bottom bar and the tap button in one pass and wires the button's parts together by
 * direct references. A click runs PlayerTap on the UI_TapButton_Prototype7, which holds the mask
 * and main label, while the count label and the TapLock hold that component in turn. Build reads
 * the canvas, slots and crate templates from the context once, so they must be filled in
 * beforehand. It leaves BottomBar and Dispenser in the context for other code.
 */
using System.Numerics;
using Vardeck.Art;
using Vardeck.Audio;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Slots;
using Vardeck.UI;

namespace Vardeck.Scenes;

/// <summary>
/// The bottom bar and the crate dispenser in its centre: a round button whose dark mask shrinks
/// with every tap, "TAP" or "FULL" on it, the taps left under it (a crate once the next tap drops
/// one), and a padlock while it is off.
/// </summary>
public sealed class DispenserSection : IBattleSection
{
    public const string DispenserName = "Crate Dispenser";
    public const float BarHeight = 300f;
    public const float ButtonSize = 270f;

    public void Build(BattleContext context)
    {
        SceneObject canvas = context.Canvas!;
        Image bar = UiKit.Panel(context, "Bottom Bar", canvas, Vector2.Zero, new Vector2(1080, BarHeight), Palette.WoodDark, radius: 0, outline: 0);
        // Anchored at the bottom centre and raised by half its height, so the 300-high bar spans 0
        // to 300.
        UiKit.Anchor(bar.Owner, new Vector2(0.5f, 0f), new Vector2(0, BarHeight * 0.5f), stretchWidth: true);
        context.BottomBar = bar.Owner;
        Image lip = UiKit.Panel(context, "Lip", bar.Owner, new Vector2(0, (BarHeight * 0.5f) - 10), new Vector2(1080, 20), Palette.Wood, radius: 0, outline: 0);
        // The centre sits 10 below the bar's top edge, half the lip's height of 20, so the two
        // upper edges are flush.
        UiKit.Anchor(lip.Owner, new Vector2(0.5f, 1f), new Vector2(0, -10), stretchWidth: true);

        DispenserContent settings = context.Content.Dispenser;
        Image face = UiKit.Picture(context, DispenserName, canvas, Vector2.Zero, new Vector2(ButtonSize, ButtonSize), context.Art[InterfaceArt.Dispenser]);
        face.RaycastTarget = true;
        SceneObject obj = face.Owner;
        // The centre is at 150 + 20 = 170, so the 270-high button spans 35 to 305 and rises 5
        // above the bar.
        UiKit.Anchor(obj, new Vector2(0.5f, 0f), new Vector2(0, (BarHeight * 0.5f) + 20));

        SlotList slots = obj.AddComponent<SlotList>();
        // The slots are copied as they stand now; one added to the context later does not reach
        // this list.
        foreach (SlotAB slot in context.Slots)
        {
            slots.allSlots.Add(slot.Owner);
        }

        AudioEmitter tap = obj.AddComponent<AudioEmitter>();
        tap.EventPath = context.Content.Sounds.Cues!.Tap;
        VolumeControl tapLevel = obj.AddComponent<VolumeControl>();
        tapLevel.emitter = tap;

        // Taps come several a second: under the other sounds.
        tapLevel.FixedVolume = 0.7f;
        UI_TapButton_Prototype7 dispenser = obj.AddComponent<UI_TapButton_Prototype7>();
        dispenser.numberOfTaps = settings.NumberOfTaps;
        dispenser.SecondsPerTap = settings.SecondsPerTap;
        dispenser.ChanceOfAppearence = settings.ChanceOfAppearence;
        dispenser.tapSound = context.Content.Sounds.Cues!.Tap;
        dispenser.fullSound = context.Content.Sounds.Cues.TapFull;
        dispenser.crateTemplate = context.CrateTemplate;
        dispenser.mysteryBoxTemplate = context.MysteryBoxTemplate;

        Button button = obj.AddComponent<Button>();
        // The click area is taken from the picture, so resizing the face resizes both.
        button.Size = face.Size;
        button.TargetGraphic = face;
        button.OnClick.Add(dispenser.PlayerTap);

        Image mask = UiKit.Picture(context, "Mask", obj, Vector2.Zero, new Vector2(ButtonSize * 0.765f, ButtonSize * 0.765f), context.Art[InterfaceArt.DispenserMask]);
        mask.FillMethod = FillMethod.Radial360;
        dispenser.imageMask = mask;

        TextLabel text = UiKit.Label(context, "Text", obj, UI_TapButton_Prototype7.TapText, new Vector2(0, 14), 72, ButtonSize, Color.White, outline: 6);
        // The word lies over the face, so it is kept from catching the taps meant for the button.
        text.RaycastTarget = false;
        dispenser.textMain = text;
        TextLabel count = UiKit.Label(context, "Taps", obj, string.Empty, new Vector2(0, -52), 40, ButtonSize, UiKit.Cream, outline: 4);
        UI_TapButton_Text taps = count.Owner.AddComponent<UI_TapButton_Text>();
        taps.tapButton = dispenser;

        // When the next tap drops a crate, a crate shows where the count was.
        Image crate = UiKit.Picture(context, "Next Crate", obj, new Vector2(0, -60), new Vector2(62, 62), context.Art[CrateArt.Crate]);
        crate.PreserveAspect = true;
        crate.Enabled = false;
        taps.crateIcon = crate;

        Image pad = UiKit.Picture(context, "Padlock", obj, new Vector2(ButtonSize * 0.36f, ButtonSize * 0.36f), new Vector2(96, 110), context.Art[InterfaceArt.Padlock]);
        pad.Enabled = false;
        // The lock and the dispenser share the same mask image, so a change to how one of them
        // uses it must take the other into account.
        TapLock look = obj.AddComponent<TapLock>();
        look.tapButton = dispenser;
        look.imagePad = pad;
        look.imageMask = mask;
        context.Dispenser = dispenser;
    }
}
