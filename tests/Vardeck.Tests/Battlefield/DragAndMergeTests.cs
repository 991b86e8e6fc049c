/*
 * Checks what dragging a tower does to the battlefield: moving, merging, swapping, being sent
 * home, and being interrupted by a pause or by the tower's destruction. Most tests place towers by
 * slot name and use the fixture's whole drag, while those that need something to happen halfway
 * press, hold and release step by step or set the touches themselves. The asserts compare the
 * towers found in slots with the slot states and the static tower count, because these are kept
 * apart and can drift from one another. Small nested components stand in for the rune
 * distribution, sockets, runes and a late enemy blow.
 */
using System.Numerics;
using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Scenes;
using Vardeck.Slots;
using Vardeck.Tests.Support;
using Vardeck.Towers;

namespace Vardeck.Tests.Battlefield;

[Collection(ClassWideCollection.Name)]
public sealed class DragAndMergeTests
{
    /// <summary>
    /// Takes the place of the distribution panel and keeps the last arguments it was given. Calls
    /// tells a merge that opened nothing from one that handed over empty lists.
    /// </summary>
    private sealed class RecordingDistribution : RuneDistributionAB
    {
        public int Calls;
        public TowerBodyAB? Tower;
        public List<RuneAB> FirstRunes = new();
        public List<RuneAB> SecondRunes = new();

        public override void SetupInterface(TowerBodyAB tower, List<RuneAB> t1Runes, List<RuneAB> t2Runes)
        {
            Calls++;
            Tower = tower;
            FirstRunes = t1Runes;
            SecondRunes = t2Runes;
        }

        public override void ProcessDistribution()
        {
        }
    }

    private sealed class Socket : RuneSpaceAB
    {
        /// <summary>
        /// Refuses runes; the tests put a rune under the socket through the object hierarchy
        /// instead.
        /// </summary>
        public override bool FillSpace(RuneAB newRune) => false;

        public override void EmptySpace()
        {
        }

        public override bool CheckSpace() => rune is null;
    }

    private sealed class HitRune : RuneAB
    {
        public HitRune()
        {
            runeType = RuneType.Damage_Mod;
        }
    }

    /// <summary>
    /// The last level of the tower chain, also given to SeeLevels so that towers up to it can be
    /// used.
    /// </summary>
    private const int Top = 25;

    /// <summary>
    /// Both reasons for a swap: levels that differ, and equal levels with nothing above them to
    /// merge into. The text becomes the failure message.
    /// </summary>
    public static TheoryData<int, int, string> Swaps => new()
    {
        { 2, 5, "different levels" },
        { Top, Top, "the top of the chain has no next level" },
    };

    [Fact]
    public void Dropping_a_tower_on_an_empty_slot_moves_it_and_on_its_own_slot_keeps_it()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(2, "Slot C3");

        fx.DragTower("Slot C3", "Slot D4");
        Assert.Same(tower, fx.TowerIn("Slot D4"));
        Assert.Equal(SlotAB.SlotState.Occupied, fx.Slot("Slot D4").stateCurrent);
        Assert.Equal(SlotAB.SlotState.Empty, fx.Slot("Slot C3").stateCurrent);
        // A moved tower must sit exactly on the slot's snap point, not where the pointer let go.
        Assert.Equal(fx.Slot("Slot D4").transformSnap!.Position, tower.Transform.Position);

        // With the tutorial running, a drop on its own slot counts as a move and hides the hand.
        var tutorial = fx.Scene.CreateObject("Tutorial").AddComponent<TutorialScripts.Tutorial_MasterController>();
        tutorial.tapHand = fx.Scene.CreateObject("Hand");
        ((TowerInputController_Prototype23)TowerInputControllerAB.instance!).tutorialMasterController = tutorial;
        // The offset moves the pointer but stays inside Slot D4, so this is a real drag that ends
        // on the tower's own slot.
        fx.Drag(fx.Grip(tower), fx.Centre("Slot D4") + new Vector2(0.3f, 0.2f));
        Assert.True(TowerInputControllerAB.oneTimeMove);
        Assert.False(tutorial.tapHand.ActiveSelf);
        Assert.False(TowerInputControllerAB.oneTimeMerge);
        Assert.Same(tower, fx.TowerIn("Slot D4"));
        Assert.Equal(SlotAB.SlotState.Occupied, fx.Slot("Slot D4").stateCurrent);
        Assert.Equal(InputController.ControlState.None, InputController.instance!.currentstate);
        // The sprite must be back at its rest position, or the tower would look lifted after the
        // drop.
        Assert.Equal(TowerInputController_Prototype23.FirstSpriteRest, tower.GetComponentInChildren<SpriteRenderer>()!.Transform.LocalPosition);
    }

    [Fact]
    public void Two_towers_of_one_level_merge_into_one_of_the_next_and_the_tower_count_stays_true()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        fx.PlaceTower(3, "Slot B2");
        TowerBodyAB target = fx.PlaceTower(3, "Slot C4");
        fx.PlaceTower(1, "Slot A1");
        Assert.Equal(3, SceneVariables.s_TowerCount);

        fx.DragTower("Slot B2", "Slot C4");

        TowerBodyAB merged = fx.TowerIn("Slot C4")!;
        Assert.Equal(4, merged.level);
        // The merge makes a new tower object; the target is not raised a level in place, so
        // references to it go stale.
        Assert.NotSame(target, merged);
        Assert.Equal(merged.maxHealth, merged.health);
        Assert.Null(fx.TowerIn("Slot B2"));
        Assert.Equal(SlotAB.SlotState.Empty, fx.Slot("Slot B2").stateCurrent);
        Assert.Equal(SlotAB.SlotState.Occupied, fx.Slot("Slot C4").stateCurrent);
        Assert.Equal(1, fx.Prefs.GetInt(StatKeys.TowersMerged));
        Assert.Contains(fx.Context.Content.Sounds.Cues!.Merge, fx.Played);

        // The merge removes two towers and makes one: the count follows the field.
        Assert.Equal(2, fx.TowersOnField());
        Assert.Equal(fx.TowersOnField(), SceneVariables.s_TowerCount);
    }

    [Theory]
    [MemberData(nameof(Swaps))]
    public void Towers_that_cannot_merge_swap_slots(int draggedLevel, int targetLevel, string why)
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB dragged = fx.PlaceTower(draggedLevel, "Slot B1");
        TowerBodyAB target = fx.PlaceTower(targetLevel, "Slot B3");

        fx.DragTower("Slot B1", "Slot B3");

        // ReferenceEquals is used because Assert.Same takes no message, and the reason for the
        // swap should show on failure.
        Assert.True(ReferenceEquals(dragged, fx.TowerIn("Slot B3")), why);
        Assert.Same(target, fx.TowerIn("Slot B1"));
        Assert.Equal(SlotAB.SlotState.Occupied, fx.Slot("Slot B1").stateCurrent);
        Assert.Equal(SlotAB.SlotState.Occupied, fx.Slot("Slot B3").stateCurrent);
        Assert.Equal(0, fx.Prefs.GetInt(StatKeys.TowersMerged));
        Assert.Equal(2, SceneVariables.s_TowerCount);
    }

    [Theory]
    [InlineData("locked")]
    [InlineData("unavailable")]
    [InlineData("crate")]
    [InlineData("outside")]
    public void A_bad_drop_sends_the_tower_back(string where)
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(1, "Slot D3");
        Vector2 target = where switch
        {
            "locked" => fx.Centre("Slot F1"),
            "crate" => fx.Centre("Slot D4"),
            "outside" => new Vector2(0, 6.5f),
            _ => fx.Centre("Slot D2"),
        };
        if (where == "unavailable")
        {
            fx.Enemy("Knight", fx.Centre("Slot D2"));
            // The slot turns unavailable only as frames run with the enemy on it, so the state is
            // checked before the drag relies on it.
            fx.Frames(2);
            Assert.Equal(SlotAB.SlotState.Unavailable, fx.Slot("Slot D2").stateCurrent);
        }

        if (where == "crate")
        {
            fx.PlaceCrate("Slot D4");
        }

        // Outside the field there is no slot, so both this read and the one after the drag fall
        // back to Empty and the comparison holds. For the other cases it proves that the refused
        // drop left the target slot's state alone.
        SlotAB.SlotState before = SlotQuery.SlotAt(fx.Scene, target)?.stateCurrent ?? SlotAB.SlotState.Empty;
        fx.Drag(fx.Grip(tower), target);

        Assert.Same(tower, fx.TowerIn("Slot D3"));
        Assert.Equal(fx.Slot("Slot D3").transformSnap!.Position, tower.Transform.Position);
        Assert.Equal(SlotAB.SlotState.Occupied, fx.Slot("Slot D3").stateCurrent);
        Assert.Equal(before, SlotQuery.SlotAt(fx.Scene, target)?.stateCurrent ?? SlotAB.SlotState.Empty);
    }

    [Theory]
    [InlineData("its own slot")]
    [InlineData("a tower of its level")]
    [InlineData("pause")]
    public void A_tower_destroyed_while_dragged_neither_takes_a_slot_back_nor_merges(string where)
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB dragged = fx.PlaceTower(3, "Slot B2");
        TowerBodyAB target = fx.PlaceTower(3, "Slot C4");
        // The "pause" case also drops on the tower's own slot; only the merge case aims at Slot
        // C4.
        Vector2 drop = where == "a tower of its level" ? fx.Centre("Slot C4") : fx.Centre("Slot B2");

        fx.Press(fx.Grip(dragged));
        fx.Hold(drop + new Vector2(0.2f, 0.1f));
        // Destroyed between hold and release, while the controller still has it selected: the
        // release then has to deal with a tower that is gone.
        dragged.DestroyTower();
        if (where == "pause")
        {
            // The pause begins and ends before the release, so the drag passes through both
            // changes with a dead tower.
            Vardeck.UI.PauseControl.Pause();
            fx.Hold(drop);
            Vardeck.UI.PauseControl.Resume();
        }

        fx.Release(drop);
        fx.Frames(2);

        Assert.False(dragged.Owner.Exists());
        Assert.Equal(SlotAB.SlotState.Empty, fx.Slot("Slot B2").stateCurrent);
        Assert.Same(target, fx.TowerIn("Slot C4"));
        Assert.Equal(3, target.level);
        Assert.Equal(0, fx.Prefs.GetInt(StatKeys.TowersMerged));
        // Two towers were placed and one destroyed, so both the field and the counter must say
        // one.
        Assert.Equal((1, 1), (fx.TowersOnField(), SceneVariables.s_TowerCount));
    }

    [Theory]
    [InlineData("the dragged tower")]
    [InlineData("the tower it was dropped on")]
    public void A_tower_finished_by_a_hit_landing_after_it_merged_in_that_frame_leaves_the_merged_tower_be(string hit)
    {
        // Found by the soak: the hit came after the drop in the same frame, emptied the slot
        // under the merged tower and took one tower too many off the count.
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB dragged = fx.PlaceTower(3, "Slot B2");
        TowerBodyAB target = fx.PlaceTower(3, "Slot C4");
        LateStrike strike = fx.Scene.CreateObject("Late Strike").AddComponent<LateStrike>();

        fx.Press(fx.Grip(dragged));
        fx.Hold(fx.Centre("Slot C4"));
        // The strike gets its tower only just before the release. Set earlier, it would finish the
        // tower during the hold and no merge would take place.
        strike.tower = hit == "the dragged tower" ? dragged : target;
        fx.Release(fx.Centre("Slot C4"));
        fx.Frames(2);

        Assert.Equal(4, fx.TowerIn("Slot C4")!.level);
        // The late blow must not empty Slot C4, which by now belongs to the merged tower, nor fill
        // Slot B2 again.
        Assert.Equal((SlotAB.SlotState.Empty, SlotAB.SlotState.Occupied), (fx.Slot("Slot B2").stateCurrent, fx.Slot("Slot C4").stateCurrent));
        Assert.Equal((1, 1), (fx.TowersOnField(), SceneVariables.s_TowerCount));
    }

    /// <summary>Finishes a tower after every update of the frame, as an enemy's blow can.</summary>
    private sealed class LateStrike : Behaviour
    {
        public TowerBodyAB? tower;

        /// <summary>
        /// LateUpdate runs after the frame's updates, so the blow lands once the drop has been
        /// handled. Clearing the field makes it strike only once.
        /// </summary>
        protected override void LateUpdate()
        {
            if (tower is not null)
            {
                tower.health = 0;
                tower.DestroyTower();
                tower = null;
            }
        }
    }

    [Fact]
    public void The_dragged_copy_follows_the_pointer_half_transparent_and_goes_with_the_drop()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(4, "Slot C2");
        Vector2 start = fx.Grip(tower);
        var over = new Vector2(1.1f, -1.3f);

        fx.Press(start);
        fx.Hold(over);
        SceneObject copy = fx.Scene.Find(TowerInputController_Prototype23.DraggedCopyName)!;
        Assert.True(Vector2.Distance(over, copy.Transform.Position2D) < 0.02f);
        // The order of the children is part of the check, since ChildNames lists them by index.
        Assert.Equal(["Top Sprite", "Bottom Sprite", "Range Sprite"], ChildNames(copy));
        foreach (SpriteRenderer sprite in copy.GetComponentsInChildren<SpriteRenderer>())
        {
            Assert.Equal(0.6f, sprite.Color.A);
            Assert.Equal(SortingLayers.DraggedTower, sprite.SortingLayer);
        }

        // The range sprite is scaled by the tower's range in x and y, so the copy shows the reach
        // of the tower being dragged.
        Assert.Equal(new Vector3(tower.range, tower.range, 1), copy.FindChild("Range Sprite")!.Transform.LocalScale);
        // During the drag the real tower keeps its slot; only the copy travels.
        Assert.Same(tower, fx.TowerIn("Slot C2"));

        fx.Release(over);
        Assert.False(copy.Exists());
    }

    [Fact]
    public void Touching_a_second_tower_while_a_drag_runs_does_nothing()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB first = fx.PlaceTower(1, "Slot C1");
        TowerBodyAB second = fx.PlaceTower(2, "Slot C5");
        var controller = (TowerInputController_Prototype23)TowerInputControllerAB.instance!;

        fx.Engine.Input.SetTouches([(1, fx.ScreenOf(fx.Grip(first)))]);
        fx.Frames(1);
        // Calls the controller directly, as a touch on the second tower would, while finger 1
        // still holds the first.
        controller.DragTower(second.Owner);
        fx.Engine.Input.SetTouches([(1, fx.ScreenOf(fx.Centre("Slot D3")))]);
        fx.Frames(1);
        Assert.Same(first.Owner, controller.selectedTower);

        // An empty list lifts the finger at its last position, so the first tower drops on Slot
        // D3.
        fx.Engine.Input.SetTouches([]);
        fx.Frames(2);
        Assert.Same(first, fx.TowerIn("Slot D3"));
        Assert.Same(second, fx.TowerIn("Slot C5"));
    }

    [Fact]
    public void A_pause_noticed_while_the_finger_moves_sends_the_tower_home()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(1, "Slot C1");
        Vector2 grip = fx.ScreenOf(fx.Grip(tower));
        fx.Engine.Input.SetTouches([(1, grip)]);
        fx.Frames(1);

        Vardeck.UI.PauseControl.Pause();
        // The finger moves only after the pause has begun, so the controller meets the pause
        // during a move and not at a release. No release is needed: the drag must already be over
        // with the finger still down.
        fx.Engine.Input.SetTouches([(1, fx.ScreenOf(fx.Centre("Slot D3")))]);
        fx.Frames(2);

        Assert.Same(tower, fx.TowerIn("Slot C1"));
        Assert.Equal(InputController.ControlState.None, InputController.instance!.currentstate);
        Assert.Null(fx.Scene.Find(TowerInputController_Prototype23.DraggedCopyName));
    }

    [Fact]
    public void A_merge_hands_the_runes_of_both_towers_to_the_distribution_and_without_runes_opens_nothing()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        RecordingDistribution distribution = fx.Scene.CreateObject("Distribution").AddComponent<RecordingDistribution>();
        // Replaces the static instance before the first drag, so that merges report to the
        // recorder.
        RuneDistributionAB.instance = distribution;
        fx.PlaceTower(2, "Slot B1");
        fx.PlaceTower(2, "Slot B2");
        fx.DragTower("Slot B1", "Slot B2");
        // Neither tower has a rune, so the distribution must not be called at all.
        Assert.Equal(0, distribution.Calls);

        TowerBodyAB dead = fx.PlaceTower(7, "Slot C1");
        TowerBodyAB kept = fx.PlaceTower(7, "Slot C2");
        RuneAB first = Socketed(fx, dead, "Fire");
        RuneAB second = Socketed(fx, kept, "Ice");
        fx.DragTower("Slot C1", "Slot C2");

        Assert.Equal(1, distribution.Calls);
        // The tower handed over is the merged one now in the slot, not either of the two that went
        // into it.
        Assert.Same(fx.TowerIn("Slot C2"), distribution.Tower);
        // The dragged tower's runes come first and those of the tower it was dropped on second;
        // swapping the two lists would fail here.
        Assert.Equal([first], distribution.FirstRunes);
        Assert.Equal([second], distribution.SecondRunes);
        // The frame gives the destruction of the old towers time to take effect. A rune still
        // parented to a tower's socket would go with it, which is why the rune must have no
        // parent.
        fx.Frames(1);
        Assert.True(first.Exists() && second.Exists(), "the runes outlive the old towers");
        Assert.Null(first.Owner.Parent);
    }

    /// <summary>
    /// Builds the chain tower, socket, rune out of parent links and does not set the socket's rune
    /// field itself.
    /// </summary>
    private static RuneAB Socketed(BattleFixture fx, TowerBodyAB tower, string name)
    {
        SceneObject socket = fx.Scene.CreateObject("Socket", tower.Owner);
        socket.AddComponent<Socket>();
        SceneObject rune = fx.Scene.CreateObject(name, socket);
        return rune.AddComponent<HitRune>();
    }

    /// <summary>
    /// Lists direct children only, in sibling order.
    /// </summary>
    private static List<string> ChildNames(SceneObject obj)
    {
        var names = new List<string>();
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            names.Add(obj.Transform.GetChild(i).SceneObject.Name);
        }

        return names;
    }
}
