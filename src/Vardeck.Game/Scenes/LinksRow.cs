/*
 * Builds a row object that carries both the sharing and the web page component, fills them from
 * the platform's share settings, and binds one button to each. The caller chooses the parent and
 * position and gets the row back.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Scenes;

/// <summary>Two buttons side by side: SHARE (the share sheet, with the game's web page) and WEB PAGE (that page in the browser).</summary>
public static class LinksRow
{
    public const string RowName = "Links";
    public const string ShareName = "Share";
    public const string WebName = "Web Page";

    public static readonly Color ShareColor = Color.FromHex("#3FA7D6");
    public static readonly Color WebColor = Color.FromHex("#8E6BBF");

    public static SceneObject Build(BattleContext context, SceneObject parent, Vector2 position)
    {
        // The share settings must be present in the content, since they are read without a null
        // check.
        Content.ShareSettings settings = context.Content.Platform.Share!;
        SceneObject row = UiKit.Element(context, RowName, parent, position);
        Sharing sharing = row.AddComponent<Sharing>();
        sharing.m_shareMessage = settings.Message;
        sharing.m_excludedOptions.AddRange(settings.ExcludedOptions);
        sharing.webPage = settings.WebPage;
        Extra_OpenWeb web = row.AddComponent<Extra_OpenWeb>();
        // Both components get the same address, so the two buttons lead to one page.
        web.link = settings.WebPage;

        var size = new Vector2(340, 120);
        // The centres are 380 apart and the buttons 340 wide, which leaves a gap of 40.
        UiKit.Button(context, ShareName, row, "SHARE", new Vector2(-190, 0), size, ShareColor, sharing.Share);
        UiKit.Button(context, WebName, row, "WEB PAGE", new Vector2(190, 0), size, WebColor, web.OpenWeb);
        return row;
    }
}
