/*
 * Presses the buttons that reach outside the game, and checks what arrives at the share sheet, the
 * browser, the connectivity probe and the ad service. Each test swaps in or sets up a double on a
 * running battle, clicks as a player would, and reads the double and the log. The link buttons sit
 * on the settings card, so OpenSettings has to run before they are clicked.
 */
using Vardeck.Ads;
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.Platform;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Tests.Support;
using Vardeck.UI;

namespace Vardeck.Tests.Platform;

/// <summary>
/// The pop-up is reached through a static instance, so these tests must not run beside others of
/// the collection.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class PlatformControlsTests
{
    private static IReadOnlyCollection<string> LogOf(BattleFixture fx) => ((Log)fx.Engine.Log).Recent;

    /// <summary>
    /// Searches everything below the settings root. A name that is not there ends in a
    /// NullReferenceException and not in a failed assertion.
    /// </summary>
    private static Button Control(BattleFixture fx, string name) =>
        fx.Scene.Find(SoundSettingsSection.RootName)!.FindDescendant(name)!.GetComponent<Button>()!;

    /// <summary>The settings card, opened by its speaker button as a player opens it.</summary>
    private static void OpenSettings(BattleFixture fx)
    {
        fx.Click(fx.Scene.Find(SoundSettingsSection.ButtonName)!.GetComponent<Button>()!);
        // The card gets a frame to open before the next click.
        fx.Frames(1);
    }

    /// <summary>
    /// Both results take the same path; only the last log line tells them apart.
    /// </summary>
    [Theory]
    [InlineData(ShareResult.Shared)]
    [InlineData(ShareResult.Failed)]
    public void Share_hands_the_sheet_the_message_and_the_web_page_and_logs_how_it_closed(ShareResult result)
    {
        using var fx = new BattleFixture();
        var sheet = new RecordingShareSheet { Result = result };
        fx.Engine.Platform.ShareSheet = sheet;
        OpenSettings(fx);

        fx.Click(Control(fx, LinksRow.ShareName));

        Vardeck.Content.ShareSettings settings = BattleFixture.RealContent.Platform.Share!;
        ShareRequest shared = Assert.Single(sheet.Shared);
        Assert.Equal((settings.Message, settings.WebPage), (shared.Text, shared.Link));
        Assert.Empty(shared.ExcludedOptions);
        // The sheet is anchored at the pointer, which has not moved since the click.
        Assert.Equal(fx.Engine.Input.MousePosition, shared.Anchor);
        // The finished line must come before the result line, and nothing may be logged after
        // them.
        string[] lines = [.. LogOf(fx).TakeLast(2)];
        Assert.EndsWith(Sharing.FinishedMessage, lines[0], StringComparison.Ordinal);
        Assert.EndsWith(Sharing.ResultMessage + result, lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_web_page_button_opens_the_page_of_the_settings_and_a_link_that_is_not_http_is_refused()
    {
        using var fx = new BattleFixture();
        var browser = new RecordingBrowser(fx.Engine.Log);
        fx.Engine.Platform.Browser = browser;
        OpenSettings(fx);

        fx.Click(Control(fx, LinksRow.WebName));
        Extra_OpenWeb web = fx.Scene.Find(SoundSettingsSection.RootName)!.FindDescendant(LinksRow.RowName)!.GetComponent<Extra_OpenWeb>()!;
        // The component is called directly, since the button only opens the page from the content.
        web.OpenWeb("javascript:alert(1)");

        // Single proves two things: the button opened one page, and the refused link did not reach
        // the browser.
        Uri opened = Assert.Single(browser.Opened);
        Assert.Equal(BattleFixture.RealContent.Platform.Share!.WebPage, opened.AbsoluteUri);
        Assert.Contains(LogOf(fx), l => l.Contains("Refused to open 'javascript:alert(1)': its scheme 'javascript' is not http or https", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_connection_no_video_shows_and_the_pop_up_says_so_when_asked_for(bool showFeedback)
    {
        using var fx = new BattleFixture();
        // Text other than "Null" stands for a failed connection, and that text is what gets
        // logged.
        fx.Connectivity.Answer = "no route to host";

        Assert.NotNull(StaticMethods.checkInternetConnection(showFeedback));
        // The answer is handled over frames, so the pop-up and log are read only after a few have
        // passed.
        fx.Frames(3);

        Assert.Null(fx.Ads.Showing);
        Assert.Contains(LogOf(fx), l => l.EndsWith("no route to host", StringComparison.Ordinal));
        UI_PopUp_Panel popUp = UI_PopUp_Panel.instance!;
        Assert.Equal(showFeedback, popUp.IsShowing);
        if (showFeedback)
        {
            Assert.Equal((StaticMethods.NoConnectionTitle, StaticMethods.NoConnectionDetails), (popUp.textTitle!.Text, popUp.textDetails!.Text));
            Assert.True(popUp.isResume);
        }
    }

    [Fact]
    public void The_draw_again_button_asks_the_connection_first_and_a_good_one_shows_the_video()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(2);
        CrateAB box = fx.PlaceCrate("Slot A4", mystery: true);
        fx.Frames(1);
        // Taps a little above the crate's own position to open its panel.
        fx.Tap(box.Transform.Position2D + new System.Numerics.Vector2(0, 0.4f));
        UI_MysteryPanel_Prototype7 panel = box.GetComponentInChildren<UI_MysteryPanel_Prototype7>()!;
        fx.Frames(1);
        // Counted once the panel is open, so that only the request made by the button is measured.
        int asked = fx.Connectivity.Requests;

        fx.Click(panel.buttonReroll!);
        fx.Frames(1);

        Assert.Equal(asked + 1, fx.Connectivity.Requests);
        Assert.Equal(ShowRewardAd.DefaultPlacement, fx.Ads.Showing);
    }
}
