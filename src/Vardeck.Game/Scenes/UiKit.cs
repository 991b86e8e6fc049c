using System.Numerics;
using Vardeck.Art;
using Vardeck.Audio;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.UI;

namespace Vardeck.Scenes;

/// <summary>The interface's building blocks in the game's look: cards, labels, buttons and backdrops.</summary>
public static class UiKit
{
    public static readonly Color Ink = Palette.Outline;
    public static readonly Color Cream = Color.FromHex("#FFF6E0");
    public static readonly Color Card = Color.FromHex("#F7E7C4");
    public static readonly Color Dim = Color.FromHex("#1A120CA6");
    public static readonly Color Go = Color.FromHex("#5BC236");
    public static readonly Color Stop = Color.FromHex("#D6334A");
    public static readonly Color Neutral = Color.FromHex("#A39C8F");

    public static SceneObject Element(BattleContext context, string name, SceneObject parent, Vector2 position)
    {
        SceneObject obj = context.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(position, 0);
        return obj;
    }

    /// <summary>A flat rounded card with the dark outline.</summary>
    public static Image Panel(BattleContext context, string name, SceneObject parent, Vector2 position, Vector2 size, Color color, float radius = 40f, float outline = 6f)
    {
        Image image = Element(context, name, parent, position).AddComponent<Image>();
        image.Size = size;
        image.Color = color;
        image.CornerRadius = radius;
        image.OutlineColor = Ink;
        image.OutlineWidth = outline;
        return image;
    }

    /// <summary>A picture that takes no presses.</summary>
    public static Image Picture(BattleContext context, string name, SceneObject parent, Vector2 position, Vector2 size, Sprite? sprite)
    {
        Image image = Element(context, name, parent, position).AddComponent<Image>();
        image.Size = size;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    public static TextLabel Label(BattleContext context, string name, SceneObject parent, string text, Vector2 position, float fontSize, float width = 900f, Color? color = null, float outline = 0f)
    {
        TextLabel label = Element(context, name, parent, position).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Size = new Vector2(width, fontSize * 1.4f);
        label.Color = color ?? Ink;
        label.OutlineColor = Ink;
        label.OutlineWidth = outline;
        return label;
    }

    /// <summary>A button: a coloured card with a white, outlined caption.</summary>
    public static Button Button(BattleContext context, string name, SceneObject parent, string caption, Vector2 position, Vector2 size, Color color, params Action[] onClick)
    {
        Image face = Panel(context, name, parent, position, size, color, radius: size.Y * 0.35f);
        Button button = face.Owner.AddComponent<Button>();
        button.Size = size;
        button.TargetGraphic = face;
        Feedback(context, button);
        button.OnClick.AddRange(onClick);
        Label(context, "Caption", face.Owner, caption, Vector2.Zero, MathF.Min(56f, size.Y * 0.42f), size.X - 20f, Color.White, outline: 4f);
        return button;
    }

    /// <summary>A round button of one colour with the dark outline (its picture or label is the caller's), with the press sound.</summary>
    public static Button RoundButton(BattleContext context, string name, SceneObject parent, float size, Color color, Action onClick)
    {
        Image face = Panel(context, name, parent, Vector2.Zero, new Vector2(size, size), color, radius: size * 0.5f, outline: 5);
        Button button = face.Owner.AddComponent<Button>();
        button.Size = face.Size;
        button.TargetGraphic = face;
        Feedback(context, button);
        button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>A tick box with the press sound: a white square that shows a coloured tick while on.</summary>
    public static Toggle TickBox(BattleContext context, SceneObject parent, string name, Vector2 at, Color tickColor)
    {
        Image box = Panel(context, name, parent, at, new Vector2(96, 96), Color.White, radius: 18, outline: 5);
        Image tick = Panel(context, "Tick", box.Owner, Vector2.Zero, new Vector2(56, 56), tickColor, radius: 10, outline: 0);
        tick.RaycastTarget = false;
        tick.Owner.SetActive(false);
        Toggle toggle = box.Owner.AddComponent<Toggle>();
        toggle.Size = box.Size;
        toggle.Checkmark = tick;
        AudioFeedback feedback = box.Owner.AddComponent<AudioFeedback>();
        feedback.soundSource = context.Sounds.Click;
        toggle.OnValueChanged.Add(_ => feedback.PlayFeedback());
        return toggle;
    }

    /// <summary>Gives a button the press sound, played first of its click actions.</summary>
    public static AudioFeedback Feedback(BattleContext context, Button button)
    {
        AudioFeedback feedback = button.Owner.AddComponent<AudioFeedback>();
        feedback.soundSource = context.Sounds.Click;
        button.OnClick.Insert(0, feedback.PlayFeedback);
        return feedback;
    }

    /// <summary>
    /// A dark veil over the whole canvas that keeps presses from what lies beneath. Twice the
    /// reference size covers any portrait window, and stays clear of the screen while its panel
    /// is parked off it.
    /// </summary>
    public static Image Backdrop(BattleContext context, string name, SceneObject canvasChild)
    {
        Image image = Element(context, name, canvasChild, Vector2.Zero).AddComponent<Image>();
        image.Color = Dim;
        image.Size = Canvas.DefaultReferenceSize * 2f;
        return image;
    }

    /// <summary>
    /// A button of the bottom bar with its picture on its upper left corner, against the bar's left
    /// or right end whatever the window's width, and gone with the dispenser while a won level's
    /// screen shows.
    /// </summary>
    public static Button BarButton(BattleContext context, string name, string caption, Color color, bool left, Sprite? picture, string pictureName, Vector2? buttonSize = null, float y = -10)
    {
        Vector2 size = buttonSize ?? new Vector2(330, 140);
        Button button = Button(context, name, context.BottomBar ?? context.Canvas!, caption, Vector2.Zero, size, color);
        Anchor(button.Owner, new Vector2(left ? 0f : 1f, 0.5f), new Vector2(left ? 200 : -200, y));
        Vector2 corner = new((-size.X * 0.5f) + 14, (size.Y * 0.5f) - 10);
        Picture(context, pictureName, button.Owner, corner, new Vector2(64, 64), picture);
        context.CompletionScreen?.GetComponent<UI_LevelCompletion>()?.uI_objects.Add(button.Owner);
        return button;
    }

    /// <summary>A backdrop that closes its panel when pressed beside the panel's card, as a tap outside a card closes it in most games.</summary>
    public static Image ClosingBackdrop(BattleContext context, string name, SceneObject canvasChild, Action close)
    {
        Image image = Backdrop(context, name, canvasChild);
        Button button = image.Owner.AddComponent<Button>();
        button.Size = image.Size;
        button.OnClick.Add(close);
        return image;
    }

    /// <summary>A tower on a panel as it stands on the field (shadow, plinth and top), its foot at the position, at most that tall.</summary>
    public static UI_TowerPicture TowerPicture(BattleContext context, string name, SceneObject parent, Vector2 foot, float height)
    {
        SceneObject obj = Element(context, name, parent, foot);
        UI_TowerPicture picture = obj.AddComponent<UI_TowerPicture>();
        picture.height = height;
        picture.shadow = Picture(context, "Shadow", obj, Vector2.Zero, Vector2.One, null);
        picture.bottom = Picture(context, "Bottom", obj, Vector2.Zero, Vector2.One, null);
        picture.top = Picture(context, "Top", obj, Vector2.Zero, Vector2.One, null);
        return picture;
    }

    /// <summary>The names of a tower's five numbers down a card from a height, each with its value label at the right; the value labels in order.</summary>
    public static TextLabel[] StatRows(BattleContext context, SceneObject card, float top)
    {
        string[] names = ["ATTACK", "HEALTH", "FIRE RATE", "RANGE", "CRITICAL"];
        var values = new TextLabel[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            float y = top - (i * 74);
            Label(context, names[i], card, names[i], new Vector2(-170, y), 44, 380).Alignment = TextAlign.Left;
            values[i] = Label(context, names[i] + " Value", card, string.Empty, new Vector2(190, y), 44, 340);
            values[i].Alignment = TextAlign.Right;
        }

        return values;
    }

    /// <summary>Anchors an element to its parent canvas or element.</summary>
    public static UIAnchor Anchor(SceneObject obj, Vector2 anchor, Vector2 offset, bool stretchWidth = false, bool stretchHeight = false)
    {
        UIAnchor a = obj.AddComponent<UIAnchor>();
        a.Anchor = anchor;
        a.Offset = offset;
        a.StretchWidth = stretchWidth;
        a.StretchHeight = stretchHeight;
        return a;
    }

    /// <summary>A canvas of its own, drawn and pressed above the canvases of lower order.</summary>
    public static Canvas OwnCanvas(SceneObject obj, int sortOrder, CanvasMode mode = CanvasMode.Screen)
    {
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Mode = mode;
        return canvas;
    }
}
