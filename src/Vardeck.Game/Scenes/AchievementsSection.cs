using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Scenes;

/// <summary>
/// The achievements: the "ACHIEVEMENTS" button at the right of the bottom bar, over BUY GOLD, with
/// the badge that counts the rewards waiting; the panel it opens, a page of rows at a time, under
/// a header with the completion picture and the reward runes won; the reward tracks that pay the
/// claims (a gold track per row, the rune track they share); and the card that shows a rune just
/// won. Everything stands below one object, rows and tracks in content order, as the save file
/// expects. It needs the bottom bar, the gold holder, the rune templates and the panels canvas.
/// </summary>
public sealed class AchievementsSection : IBattleSection
{
    public const string RootName = "Achievements";
    public const string ButtonName = "Achievements Button";
    public const string PanelName = "Achievements Panel";
    public const string CloseName = "Close";
    public const string PreviousName = "Previous";
    public const string NextName = "Next";
    public const string ClaimName = "Claim";
    public const string RuneWonName = "Rune Won";
    public const string RuneWonCloseName = "OK";
    public const int RowsPerPage = 6;

    public static readonly Vector2 ButtonSize = new(330, 112);

    private static readonly Color Accent = Color.FromHex("#8E5CC7");
    private static readonly Vector2 RowSize = new(900, 150);
    private static readonly Vector2 ClaimSize = new(280, 124);
    private static readonly Vector2 BarSize = new(540, 50);

    public void Build(BattleContext context)
    {
        AchievementContent content = context.Content.Achievements;
        SceneObject root = UiKit.Element(context, RootName, context.Panels ?? context.Canvas!, Vector2.Zero);
        context.Achievements = root;
        SceneObject tracks = UiKit.Element(context, "Rewards", root, Vector2.Zero);
        Reward_Rune runes = UiKit.Element(context, "Rune Track", tracks, Vector2.Zero).AddComponent<Reward_Rune>();
        foreach (RuneRewardData rune in content.Runes)
        {
            runes.RuneReward.Add(context.RuneTemplates[rune.Rune]);
            runes.runeUnlock.Add(rune.Key!);
        }

        SceneObject panelObject = UiKit.Element(context, PanelName, root, Vector2.Zero);
        panelObject.Transform.LocalPosition = Extra_MovePanel.Parked;
        panelObject.AddComponent<Extra_MovePanel>();
        UI_AchievementPanel panel = panelObject.AddComponent<UI_AchievementPanel>();
        panel.rowsPerPage = RowsPerPage;
        // A tap beside the card closes it, as the close button does.
        Image backdrop = UiKit.Backdrop(context, "Backdrop", panelObject);
        Button outside = backdrop.Owner.AddComponent<Button>();
        outside.Size = backdrop.Size;
        outside.OnClick.Add(panel.Close);
        Image card = UiKit.Panel(context, "Card", panelObject, Vector2.Zero, new Vector2(960, 1760), UiKit.Card);
        SceneObject c = card.Owner;
        UiKit.Label(context, "Title", c, "ACHIEVEMENTS", new Vector2(0, 800), 72, 900, Accent);
        panel.header = BuildHeader(context, c, content);

        UI_AvailableRewardsCount badge = BuildButton(context, panel);
        SceneObject rows = UiKit.Element(context, "Rows", c, Vector2.Zero);
        panel.firstRow = new Vector3(0, 440, 0);
        panel.rowStep = 160f;
        for (int i = 0; i < content.Rows.Count; i++)
        {
            AchievementRowData data = content.Rows[i];
            Reward_Gold gold = UiKit.Element(context, "Gold: " + data.Title, tracks, Vector2.Zero).AddComponent<Reward_Gold>();
            gold.goldEarned.AddRange(data.Gold);
            UI_AchievementFill row = BuildRow(context, rows, i, data);
            foreach (AchievementRewardKind kind in data.Rewards)
            {
                row.Rewards.Add(kind == AchievementRewardKind.Rune ? runes : gold);
            }

            row.panel = panel;
            panel.rows.Add(row);
            badge.availableRewards.Add(row.buttonReward!);
        }

        panel.buttonPrevious = UiKit.Button(context, PreviousName, c, "<", new Vector2(-300, -530), new Vector2(150, 110), Accent, panel.PreviousPage);
        panel.textPage = UiKit.Label(context, "Page", c, string.Empty, new Vector2(0, -530), 48, 300);
        panel.buttonNext = UiKit.Button(context, NextName, c, ">", new Vector2(300, -530), new Vector2(150, 110), Accent, panel.NextPage);
        panel.buttonClose = UiKit.Button(context, CloseName, c, "CLOSE", new Vector2(0, -720), new Vector2(440, 140), UiKit.Go, panel.Close);

        // Last in the panel: drawn over the card, and its backdrop keeps presses from it.
        runes.popUp = BuildRuneWon(context, panelObject, content);
        panel.runeWon = runes.popUp;
    }

    /// <summary>The button at the bar's right end, over BUY GOLD; the trophy on its corner as the coin is on BUY GOLD's, the badge on the other.</summary>
    private static UI_AvailableRewardsCount BuildButton(BattleContext context, UI_AchievementPanel panel)
    {
        SceneObject bar = context.BottomBar ?? context.Canvas!;
        Button button = UiKit.Button(context, ButtonName, bar, "ACHIEVEMENTS", Vector2.Zero, ButtonSize, Accent, panel.Open);
        UiKit.Anchor(button.Owner, new Vector2(1f, 0.5f), new Vector2(-200, 64));
        TextLabel caption = button.Owner.FindChild("Caption")!.GetComponent<TextLabel>()!;
        caption.FontSize = 40;
        caption.ShrinkToFit = true;
        caption.Size = new Vector2(ButtonSize.X - 60, 56);
        caption.Transform.LocalPosition = new Vector3(16, 0, 0);
        Vector2 corner = new((-ButtonSize.X * 0.5f) + 14, (ButtonSize.Y * 0.5f) - 10);
        UiKit.Picture(context, "Trophy", button.Owner, corner, new Vector2(72, 72), context.Art[AchievementArt.Trophy]);

        Image dot = UiKit.Panel(context, "Badge", button.Owner, new Vector2((ButtonSize.X * 0.5f) - 12, (ButtonSize.Y * 0.5f) - 8), new Vector2(64, 64), UiKit.Stop, radius: 32, outline: 4);
        dot.RaycastTarget = false;
        dot.Enabled = false;
        TextLabel count = UiKit.Label(context, "Count", dot.Owner, string.Empty, Vector2.Zero, 38, 64, Color.White, outline: 4);
        UI_AvailableRewardsCount badge = count.Owner.AddComponent<UI_AvailableRewardsCount>();
        panel.buttonOpen = button;

        // Gone with the dispenser while a won level's screen shows.
        context.CompletionScreen?.GetComponent<UI_LevelCompletion>()?.uI_objects.Add(button.Owner);
        return badge;
    }

    /// <summary>Shown with the panel: the completion picture and the reward runes won, worked out each time it shows.</summary>
    private static SceneObject BuildHeader(BattleContext context, SceneObject card, AchievementContent content)
    {
        SceneObject header = UiKit.Element(context, "Header", card, new Vector2(0, 630));
        UiKit.Panel(context, "Band", header, Vector2.Zero, new Vector2(900, 180), UiKit.Cream, 28, 4).RaycastTarget = false;
        Medal(context, header, new Vector2(-345, 0), 168f);
        UiKit.Label(context, "Caption", header, "REWARD RUNES", new Vector2(120, 52), 40, 560, Accent);
        SceneObject runes = UiKit.Element(context, "Runes Won", header, Vector2.Zero);
        RuneSet(context, runes, content, new Vector2(120, -22), 170f, 92f, runes.AddComponent<UI_RewardPopUp>().panels, names: false);
        return header;
    }

    private static UI_AchievementFill BuildRow(BattleContext context, SceneObject rows, int index, AchievementRowData data)
    {
        Image face = UiKit.Panel(context, "Row " + (index + 1), rows, new Vector2(UI_AchievementPanel.OffPage.X, UI_AchievementPanel.OffPage.Y), RowSize, UiKit.Cream, 28, 4);
        SceneObject r = face.Owner;
        UI_AchievementFill row = r.AddComponent<UI_AchievementFill>();
        row.prefName = data.Counter!;
        row.milestones.AddRange(data.Milestones);
        row.rewardTitle = data.Title!;

        float left = (-RowSize.X * 0.5f) + 30f + (BarSize.X * 0.5f);
        TextLabel title = UiKit.Label(context, "Title", r, data.Title!, new Vector2(left, 36), 40, BarSize.X);
        title.Alignment = TextAlign.Left;
        title.ShrinkToFit = true;

        Image track = UiKit.Panel(context, "Bar", r, new Vector2(left, -30), BarSize, UiKit.Ink.WithAlpha(0.85f), radius: BarSize.Y * 0.5f, outline: 0);
        track.RaycastTarget = false;
        Image fill = UiKit.Panel(context, "Fill", track.Owner, Vector2.Zero, BarSize - new Vector2(12, 12), Palette.Gold, radius: 19, outline: 0);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        row.fillComponent = fill;
        row.textComponent = UiKit.Label(context, "Progress", track.Owner, string.Empty, Vector2.Zero, 32, BarSize.X - 20, Color.White, outline: 4);

        // The claim button carries what it pays: a rune's picture or a gold amount, beside its caption.
        float right = (RowSize.X * 0.5f) - 24f - (ClaimSize.X * 0.5f);
        Button claim = UiKit.Button(context, ClaimName, r, UI_AchievementClaimText.RewardText, new Vector2(right, 0), ClaimSize, UiKit.Go, row.AchievementGained);
        claim.Interactable = false;
        row.buttonReward = claim;
        claim.Owner.AddComponent<UI_ACH_ButtonPulse>();
        TextLabel caption = claim.Owner.FindChild("Caption")!.GetComponent<TextLabel>()!;
        caption.FontSize = 36;
        caption.Size = new Vector2(150, 56);
        caption.ShrinkToFit = true;
        caption.Transform.LocalPosition = new Vector3(52, 0, 0);
        caption.Owner.AddComponent<UI_AchievementClaimText>().buttonParent = claim;

        Image rune = UiKit.Picture(context, "Rune", claim.Owner, new Vector2(-74, 0), new Vector2(88, 88), null);
        rune.Owner.SetActive(false);
        row.imageReward = rune;
        TextLabel gold = UiKit.Label(context, "Gold", claim.Owner, string.Empty, new Vector2(-74, 0), 30, 116, Palette.GoldLight, outline: 4);
        gold.Size = new Vector2(116, 90);
        gold.ShrinkToFit = true;
        row.textReward = gold;
        return row;
    }

    /// <summary>The card a rune claim brings up: the runes of the set won so far, the completion picture and where the rune went.</summary>
    private static UI_RewardPopUp BuildRuneWon(BattleContext context, SceneObject panel, AchievementContent content)
    {
        SceneObject root = UiKit.Element(context, RuneWonName, panel, Vector2.Zero);
        UiKit.Backdrop(context, "Backdrop", root);
        Image card = UiKit.Panel(context, "Card", root, Vector2.Zero, new Vector2(820, 900), UiKit.Card);
        SceneObject c = card.Owner;
        UiKit.Label(context, "Title", c, "RUNE WON!", new Vector2(0, 360), 72, 760, Accent);
        Medal(context, c, new Vector2(0, 190), 170f);
        UI_RewardPopUp popUp = root.AddComponent<UI_RewardPopUp>();
        RuneSet(context, c, content, new Vector2(0, -20), 240f, 110f, popUp.panels, names: true);
        TextLabel where = UiKit.Label(context, "Stock", c, "IT WAITS FOR YOU IN THE RUNE STOCK", new Vector2(0, -210), 36, 740);
        where.WordWrap = true;
        where.Size = new Vector2(740, 100);
        UiKit.Button(context, RuneWonCloseName, c, "OK", new Vector2(0, -350), new Vector2(360, 130), UiKit.Go, popUp.Close);
        root.SetActive(false);
        return popUp;
    }

    /// <summary>The completion picture: the medal at 0 until a reward rune is won.</summary>
    internal static UI_CompletionRate Medal(BattleContext context, SceneObject parent, Vector2 at, float size)
    {
        Image picture = UiKit.Picture(context, "Completion", parent, at, new Vector2(size, size), context.Art[AchievementArt.Medal(0)]);
        UI_CompletionRate rate = picture.Owner.AddComponent<UI_CompletionRate>();
        rate.completionDisplayText = picture;
        rate.value33 = context.Art[AchievementArt.Medal(33)];
        rate.value34 = context.Art[AchievementArt.Medal(34)];
        rate.value66 = context.Art[AchievementArt.Medal(66)];
        rate.value67 = context.Art[AchievementArt.Medal(67)];
        rate.value100 = context.Art[AchievementArt.Medal(100)];
        return rate;
    }

    /// <summary>A row of the rune track's runes: an empty socket each, with the rune's panel over it once it is won.</summary>
    private static void RuneSet(BattleContext context, SceneObject parent, AchievementContent content, Vector2 at, float spacing, float size, List<RewardPanel> panels, bool names)
    {
        SceneObject set = UiKit.Element(context, "Reward Runes", parent, at);
        int count = content.Runes.Count;
        for (int i = 0; i < count; i++)
        {
            RuneRewardData rune = content.Runes[i];
            SceneObject slot = UiKit.Element(context, rune.Key!, set, new Vector2((i - ((count - 1) * 0.5f)) * spacing, 0));
            UiKit.Picture(context, "Socket", slot, Vector2.Zero, new Vector2(size, size), context.Art[RuneArt.Socket]);
            Image won = UiKit.Picture(context, "Won", slot, Vector2.Zero, new Vector2(size, size), context.Art[RuneArt.Gem(rune.Rune)]);
            won.Owner.SetActive(false);
            panels.Add(new RewardPanel(won.Owner, rune.Key!));
            if (names)
            {
                string name = context.RuneTemplates[rune.Rune].Name.ToUpperInvariant();
                TextLabel label = UiKit.Label(context, "Name", slot, name, new Vector2(0, -(size * 0.5f) - 44), 28, spacing - 10);
                label.WordWrap = true;
                label.Size = new Vector2(spacing - 10, 80);
            }
        }
    }
}
