/*
 * Checks the pop-up panel's queue, its hold on the pause and its effect on a tower being dragged.
 * Messages go in through PopPanel on the shared static instance, and the tests close them by
 * clicking the panel's Close button and running frames.
 */
using Vardeck.Engine.UI;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.UI;

namespace Vardeck.Tests.Interface;

[Collection(ClassWideCollection.Name)]
public sealed class PopUpTests
{
    /// <summary>
    /// The second request must wait, not overwrite the first: SECOND appears only after FIRST is
    /// closed. The game stays paused until the last message has gone.
    /// </summary>
    [Fact]
    public void Two_messages_asked_for_in_one_frame_show_one_after_the_other()
    {
        using var fx = new BattleFixture();
        UI_PopUp_Panel popUp = UI_PopUp_Panel.instance!;
        popUp.PopPanel("FIRST", null, "ONE", true);
        popUp.PopPanel("SECOND", null, "TWO", true);
        fx.Frames(3);
        Assert.Equal("FIRST", popUp.textTitle!.Text);
        Assert.True(popUp.IsShowing);
        Assert.True(fx.Paused);
        Assert.True(popUp.GetComponent<Image>()!.Enabled);
        // The messages are given a null icon, so the icon image must be disabled and not drawn
        // empty.
        Assert.False(popUp.imageIcon!.Enabled);

        fx.Click(Close(popUp));
        fx.Frames(2);
        Assert.Equal("SECOND", popUp.textTitle.Text);
        Assert.Equal("TWO", popUp.textDetails!.Text);
        Assert.True(popUp.IsShowing);

        fx.Click(Close(popUp));
        fx.Frames(2);
        Assert.False(popUp.IsShowing);
        Assert.False(popUp.GetComponent<Image>()!.Enabled);
        Assert.False(fx.Paused);
    }

    /// <summary>
    /// The last argument of PopPanel decides whether closing resumes the game. With false the panel
    /// goes away but the time scale stays at 0.
    /// </summary>
    [Fact]
    public void A_message_without_resume_leaves_the_game_paused_when_it_closes()
    {
        using var fx = new BattleFixture();
        UI_PopUp_Panel popUp = UI_PopUp_Panel.instance!;
        popUp.PopPanel("STAY", null, "PAUSED", false);
        fx.Frames(1);
        fx.Click(Close(popUp));
        fx.Frames(2);
        Assert.False(popUp.IsShowing);
        Assert.True(fx.Paused);
        Assert.Equal(0f, fx.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_message_puts_a_dragged_tower_back_in_its_slot()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(1);
        TowerBodyAB tower = fx.PlaceTower(1, "Slot C3");
        fx.Press(fx.Grip(tower));
        fx.Hold(fx.Centre("Slot D3"));
        // The tower is moved by hand over Slot D3, so that its return to C3 is a real change of
        // position.
        tower.Transform.Position = new System.Numerics.Vector3(fx.Centre("Slot D3"), 0);

        UI_PopUp_Panel.instance!.PopPanel("STOP", null, "A MESSAGE", true);
        // No frame runs after PopPanel, so the tower must be put back within that call.
        Assert.Equal(fx.Slot("Slot C3").transformSnap!.Position, tower.Transform.Position);
        Assert.Same(tower, fx.TowerIn("Slot C3"));
    }

    private static Button Close(UI_PopUp_Panel popUp) => popUp.MainPanel!.FindDescendant("Close")!.GetComponent<Button>()!;
}
