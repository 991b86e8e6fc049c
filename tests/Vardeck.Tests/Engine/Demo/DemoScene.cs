/*
 * Builds the demo scene in code. Register gives the engine the sorting layers and files Build
 * under Name; Build makes the camera, the zone and ball, the badge, and last the canvas with its
 * controls. The controls come last because they are wired to earlier components: the button to the
 * badge, the toggle and slider to the ball's shuttle, a label to the zone's counter. Label and
 * Panel make the interface elements with a shared ink outline.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.Tests.Engine.Demo;

/// <summary>
/// A small scene that walks the engine's main paths: a camera, painted sprites, a button, a toggle
/// and a slider, a trigger that counts a ball passing through it, a routine, music and sounds, in
/// sorting layers of its own.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string MusicEvent = "event:/Music/MainMenu";
    public const string ClickEvent = "event:/UI/Click";
    public const string ContactEvent = "event:/UI/Tap";

    public const string FrontLayer = "Front";

    /// <summary>
    /// The badge is put in FrontLayer by name, so that name has to stay in this list; zone and ball
    /// keep the default layer.
    /// </summary>
    public static SortingLayerOrder Layers { get; } = new(["Ground", FrontLayer]);

    private static readonly Color Ink = new(0.16f, 0.11f, 0.09f);
    private static readonly Color Cream = new(1f, 0.97f, 0.9f);

    /// <summary>Hands the engine the demo's layers and registers the scene.</summary>
    public static void Register(GameEngine engine)
    {
        engine.SortingLayers = Layers;
        // Build is handed over here, not called, so registering makes no objects.
        engine.Scenes.Register(Name, Build);
    }

    public static void Build(Scene scene)
    {
        (Sprite badgeSprite, Sprite ballSprite, Sprite tileSprite) = DemoArt.Create();

        SceneObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Background = new Color(0.42f, 0.62f, 0.3f);
        AudioEmitter music = cameraObject.AddComponent<AudioEmitter>();
        music.EventPath = MusicEvent;
        music.Play();

        // The zone the ball runs through, and the ball.
        SceneObject zone = scene.CreateObject("Zone");
        zone.Transform.LocalPosition = new Vector3(0, -1.2f, 0);
        SpriteRenderer zoneRenderer = zone.AddComponent<SpriteRenderer>();
        zoneRenderer.Sprite = tileSprite;
        // The picture and the trigger volume share 2.2 x 1.6; change both together, or contacts
        // are counted where the zone is not seen.
        zoneRenderer.DrawSize = new Vector2(2.2f, 1.6f);
        zone.AddComponent<BoxVolume>().Size = new Vector2(2.2f, 1.6f);
        DemoContactCounter counter = zone.AddComponent<DemoContactCounter>();
        counter.Zone = zoneRenderer;
        counter.Sound = zone.AddComponent<AudioEmitter>();
        counter.Sound.EventPath = ContactEvent;

        SceneObject ball = scene.CreateObject("Ball");
        ball.Transform.LocalPosition = new Vector3(0, -1.2f, 0);
        SpriteRenderer ballRenderer = ball.AddComponent<SpriteRenderer>();
        ballRenderer.Sprite = ballSprite;
        // Zone and ball share a layer and a starting position, so their order within the layer has
        // to differ.
        ballRenderer.SortingOrder = 1;
        ball.AddComponent<CircleVolume>().Radius = 0.3f;
        DemoShuttle shuttle = ball.AddComponent<DemoShuttle>();

        SceneObject badgeObject = scene.CreateObject("Badge");
        badgeObject.Transform.LocalPosition = new Vector3(0, 1.55f, 0);
        SpriteRenderer badgeRenderer = badgeObject.AddComponent<SpriteRenderer>();
        badgeRenderer.Sprite = badgeSprite;
        badgeRenderer.SortingLayer = FrontLayer;
        badgeObject.AddComponent<CircleVolume>().Radius = 0.92f;
        DemoBadge badge = badgeObject.AddComponent<DemoBadge>();
        badge.Renderer = badgeRenderer;
        badge.Sound = badgeObject.AddComponent<AudioEmitter>();
        badge.Sound.EventPath = ClickEvent;

        // The interface, in reference units (1080 x 1920, origin in the centre).
        SceneObject canvasObject = scene.CreateObject("Canvas");
        canvasObject.Tag = "Canvas";
        canvasObject.AddComponent<Canvas>();

        Label(scene, canvasObject, "Title", "Vardeck", new Vector2(0, 820), 104, outline: 5);
        Label(scene, canvasObject, "Subtitle", "Engine demo", new Vector2(0, 720), 44, outline: 3);

        // A radius of half the side turns a square panel into a disc: 48 of 96 here and 40 of 80
        // for the fill, which leaves a rim of 8 units around it.
        SceneObject ringBack = Panel(scene, canvasObject, "Clock Ring", new Vector2(-150, 590), new Vector2(96, 96), Ink.WithAlpha(0.55f), 48);
        Image ring = Panel(scene, ringBack, "Clock Fill", Vector2.Zero, new Vector2(80, 80), Cream, 40).GetComponent<Image>()!;
        ring.FillMethod = FillMethod.Radial360;
        // Panel gives anything with rounded corners an outline of 5; the fill goes without.
        ring.OutlineWidth = 0;
        TextLabel clockLabel = Label(scene, canvasObject, "Clock", "Time 0 s", new Vector2(80, 590), 52, outline: 3, width: 320, align: TextAlign.Left);
        DemoClock clock = canvasObject.AddComponent<DemoClock>();
        clock.Label = clockLabel;
        clock.Ring = ring;

        // The counter was made with the zone, before the canvas existed, so its label is joined on
        // here.
        counter.Label = Label(scene, canvasObject, "Contacts", "Contacts: 0", new Vector2(0, -440), 56, outline: 3);

        // Palette[0] is also the colour the badge takes in Start while nothing has recoloured it,
        // so button and badge begin alike.
        SceneObject buttonObject = Panel(scene, canvasObject, "Recolour Button", new Vector2(0, -630), new Vector2(560, 150), DemoBadge.Palette[0], 44);
        Button button = buttonObject.AddComponent<Button>();
        // Repeats the panel's size, because the control keeps its own beside the Image's; the same
        // holds for the toggle and slider below.
        button.Size = new Vector2(560, 150);
        button.TargetGraphic = buttonObject.GetComponent<Image>();
        button.OnClick.Add(badge.Recolour);
        // The link runs both ways: the button calls Recolour, and the badge needs the button to
        // disable it during the pop and to ignore taps meanwhile.
        badge.Trigger = button;
        TextLabel buttonText = Label(scene, buttonObject, "Text", "Recolour", Vector2.Zero, 60, outline: 0);
        buttonText.Color = Ink;

        SceneObject toggleObject = Panel(scene, canvasObject, "Move Toggle", new Vector2(-400, -820), new Vector2(80, 80), Cream, 16);
        Toggle toggle = toggleObject.AddComponent<Toggle>();
        toggle.Size = new Vector2(80, 80);
        Image check = Panel(scene, toggleObject, "Checkmark", Vector2.Zero, new Vector2(48, 48), Ink, 10).GetComponent<Image>()!;
        toggle.Checkmark = check;
        // Set before the listener is added, so ticking the box here cannot call SetRunning.
        toggle.SetIsOnWithoutNotify(true);
        toggle.OnValueChanged.Add(shuttle.SetRunning);
        Label(scene, canvasObject, "Move Label", "Move", new Vector2(-200, -820), 48, outline: 3, width: 240, align: TextAlign.Left);

        SceneObject sliderObject = Panel(scene, canvasObject, "Speed Slider", new Vector2(230, -820), new Vector2(420, 28), Ink.WithAlpha(0.55f), 14);
        Slider slider = sliderObject.AddComponent<Slider>();
        slider.Size = new Vector2(420, 28);
        slider.Color = Cream;
        slider.MinValue = 0.5f;
        slider.MaxValue = 4f;
        // Starts from the shuttle's own Speed, so slider and ball agree before anyone moves it;
        // SetSpeed is hooked up only afterwards.
        slider.SetValueWithoutNotify(shuttle.Speed);
        slider.OnValueChanged.Add(shuttle.SetSpeed);
    }

    /// <summary>
    /// Creates a cream text under the parent. Its height follows the font at 1.4 times the size, so
    /// 60 gives 84. A caller that wants another look, as the button's text does, changes the
    /// returned label.
    /// </summary>
    private static TextLabel Label(Scene scene, SceneObject parent, string name, string text, Vector2 position, float size, float outline, float width = 1000, TextAlign align = TextAlign.Center)
    {
        SceneObject obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(position, 0);
        TextLabel label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Size = new Vector2(width, size * 1.4f);
        label.Alignment = align;
        label.Color = Cream;
        label.OutlineColor = Ink;
        label.OutlineWidth = outline;
        return label;
    }

    /// <summary>
    /// Returns the object rather than its Image, so callers can add a control to it or hang
    /// children under it; those that need the Image fetch it with GetComponent, which finds the one
    /// added here.
    /// </summary>
    private static SceneObject Panel(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, Color color, float radius)
    {
        SceneObject obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(position, 0);
        Image image = obj.AddComponent<Image>();
        image.Size = size;
        image.Color = color;
        image.CornerRadius = radius;
        image.OutlineColor = Ink;
        // Rounding decides the outline too: a radius above 0 gets 5 units, square corners get
        // none.
        image.OutlineWidth = radius > 0 ? 5 : 0;
        return obj;
    }
}
