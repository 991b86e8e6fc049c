/*
 * Checks that a tower let go while the game is paused stays home until the game resumes, then
 * lands where it was released. One theory runs the same steps for mouse and touch and for two
 * kinds of pause, with Pointer hiding the difference between the input devices. The button that
 * resumes the game lies over a slot, so its click could be mistaken for a drop; the asserts after
 * it check that it was not.
 */
using System.Numerics;
using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.UI;

namespace Vardeck.Tests.Battlefield;

/// <summary>A drag held still while a pop-up or the level-won screen pauses the game, let go during the pause.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class DragAcrossPauseTests
{
    /// <summary>
    /// Crosses both input devices with both pauses; a string other than "pop-up" takes the
    /// level-won branch.
    /// </summary>
    public static TheoryData<bool, string> Cases => new()
    {
        { false, "pop-up" },
        { true, "pop-up" },
        { false, "level won" },
        { true, "level won" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_release_during_a_pause_lands_at_resume_where_it_was_let_go_and_the_click_that_resumes_moves_nothing(bool touch, string pause)
    {
        using var fx = new BattleFixture(setup: new BattleSetup { Difficulty = 0, Level = 1 });
        fx.SeeLevels(3);
        TowerBodyAB dragged = fx.PlaceTower(1, "Slot A2");
        TowerBodyAB underButton = fx.PlaceTower(3, "Slot B3");
        var pointer = new Pointer(fx, touch);
        Vector2 drop = fx.Centre("Slot C2");

        pointer.Down(fx.Grip(dragged));
        pointer.Down(drop);
        // The second call at the same point holds the drag still, so the pause begins with no
        // movement under way.
        pointer.Down(drop);

        Button resume;
        if (pause == "pop-up")
        {
            fx.Context.PopUp!.PopPanel("NOTICE", null, "A MESSAGE", true);
            fx.Frames(2);
            resume = fx.Context.PopUp.MainPanel!.FindDescendant("Close")!.GetComponent<Button>()!;
        }
        else
        {
            fx.SlayUntil(() => fx.Context.CompletionScreen!.ActiveSelf, 150);
            resume = fx.Context.CompletionScreen!.FindDescendant(CompletionSection.NextLevelName)!.GetComponent<Button>()!;
        }

        Assert.True(fx.Paused);
        pointer.Up(drop);
        fx.Frames(3);
        // The release alone must not move the tower: the drop waits until the game resumes.
        Assert.Same(dragged, fx.TowerIn("Slot A2"));

        // The button stands over a slot of the field: its click must not reach the drag.
        Assert.NotNull(Vardeck.Slots.SlotQuery.SlotAt(fx.Scene, resume.Transform.Position2D));
        pointer.Down(resume.Transform.Position2D);
        pointer.Up(resume.Transform.Position2D);
        fx.Frames(3);

        Assert.False(fx.Paused);
        Assert.Same(dragged, fx.TowerIn("Slot C2"));
        Assert.Same(underButton, fx.TowerIn("Slot B3"));
        Assert.Null(fx.TowerIn("Slot A2"));
        Assert.Equal(InputController.ControlState.None, InputController.instance!.currentstate);
        // No copy of the tower and no control state may be left over, or the next press would
        // start from a drag that has ended.
        Assert.Null(fx.Scene.Find(TowerInputController_Prototype23.DraggedCopyName));
    }

    /// <summary>The mouse, or one finger, pressed and let go at world points.</summary>
    private sealed class Pointer(BattleFixture fx, bool touch)
    {
        /// <summary>
        /// Finger 1 is used on each call, so a second Down at another point is a move of the same
        /// finger and not a new touch.
        /// </summary>
        public void Down(Vector2 world)
        {
            if (touch)
            {
                fx.Engine.Input.SetTouches([(1, fx.ScreenOf(world))]);
                fx.Frames(1);
            }
            else
            {
                fx.Press(world);
            }
        }

        /// <summary>
        /// A touch ends by missing from the list and then carries no position, so the finger spends
        /// one frame at the release point before the list is emptied.
        /// </summary>
        public void Up(Vector2 world)
        {
            if (touch)
            {
                fx.Engine.Input.SetTouches([(1, fx.ScreenOf(world))]);
                fx.Frames(1);
                fx.Engine.Input.SetTouches([]);
                fx.Frames(1);
            }
            else
            {
                fx.Release(world);
            }
        }
    }
}
