using System.Numerics;
using Vardeck.Art;
using Vardeck.Audio;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Scenes;

/// <summary>
/// The speaker button under the top bar's left end and the settings card it opens (the pause menu
/// opens it too): a volume slider and a mute box for the effects and for the music, over the two
/// master controls, the box that pauses the battle when the window is left, and the share and web
/// page buttons. The controls sit on the section's own object, which is always there, so the stored
/// settings reach the buses when the scene starts, card open or not.
/// </summary>
public sealed class SoundSettingsSection : IBattleSection
{
    public const string RootName = "Sound Settings";
    public const string ButtonName = "Speaker";
    public const string CardName = "Sound Card";
    public const string EffectsName = "Effects";
    public const string MusicName = "Music";
    public const string CloseName = "Close";
    public const string FocusName = "Pause When Away";
    public const int SortOrder = 25;

    private static readonly Vector2 SliderSize = new(520, 56);

    public void Build(BattleContext context)
    {
        SceneObject root = UiKit.Element(context, RootName, context.Canvas!, Vector2.Zero);
        UiKit.OwnCanvas(root, SortOrder);
        UI_SoundSettings settings = root.AddComponent<UI_SoundSettings>();
        BuildButton(context, settings);

        SceneObject panel = UiKit.Element(context, CardName, root, Vector2.Zero);
        UiKit.Backdrop(context, "Backdrop", panel);
        Image card = UiKit.Panel(context, "Card", panel, Vector2.Zero, new Vector2(860, 1200), UiKit.Card);
        SceneObject c = card.Owner;
        UiKit.Label(context, "Title", c, "SETTINGS", new Vector2(0, 500), 72, 800, Color.FromHex("#3FA7D6"));

        Audio_MasterSFXControls effects = root.AddComponent<Audio_MasterSFXControls>();
        (effects.volume, effects.mute) = Row(context, c, EffectsName, "EFFECTS", 330);
        effects.volume.OnValueChanged.Add(_ => effects.AdjustVolume());
        effects.mute.OnValueChanged.Add(_ => effects.ToggleVolume());

        Audio_MasterMusicControls music = root.AddComponent<Audio_MasterMusicControls>();
        (music.volume, music.mute) = Row(context, c, MusicName, "MUSIC", 120);
        music.volume.OnValueChanged.Add(_ => music.AdjustVolume());
        music.mute.OnValueChanged.Add(_ => music.ToggleVolume());

        UI_FocusPause focus = root.AddComponent<UI_FocusPause>();
        focus.toggle = UiKit.TickBox(context, c, FocusName, new Vector2(300, -70), Color.FromHex("#3FA7D6"));
        focus.toggle.OnValueChanged.Add(focus.SetPausesWhenAway);
        TextLabel away = UiKit.Label(context, "Caption", focus.toggle.Owner, "PAUSE WHEN THE WINDOW IS LEFT", new Vector2(-410, 0), 36, 580);
        away.Alignment = TextAlign.Left;
        away.WordWrap = true;
        away.Size = new Vector2(580, 110);

        LinksRow.Build(context, c, new Vector2(0, -240));
        UiKit.Button(context, CloseName, c, "CLOSE", new Vector2(0, -430), new Vector2(420, 140), UiKit.Go, settings.Close);
        settings.panel = panel;
        context.Settings = settings;
        panel.SetActive(false);
    }

    // On the screen canvas with the rest of the battle's controls: a card's backdrop covers it.
    private static void BuildButton(BattleContext context, UI_SoundSettings settings)
    {
        Button button = UiKit.RoundButton(context, ButtonName, context.Canvas!, 112, Color.FromHex("#3FA7D6"), settings.Open);
        UiKit.Anchor(button.Owner, new Vector2(0f, 1f), new Vector2(80, -HudSection.BarHeight - 80));
        UiKit.Picture(context, "Icon", button.Owner, Vector2.Zero, new Vector2(84, 84), context.Art[InterfaceArt.Speaker]);
    }

    /// <summary>A caption, a slider whose knob rides its fill, and a mute box (ticked while muted).</summary>
    private static (Slider Volume, Toggle Mute) Row(BattleContext context, SceneObject card, string name, string caption, float y)
    {
        SceneObject row = UiKit.Element(context, name, card, new Vector2(0, y));
        TextLabel label = UiKit.Label(context, "Caption", row, caption, new Vector2(-110, 70), 42, 520);
        label.Alignment = TextAlign.Left;

        Image track = UiKit.Panel(context, "Volume", row, new Vector2(-110, 0), SliderSize, UiKit.Ink.WithAlpha(0.8f), radius: SliderSize.Y * 0.5f, outline: 0);
        Image fill = UiKit.Panel(context, "Fill", track.Owner, Vector2.Zero, SliderSize - new Vector2(16, 16), Color.FromHex("#F2B630"), radius: 20, outline: 0);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        Slider slider = track.Owner.AddComponent<Slider>();
        slider.Size = SliderSize;
        slider.Fill = fill;

        Image knob = UiKit.Panel(context, "Knob", track.Owner, Vector2.Zero, new Vector2(64, 64), Color.White, radius: 32, outline: 5);
        knob.RaycastTarget = false;
        Extra_FillEdgeTracker rider = knob.Owner.AddComponent<Extra_FillEdgeTracker>();
        rider.fillBar = fill;
        rider.startPoint = -fill.Size.X * 0.5f;
        rider.endPoint = fill.Size.X * 0.5f;

        Toggle toggle = UiKit.TickBox(context, row, "Mute", new Vector2(300, 0), UiKit.Stop);
        UiKit.Label(context, "Caption", toggle.Owner, "MUTE", new Vector2(0, -82), 30, 200);

        // Shown muted until the master control has read the settings: it clears the box for sound that is on.
        toggle.SetIsOnWithoutNotify(true);
        return (slider, toggle);
    }
}
