/*
 * Builds the level summary as a second page of the completion screen and puts the UI_LevelSummary
 * component, which the two page buttons call, on that screen. Build narrows the first card's
 * next-level button, adds the button that opens the page, then hands over to BuildPage, which lays
 * the page out from the top down. The bars, columns and figures start empty or at "0" and are
 * stored on the component in display order, so a list index stands for the same element, kill row
 * or tower level there. The completion screen and the tower templates must be in the context
 * before Build runs.
 */
using System.Numerics;
using Vardeck.Art;
using Vardeck.Analysis;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Scenes;

/// <summary>
/// The completion screen's second page: a "SUMMARY" button beside "NEXT LEVEL" on the card, and the
/// summary card it turns to, drawn with our canvas (bars are filled panels): damage by element, a
/// column per tower level, kills by enemy kind, then gold earned and spent, gate health lost and
/// time taken, and "BACK" to the first page. It comes after the completion screen.
/// </summary>
public sealed class LevelSummarySection : IBattleSection
{
    public const string ButtonName = "Summary";
    public const string PageName = "Summary Card";
    public const string BackName = "Back";
    /// <summary>
    /// Six rows run from y -90 down to -340; a seventh at -390 would run into the gold captions at
    /// -396.
    /// </summary>
    public const int KillRows = 6;

    /// <summary>The elements as the chart names them, in the order of <see cref="DamageElement"/>.</summary>
    public static IReadOnlyList<(string Name, Color Color)> Elements { get; } =
    [
        ("PLAIN", Palette.Steel),
        ("FIRE", Palette.DamageFire),
        ("ICE", Color.FromHex("#5DB8F0")),
        ("LIGHTNING", Palette.DamageLightning),
        ("POISON", Palette.DamagePoison),
    ];

    /// <summary>
    /// Shared by track, bar and figure: the bar spans x -170 to 300, the name box ends at -180 and
    /// the figure box runs from 320 to 460, inside the page's half width of 480.
    /// </summary>
    private const float BarLeft = -170f;
    private const float BarWidth = 470f;
    private const float RowHeight = 50f;

    public void Build(BattleContext context)
    {
        SceneObject? screen = context.CompletionScreen;
        SceneObject? card = screen?.FindChild("Card");
        if (screen is null || card is null)
        {
            // Leaves before the component is added, so a screen without a card gets no half-built
            // summary.
            return;
        }

        UI_LevelSummary summary = screen.AddComponent<UI_LevelSummary>();
        summary.firstPage = card;
        summary.gate = context.Gate;

        // "NEXT LEVEL" moves left to make room for the page's button on its right.
        SceneObject? next = card.FindChild(CompletionSection.NextLevelName);
        // Moved and resized only when both button and image are present; otherwise it keeps its
        // place, and the summary button is still added.
        if (next?.GetComponent<Button>() is { } nextButton && next.GetComponent<Image>() is { } face)
        {
            // At x -150 a width of 440 ends at 70, and the summary button (290 wide at 235) starts
            // at 90, which leaves a gap of 20. Image and button take the same size so that they
            // stay matched.
            var size = new Vector2(440, 150);
            next.Transform.LocalPosition = new Vector3(-150, -250, 0);
            face.Size = size;
            nextButton.Size = size;
            if (next.FindChild("Caption")?.GetComponent<TextLabel>() is { } caption)
            {
                caption.Size = new Vector2(size.X - 20f, caption.Size.Y);
            }
        }

        Button open = UiKit.Button(context, ButtonName, card, "SUMMARY", new Vector2(235, -250), new Vector2(290, 150), Color.FromHex("#3FA7D6"), summary.ShowSummary);
        if (open.Owner.FindChild("Caption")?.GetComponent<TextLabel>() is { } label)
        {
            label.FontSize = 46;
        }
        BuildPage(context, screen, summary);
    }

    private static void BuildPage(BattleContext context, SceneObject screen, UI_LevelSummary summary)
    {
        Image back = UiKit.Panel(context, PageName, screen, new Vector2(0, 60), new Vector2(960, 1560), UiKit.Card);
        SceneObject page = back.Owner;
        summary.summaryPage = page;
        summary.title = UiKit.Label(context, "Title", page, "LEVEL 1 SUMMARY", new Vector2(0, 695), 62, 900, Color.FromHex("#3FA7D6"));

        Heading(context, page, "DAMAGE BY ELEMENT", 610);
        for (int i = 0; i < Elements.Count; i++)
        {
            (Image bar, TextLabel figure) = BarRow(context, page, Elements[i].Name, 550 - (i * RowHeight), Elements[i].Color);
            // Both lists follow the order of Elements, which is that of DamageElement, so a
            // reordering must be made in both places.
            summary.elementBars.Add(bar);
            summary.elementFigures.Add(figure);
        }

        Heading(context, page, "DAMAGE BY TOWER LEVEL", 280);
        BuildColumns(context, page, summary);

        Heading(context, page, "KILLS", -30);
        for (int i = 0; i < KillRows; i++)
        {
            float y = -90 - (i * RowHeight);
            // The row is an object of its own, so name, track, bar and figure can be switched
            // together; BarRow therefore gets y 0, relative to the row.
            SceneObject row = UiKit.Element(context, "Kills " + (i + 1), page, new Vector2(0, y));
            (Image bar, TextLabel figure) = BarRow(context, row, string.Empty, 0, Palette.Gold);
            summary.killRows.Add(row);
            // BarRow returns only the bar and the figure, so the name label is found by the object
            // name given there; renaming it there breaks this lookup.
            summary.killNames.Add(row.FindChild("Name")!.GetComponent<TextLabel>()!);
            summary.killBars.Add(bar);
            summary.killFigures.Add(figure);
        }

        // Shares the first kill row's height, so the two overlap if both are active.
        summary.noKills = UiKit.Label(context, "No Kills", page, "NONE", new Vector2(0, -90), 34, 600, UiKit.Neutral);

        summary.goldEarned = Figure(context, page, "GOLD EARNED", new Vector2(-225, -430));
        summary.goldSpent = Figure(context, page, "GOLD SPENT", new Vector2(225, -430));
        summary.gateLost = Figure(context, page, "GATE HEALTH LOST", new Vector2(-225, -550));
        summary.timeTaken = Figure(context, page, "TIME TAKEN", new Vector2(225, -550));

        UiKit.Button(context, BackName, page, "BACK", new Vector2(0, -690), new Vector2(420, 130), UiKit.Go, summary.ShowFirstPage);
        // Hidden once built, so the screen opens on its first page.
        page.SetActive(false);
    }

    private static void Heading(BattleContext context, SceneObject page, string text, float y)
    {
        // A left-aligned box 820 wide starts at x -410, level with the left edge of the column
        // chart.
        TextLabel heading = UiKit.Label(context, "Heading", page, text, new Vector2(0, y), 34, 820, Palette.GoldDark);
        heading.Alignment = TextAlign.Left;
    }

    /// <summary>A name, a bar that fills from the left, and the figure right of it.</summary>
    private static (Image Bar, TextLabel Figure) BarRow(BattleContext context, SceneObject parent, string name, float y, Color color)
    {
        TextLabel label = UiKit.Label(context, "Name", parent, name, new Vector2(-305, y), 30, 250);
        label.Alignment = TextAlign.Right;
        label.ShrinkToFit = true;
        Image track = UiKit.Panel(context, "Track", parent, new Vector2(BarLeft + (BarWidth * 0.5f), y), new Vector2(BarWidth, 34), UiKit.Ink.WithAlpha(0.12f), radius: 12, outline: 0);
        track.RaycastTarget = false;
        // Laid exactly over the track at full width; the length shown comes from FillAmount alone,
        // so 0.5 shows 235 of 470 units.
        Image bar = UiKit.Panel(context, "Bar", parent, new Vector2(BarLeft + (BarWidth * 0.5f), y), new Vector2(BarWidth, 34), color, radius: 12, outline: 0);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        TextLabel figure = UiKit.Label(context, "Figure", parent, "0", new Vector2(BarLeft + BarWidth + 20 + 70, y), 32, 140);
        figure.Alignment = TextAlign.Left;
        figure.ShrinkToFit = true;
        return (bar, figure);
    }

    /// <summary>One column per level of the chain, rising from a base line, with every fifth level named under it.</summary>
    private static void BuildColumns(BattleContext context, SceneObject page, UI_LevelSummary summary)
    {
        // With no templates there is still one column, and the division below stays finite.
        int levels = Math.Max(1, context.TowerTemplates.Count);
        const float Left = -410f;
        const float Width = 820f;
        const float Base = 60f;
        const float Height = 170f;
        float pitch = Width / levels;
        Image floor = UiKit.Panel(context, "Base", page, new Vector2(0, Base - 3), new Vector2(Width + 20, 6), UiKit.Ink.WithAlpha(0.6f), radius: 3, outline: 0);
        floor.RaycastTarget = false;
        for (int i = 0; i < levels; i++)
        {
            // Centre of the column's share of the width: with 20 levels the pitch is 41, so the
            // centres run from -389.5 to 389.5.
            float x = Left + ((i + 0.5f) * pitch);
            // The index is zero-based: levels 1 to 10 are wood, 11 to 15 stone, 16 and up steel.
            Color color = i < 10 ? Palette.Wood : i < 15 ? Palette.Stone : Palette.Steel;
            // Raised by half the height so that the foot rests on the base line at 60 and the top
            // reaches 230, under the heading at 280.
            var at = new Vector2(x, Base + (Height * 0.5f));
            var size = new Vector2(pitch * 0.7f, Height);
            UiKit.Panel(context, "Track " + (i + 1), page, at, size, UiKit.Ink.WithAlpha(0.08f), radius: 6, outline: 0).RaycastTarget = false;
            Image column = UiKit.Panel(context, "Level " + (i + 1), page, at, size, color, radius: 6, outline: 0);
            column.FillMethod = FillMethod.Vertical;
            column.FillAmount = 0f;
            column.RaycastTarget = false;
            summary.levelColumns.Add(column);
            int level = i + 1;
            // Level 1 is named as well, since multiples of five begin only at 5: the marks read 1,
            // 5, 10, 15.
            if (level == 1 || level % 5 == 0)
            {
                UiKit.Label(context, "Mark " + level, page, Global.NumberText.Of(level), new Vector2(x, Base - 32), 28, 80);
            }
        }
    }

    /// <summary>A caption over a figure; returns the figure.</summary>
    private static TextLabel Figure(BattleContext context, SceneObject page, string caption, Vector2 at)
    {
        UiKit.Label(context, "Caption", page, caption, at + new Vector2(0, 34), 30, 420, UiKit.Ink.WithAlpha(0.75f));
        return UiKit.Label(context, "Figure", page, "0", at - new Vector2(0, 18), 48, 420, Palette.GoldDark, outline: 0);
    }
}
