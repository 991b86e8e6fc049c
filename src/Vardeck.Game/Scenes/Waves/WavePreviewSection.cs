using System.Numerics;
using Vardeck.Art;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Scenes;

/// <summary>
/// The next-wave preview: a dark tab hanging under the middle of the top bar ("NEXT WAVE" over a
/// picture and count of each enemy kind) and the marks at the bottom of the lanes the wave comes
/// up. It reads the coordinator and the spawn queue, so it comes after the top bar.
/// </summary>
public sealed class WavePreviewSection : IBattleSection
{
    public const string PanelName = "Next Wave";
    public const string MarksName = "Next Wave Lanes";

    /// <summary>More kinds than any wave sends; a wave with more shows its first ones.</summary>
    public const int MaxKinds = 6;

    public const float TabHeight = 150f;

    /// <summary>The marks' look: the red of danger, see-through, over the lanes' stone.</summary>
    public static readonly Color MarkColor = Color.FromHex("#FF5A4ECC");

    public void Build(BattleContext context)
    {
        SceneObject holder = context.CreateObject("Wave Preview");
        UI_WavePreview preview = holder.AddComponent<UI_WavePreview>();
        preview.waveController = context.Coordinator;
        preview.spawner = context.Spawner;
        preview.defeatScreen = context.DefeatScreen;

        SceneObject parent = context.TopBar ?? context.Canvas!;
        Image back = UiKit.Panel(context, PanelName, parent, Vector2.Zero, new Vector2(preview.minWidth, TabHeight), UiKit.Ink.WithAlpha(0.86f), radius: 30, outline: 4);
        back.OutlineColor = Palette.Wood;
        back.RaycastTarget = false;
        // Left of the middle, clear of the speaker on the left and of the speed and pause buttons on the right.
        UiKit.Anchor(back.Owner, new Vector2(0.5f, context.TopBar is null ? 1f : 0f), new Vector2(-65, -(TabHeight * 0.5f) - 12 - (context.TopBar is null ? HudSection.BarHeight : 0f)));
        SceneObject tab = back.Owner;
        UiKit.Label(context, "Caption", tab, "NEXT WAVE", new Vector2(0, 50), 28, 300, UiKit.Cream);
        for (int i = 0; i < MaxKinds; i++)
        {
            SceneObject entry = UiKit.Element(context, "Kind " + (i + 1), tab, new Vector2(0, -14));
            Image disc = UiKit.Picture(context, "Disc", entry, new Vector2(-20, 0), new Vector2(74, 74), context.Art[CommonArt.Disc]);
            disc.Color = UiKit.Cream.WithAlpha(0.9f);
            Image picture = UiKit.Picture(context, "Picture", entry, new Vector2(-20, 4), new Vector2(100, 100), null);
            TextLabel count = UiKit.Label(context, "Count", entry, "×0", new Vector2(36, -26), 32, 70, Color.White, outline: 5);
            count.Alignment = TextAlign.Left;
            preview.entries.Add(entry);
            preview.pictures.Add(picture);
            preview.counts.Add(count);
        }

        preview.panel = tab;
        preview.back = back;
        tab.SetActive(false);

        SceneObject marks = context.CreateObject(MarksName);
        int lanes = context.Lanes.Count + context.NinjaLanes.Count + context.GiantLanes.Count;
        for (int i = 0; i < lanes; i++)
        {
            SceneObject mark = context.CreateObject("Mark " + (i + 1), marks);
            mark.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
            SpriteRenderer sprite = mark.AddComponent<SpriteRenderer>();
            sprite.Sprite = context.Art[InterfaceArt.LaneMark];
            sprite.Color = MarkColor;
            sprite.SortingLayer = SortingLayers.UI;
            sprite.SortingOrder = 40;
            preview.laneMarks.Add(sprite);
            mark.SetActive(false);
        }
    }
}
