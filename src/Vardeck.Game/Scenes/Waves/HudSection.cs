using System.Numerics;
using Vardeck.Art;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Scenes;

/// <summary>
/// The top bar: the gold holder and its balance, the star gauge's images with the star count and
/// the combo under them, the level on show, the wave being fought and the countdown (a ring that
/// empties, green between waves and red while one is sent, round the seconds left; once they are
/// over, full round the enemies still to come, then those left on the field). It reads the
/// coordinator, so it comes after the waves section.
/// </summary>
public sealed class HudSection : IBattleSection
{
    public const string TopBarName = "Top Bar";
    public const float BarHeight = 170f;
    public const int StarCount = 5;
    public const float StarSize = 66f;

    /// <summary>Where the star row is centred and how wide the gold figure may be, so the two never meet.</summary>
    public const float StarsX = -66f;
    public const float GoldWidth = 180f;

    public void Build(BattleContext context)
    {
        Image bar = UiKit.Panel(context, TopBarName, context.Canvas!, Vector2.Zero, new Vector2(1080, BarHeight), Palette.WoodDark, radius: 0, outline: 0);
        bar.RaycastTarget = false;
        SceneObject top = bar.Owner;
        UiKit.Anchor(top, new Vector2(0.5f, 1f), new Vector2(0, -BarHeight * 0.5f), stretchWidth: true);
        Image lip = UiKit.Panel(context, "Lip", top, new Vector2(0, (-BarHeight * 0.5f) + 8), new Vector2(1080, 16), Palette.Wood, radius: 0, outline: 0);
        lip.RaycastTarget = false;
        UiKit.Anchor(lip.Owner, new Vector2(0.5f, 0f), new Vector2(0, 8), stretchWidth: true);
        context.TopBar = top;

        BuildGold(context, top);
        BuildStars(context, top);
        BuildLevel(context, top);
        BuildWave(context, top);
        BuildCountdown(context, top);
    }

    private static void BuildGold(BattleContext context, SceneObject top)
    {
        UiKit.Picture(context, "Coin", top, new Vector2(-478, 0), new Vector2(72, 72), context.Art[HudArt.Coin]);
        // Right of the coin and clear of the stars: a long figure is drawn smaller rather than over them.
        TextLabel gold = UiKit.Label(context, "Gold", top, "0", new Vector2(-342, 0), 54, GoldWidth, UiKit.Cream, outline: 5);
        gold.Alignment = TextAlign.Left;
        gold.ShrinkToFit = true;
        gold.Owner.AddComponent<UI_Visual_Gold>();
        context.Gold = gold.Owner.AddComponent<UI_Gold_Prototype10>();
    }

    private static void BuildStars(BattleContext context, SceneObject top)
    {
        SceneObject stars = UiKit.Element(context, "Stars", top, new Vector2(StarsX, 18));
        for (int i = 0; i < StarCount; i++)
        {
            var at = new Vector2((i - ((StarCount - 1) * 0.5f)) * (StarSize + 6), 0);
            UiKit.Picture(context, "Star Slot " + (i + 1), stars, at, new Vector2(StarSize, StarSize), context.Art[HudArt.StarEmpty]);
            Image fill = UiKit.Picture(context, "Star " + (i + 1), stars, at, new Vector2(StarSize, StarSize), context.Art[HudArt.Star]);
            fill.FillMethod = FillMethod.Vertical;
            fill.FillAmount = 0f;
            context.StarImages.Add(fill);
        }

        // Under the row: the stars gained in this game and the combo that a gate hit breaks.
        Counter(context, stars, "Star Count", "STARS", -96).AddComponent<Extra_StarReader>();
        Counter(context, stars, "Combo", "COMBO", 78).AddComponent<Extra_ComboReader>();

        Star_Prototype16 gauge = stars.AddComponent<Star_Prototype16>();
        gauge.gate = context.Gate;
        gauge.starsUI.AddRange(context.StarImages);
        context.Star = gauge;
        foreach (Vardeck.Waves.WaveController_Prototype21 controller in context.LevelControllers)
        {
            controller.star = gauge;
        }
    }

    /// <summary>A caption and, right of it, a number; returns the number's object.</summary>
    private static SceneObject Counter(BattleContext context, SceneObject parent, string name, string caption, float x)
    {
        SceneObject block = UiKit.Element(context, name, parent, new Vector2(x, -62));
        TextLabel label = UiKit.Label(context, "Caption", block, caption, new Vector2(-60, 0), 28, 120, UiKit.Cream);
        label.Alignment = TextAlign.Right;
        TextLabel number = UiKit.Label(context, "Number", block, "0", new Vector2(50, 0), 34, 80, Color.White, outline: 4);
        number.Alignment = TextAlign.Left;
        return number.Owner;
    }

    private static void BuildLevel(BattleContext context, SceneObject top)
    {
        SceneObject block = UiKit.Element(context, "Level", top, new Vector2(196, 0));
        UiKit.Label(context, "Caption", block, "LEVEL", new Vector2(0, 38), 30, 150, UiKit.Cream);
        TextLabel number = UiKit.Label(context, "Number", block, Extra_LevelCounter.NoLevelText, new Vector2(0, -14), 58, 150, Color.White, outline: 5);
        number.Owner.AddComponent<Extra_LevelCounter>().waveController = context.Coordinator;
    }

    private static void BuildWave(BattleContext context, SceneObject top)
    {
        SceneObject block = UiKit.Element(context, "Wave", top, new Vector2(338, 0));
        UiKit.Label(context, "Caption", block, "WAVE", new Vector2(0, 38), 30, 150, UiKit.Cream);
        TextLabel counter = UiKit.Label(context, "Counter", block, string.Empty, new Vector2(0, -14), 58, 150, Color.White, outline: 5);
        counter.Owner.AddComponent<UI_WaveCounter>().waveController = context.Coordinator;
    }

    private static void BuildCountdown(BattleContext context, SceneObject top)
    {
        SceneObject block = UiKit.Element(context, "Countdown", top, new Vector2(470, 0));
        Image back = UiKit.Picture(context, "Back", block, Vector2.Zero, new Vector2(128, 128), context.Art[CommonArt.Disc]);
        back.Color = UiKit.Ink.WithAlpha(0.85f);
        Image ring = UiKit.Picture(context, "Ring", block, Vector2.Zero, new Vector2(120, 120), context.Art[CommonArt.Disc]);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        UI_WaveCooldownFill fill = ring.Owner.AddComponent<UI_WaveCooldownFill>();
        fill.waveController = context.Coordinator;
        fill.spawner = context.Spawner;
        ring.Owner.AddComponent<UI_WaveCooldownColor>().spawner = context.Spawner;
        Image face = UiKit.Picture(context, "Face", block, Vector2.Zero, new Vector2(92, 92), context.Art[CommonArt.Disc]);
        face.Color = Palette.WoodDark;

        // While the ring counts enemies rather than seconds, a helmet stands behind the figure.
        Image helmet = UiKit.Picture(context, "Enemies", block, new Vector2(0, 4), new Vector2(78, 78), context.Art[HudArt.Helmet]);
        helmet.Color = Color.White.WithAlpha(0.55f);
        helmet.Enabled = false;
        TextLabel seconds = UiKit.Label(context, "Seconds", block, UI_WaveCooldownTimer.NoLevelText, new Vector2(0, 2), 50, 120, Color.White, outline: 5);
        UI_WaveCooldownTimer timer = seconds.Owner.AddComponent<UI_WaveCooldownTimer>();
        timer.waveController = context.Coordinator;
        timer.spawner = context.Spawner;
        timer.enemyIcon = helmet;
    }
}
