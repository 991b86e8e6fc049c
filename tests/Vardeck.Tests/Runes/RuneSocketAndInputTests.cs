/*
 * Plays the real battle scene to check how runes enter tower sockets and what they change once
 * there. A typical test marks tower levels as seen, stands towers in named slots, seats runes
 * through RuneKit or drags them with the fixture's pointer, then reads the sockets, the tower's
 * stats and the input controller's state. SceneVariables, PauseControl and
 * InputController.instance are reached statically, so the class sits in a shared xUnit collection,
 * whose classes do not run in parallel. Disposing the fixture ends a test with a check that the
 * battle broke no invariant.
 */
using System.Numerics;
using Vardeck.Content;
using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Slots;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.Towers.Attack;
using Vardeck.UI;

namespace Vardeck.Tests.Runes;

/// <summary>Sockets of the real towers, loose runes dragged onto them, and the tap target for a bought rune.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class RuneSocketAndInputTests
{
    /// <summary>
    /// Passed to SeeLevels before a tower is placed, so that no new-building screen covers the
    /// field. It must stay at or above the highest level placed here, which is 12.
    /// </summary>
    private const int Top = 25;

    /// <summary>A rune that counts its hits, for watching which shots trigger it.</summary>
    private sealed class CountingRune : RuneAB
    {
        public int Hits;

        /// <summary>
        /// The type is set in the constructor, so it is in place before the rune is seated in a
        /// socket.
        /// </summary>
        public CountingRune() => runeType = RuneType.Damage_Mod;

        public override void TriggerRune(SceneObject target) => Hits++;
    }

    /// <summary>The store's side of a rune purchase: what each tower tap told it.</summary>
    private sealed class RecordingStore : UI_StoreAB
    {
        /// <summary>
        /// Calls in the order they came. A cancelled purchase shows as (null, -1) and a reserved
        /// socket as (null, 0).
        /// </summary>
        public List<(RuneAB? Rune, int Cost)> Calls { get; } = new();

        /// <summary>
        /// The other purchase paths raise instead of recording, so an entry in Calls can come from
        /// the two-argument rune overload alone.
        /// </summary>
        public override void PurchaseTower(SceneObject tower, int cost) => throw new NotImplementedException();

        public override void PurchaseRune(RuneAB? rune, int cost) => Calls.Add((rune, cost));

        public override void PurchaseRune(RuneAB rune, int cost, RuneAB stockedRune) => throw new NotImplementedException();

        public override void PurchaseOther(string name, int cost) => throw new NotImplementedException();
    }

    /// <summary>
    /// FillSpace answers false for an occupied socket and leaves its rune in place; once that rune
    /// is destroyed, the same call with the same second rune succeeds.
    /// </summary>
    [Fact]
    public void A_full_socket_keeps_its_rune_at_its_centre_and_one_whose_rune_is_gone_takes_a_new_one()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(7, "Slot C3");
        // Single raises unless the level 7 tower has exactly one socket, so the one rune seated
        // next fills the tower.
        RuneSpaceAB socket = RuneKit.Sockets(tower).Single();
        RuneAB first = RuneKit.Socketed<RuneAB>(fx, tower, RuneKind.Fire);
        RuneAB second = RuneKit.Loose<RuneAB>(fx, RuneKind.Ice, new Vector2(0, -2));

        Assert.False(socket.FillSpace(second));
        Assert.Same(first, socket.rune);
        Assert.False(socket.CheckSpace());
        // Pushed off centre by hand: the next frame must bring the rune back to the socket's
        // origin.
        first.Transform.LocalPosition = new Vector3(0.3f, 0.2f, 0);
        fx.Frames(1);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        // The rune's picture is sorted one step above the socket's own, so the socket does not
        // cover it.
        Assert.Equal(socket.GetComponent<SpriteRenderer>()!.SortingOrder + 1, RunePlacement.PictureOf(first)!.SortingOrder);

        // The socket is not emptied by hand. It has to notice by itself that its rune is gone, and
        // a frame runs before it is asked.
        first.Owner.Destroy();
        fx.Frames(1);
        Assert.True(socket.CheckSpace());
        Assert.True(socket.FillSpace(second));
        Assert.Same(second, socket.rune);
    }

    /// <summary>
    /// The two flags say which operation the kind answers: fire and lightning take hits, attack and
    /// crits can be reversed, and the last three kinds raise on both.
    /// </summary>
    [Theory]
    [InlineData(RuneKind.Fire, true, false)]
    [InlineData(RuneKind.Lightning, true, false)]
    [InlineData(RuneKind.Attack, false, true)]
    [InlineData(RuneKind.Crits, false, true)]
    [InlineData(RuneKind.Regeneration, false, false)]
    [InlineData(RuneKind.Armageddon, false, false)]
    [InlineData(RuneKind.Resurrection, false, false)]
    public void An_operation_a_rune_kind_does_not_answer_raises_not_implemented(RuneKind kind, bool takesHits, bool reverses)
    {
        using var fx = new BattleFixture();
        RuneAB rune = RuneKit.Loose<RuneAB>(fx, kind, new Vector2(0, -2));
        SceneObject enemy = fx.Enemy("Knight", new Vector2(0, -3));

        // Record.Exception gives null when nothing was raised, so the comparison works both ways:
        // a true flag demands a quiet call and a false one demands an exception.
        Assert.Equal(takesHits, Record.Exception(() => rune.TriggerRune(enemy)) is null);
        Assert.Equal(reverses, Record.Exception(rune.ReverseRune) is null);
        if (!takesHits)
        {
            Assert.IsType<NotImplementedException>(Record.Exception(() => rune.TriggerRune(enemy)));
        }
    }

    /// <summary>
    /// The rune is built into the tower's template, so the new tower is created with it already
    /// socketed and no drop takes place. The stat change must then come from the tower's creation
    /// alone.
    /// </summary>
    [Fact]
    public void A_tower_made_with_a_stat_rune_in_its_socket_takes_its_change_once_at_creation()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        // Templates are indexed from zero, so index 6 is the level 7 tower.
        SceneObject template = fx.Context.TowerTemplates[6];
        TowerBodyAB plain = template.GetComponent<TowerBodyAB>()!;
        RuneSpaceAB socket = template.GetComponentInChildren<RuneSpaceAB>(includeInactive: true)!;
        SceneObject rune = fx.Context.RuneTemplates[RuneKind.Attack];
        rune.Transform.SetParent(socket.Transform, keepWorld: false);
        // Parenting the rune does not fill the socket's field, so both are set, and the copy then
        // has the rune as a child and as the socket's content.
        socket.rune = rune.GetComponent<RuneAB>();
        var attack = (PassiveRune_Attack_Prototype9)socket.rune!;

        SlotAB slot = fx.Slot("Slot C3");
        TowerBodyAB tower = fx.Scene.Instantiate(template, slot.transformSnap!.Position, slot.Owner).GetComponent<TowerBodyAB>()!;
        // Instantiating into a slot does not mark it taken; the state is set by hand, as
        // PlaceTower does.
        slot.stateCurrent = SlotAB.SlotState.Occupied;
        // A full second of frames, so that a change applied again on later frames would show in
        // the stats.
        fx.Seconds(1f);

        // The template's own damage is the base. Halves round to the even number: 12.5 would
        // become 12 and 13.5 would become 14.
        Assert.Equal(MathF.Round(plain.Damage * attack.bonusDamageRate, MidpointRounding.ToEven), tower.Damage);
        Assert.Equal(plain.fireRate * attack.fireRateDrop, tower.fireRate, 5);
    }

    /// <summary>
    /// Follows two shots of one tower, with the rune seated while the first is in the air. The
    /// first must end with no hit counted and the second with exactly one.
    /// </summary>
    [Fact]
    public void A_hit_rune_socketed_after_a_shot_left_is_triggered_by_later_shots_only()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        SceneVariables.s_attackRestrictionFloatY = -5f;
        TowerBodyAB tower = fx.PlaceTower(7, "Slot C3");
        fx.StandingEnemy("basic", new Vector2(1.2f, -1f));
        // NextShot returns while the shot is still flying, which is what makes the rune below late
        // for it.
        ProjectileTracking_Prototype12 first = NextShot(fx, tower);

        CountingRune rune = fx.Scene.CreateObject("Counting Rune").AddComponent<CountingRune>();
        Assert.True(RunePlacement.SeatInFirstFree(rune, RuneKit.Sockets(tower)));
        while (first.IsFlying)
        {
            fx.Frames(1);
        }

        Assert.Equal(0, rune.Hits);
        // Shots present at this call are skipped, so this is one that left after the rune was
        // seated.
        ProjectileTracking_Prototype12 second = NextShot(fx, tower);
        while (second.IsFlying)
        {
            fx.Frames(1);
        }

        Assert.Equal(1, rune.Hits);
    }

    /// <summary>
    /// These texts are also the keys of the switch that picks the drop point. The full tower has no
    /// arm of its own and takes the default, so a new case without an arm would be dropped on Slot
    /// C3 as well.
    /// </summary>
    public static TheoryData<string> BadDrops => ["outside the field", "an empty slot", "a locked slot", "its own slot", "a tower with full sockets", "a crate"];

    [Theory]
    [MemberData(nameof(BadDrops))]
    public void A_rune_dropped_where_no_socket_takes_it_goes_back_to_where_it_lay(string where)
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB full = fx.PlaceTower(7, "Slot C3");
        RuneAB held = RuneKit.Socketed<RuneAB>(fx, full, RuneKind.Fire);
        var lying = new Vector2(-1.6f, -1.4f);
        RuneAB rune = RuneKit.Loose<RuneAB>(fx, RuneKind.Attack, lying);
        if (where == "its own slot")
        {
            // A rune lying in the slot of a tower with a free socket: dropping it there changes nothing.
            fx.PlaceTower(7, "Slot D2");
            // Keeping the world position leaves the rune lying where the drag will press, although
            // it is now a child of the slot.
            rune.Transform.SetParent(fx.Slot("Slot D2").Transform, keepWorld: true);
        }

        if (where == "a crate")
        {
            fx.PlaceCrate("Slot D4");
        }

        // Read after any reparenting and before the drag, so it is the place the rune must return
        // to.
        Vector3 before = rune.Transform.Position;
        float damage = full.Damage;
        Vector2 target = where switch
        {
            "outside the field" => new Vector2(0, 6.5f),
            "an empty slot" => fx.Centre("Slot D3"),
            "a locked slot" => fx.Centre("Slot F1"),
            "its own slot" => fx.Centre("Slot D2"),
            "a crate" => fx.Centre("Slot D4"),
            _ => fx.Centre("Slot C3"),
        };

        fx.Drag(lying, target);

        // A refused drop must undo the whole drag: the rune's place, its picture's offset, its
        // touch volume and the controller's state. The full tower must keep its rune and its
        // damage too.
        Assert.Equal(before, rune.Transform.Position);
        Assert.Equal(Vector3.Zero, RunePlacement.PictureOf(rune)!.Transform.LocalPosition);
        Assert.True(rune.GetComponent<TriggerVolume>()!.Enabled, "it can still be picked up");
        Assert.Same(held, RuneKit.Sockets(full).Single().rune);
        Assert.Equal(damage, full.Damage);
        Assert.Equal(InputController.ControlState.None, InputController.instance!.currentstate);
    }

    /// <summary>
    /// Follows one drag step by step, then a second rune into the next socket, and at the end
    /// presses a socketed rune to show that the tower takes the touch.
    /// </summary>
    [Fact]
    public void A_rune_dropped_on_a_tower_goes_into_its_first_free_socket_a_stat_rune_taking_effect_once()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(12, "Slot C3");
        float damage = tower.Damage;
        var lying = new Vector2(-1.6f, -1.4f);
        var attack = RuneKit.Loose<PassiveRune_Attack_Prototype9>(fx, RuneKind.Attack, lying);

        fx.Press(lying);
        Assert.Equal(InputController.ControlState.RuneDrag, InputController.instance!.currentstate);
        Assert.Equal(SortingLayers.Runes, RunePlacement.PictureOf(attack)!.SortingLayer);
        // While held, only the picture follows the pointer; the rune itself stays at its lying
        // point until the drop. The tolerance allows for the point passing through screen
        // coordinates.
        fx.Hold(new Vector2(-0.8f, -0.4f));
        Assert.Equal(new Vector2(-0.8f, -0.4f), RunePlacement.PictureOf(attack)!.Transform.Position2D, new Vector2Comparer(1e-3f));
        Assert.Equal(lying, attack.Transform.Position2D);
        fx.Hold(fx.Centre("Slot C3"));
        fx.Release(fx.Centre("Slot C3"));

        List<RuneSpaceAB> sockets = RuneKit.Sockets(tower);
        Assert.Same(attack, sockets[0].rune);
        Assert.Same(sockets[0].Owner, attack.Owner.Parent);
        // The bonus is applied once to the damage read before the drop; a second application would
        // multiply by the rate again.
        Assert.Equal(MathF.Round(damage * attack.bonusDamageRate, MidpointRounding.ToEven), tower.Damage);
        Assert.Equal(InputController.ControlState.None, InputController.instance.currentstate);

        // A hit rune is not triggered by being socketed; it goes into the next free socket.
        var fire = RuneKit.Loose<AttackModRune_Fire_Prototype9>(fx, RuneKind.Fire, lying);
        // The first rune has left the lying point, so a press there now finds the fire rune.
        fx.Drag(lying, fx.Centre("Slot C3"));
        Assert.Same(fire, sockets[1].rune);
        // A triggered fire rune would leave traces: neither a target on the rune nor a fire debuff
        // in the scene may exist.
        Assert.Null(fire.enemy);
        Assert.Empty(RuneKit.All<Vardeck.Modifiers.Debuff_Fire_Prototype9>(fx));
        fx.Seconds(1f);
        Assert.Equal(MathF.Round(damage * attack.bonusDamageRate, MidpointRounding.ToEven), tower.Damage);

        // Socketed, a rune can no longer be touched: pressing it presses the tower.
        Assert.False(attack.GetComponent<TriggerVolume>()!.Enabled);
        fx.Press(attack.Transform.Position2D);
        Assert.Equal(InputController.ControlState.TowerDrag, InputController.instance.currentstate);
        fx.Release(attack.Transform.Position2D);
        Assert.Same(attack, sockets[0].rune);
    }

    /// <summary>
    /// A pause blocks a new pick-up but does not cancel a drag already begun. The release is kept,
    /// and the drop is carried out after the game resumes.
    /// </summary>
    [Fact]
    public void While_the_game_is_paused_a_loose_rune_cannot_be_picked_up_and_a_drag_let_go_lands_when_it_goes_on()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        TowerBodyAB tower = fx.PlaceTower(7, "Slot C3");
        var lying = new Vector2(-1.6f, -1.4f);
        RuneAB rune = RuneKit.Loose<RuneAB>(fx, RuneKind.Ice, lying);

        PauseControl.Pause();
        // Frames still run during the pause, so the press reaches the controller and is turned
        // down there.
        fx.Press(lying);
        Assert.Equal(InputController.ControlState.None, InputController.instance!.currentstate);
        fx.Release(lying);
        PauseControl.Resume();

        fx.Press(lying);
        fx.Hold(fx.Centre("Slot C3"));
        PauseControl.Pause();
        fx.Release(fx.Centre("Slot C3"));
        Assert.Equal(InputController.ControlState.RuneDrag, InputController.instance.currentstate);
        Assert.True(RuneKit.Sockets(tower).Single().CheckSpace(), "the drop waits for the game to go on");

        // As the game goes on, the rune lands where it was let go.
        PauseControl.Resume();
        fx.Frames(2);
        Assert.Same(rune, RuneKit.Sockets(tower).Single().rune);
        Assert.Equal(InputController.ControlState.None, InputController.instance.currentstate);
    }

    /// <summary>
    /// Taps a full tower, then one with free sockets, while a purchase is pending, and reads what
    /// the store was told.
    /// </summary>
    [Fact]
    public void A_tower_tapped_for_a_bought_rune_reserves_its_first_free_socket_or_cancels_the_purchase()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(Top);
        RecordingStore store = fx.Scene.CreateObject("Store").AddComponent<RecordingStore>();
        SceneVariables.s_store = store;
        // This is the template's own component, not a copy, and the reserved socket is later
        // expected to hold this very object.
        RuneAB bought = fx.Context.RuneTemplates[RuneKind.Crits].GetComponent<RuneAB>()!;
        SceneVariables.s_purchasedRune = bought;
        TowerBodyAB open = fx.PlaceTower(12, "Slot C3");
        TowerBodyAB full = fx.PlaceTower(7, "Slot C4");
        RuneKit.Socketed<RuneAB>(fx, full, RuneKind.Fire);
        SpriteRenderer glow = RuneKit.Sockets(open)[0].GetComponentInChildren<Rune_Extension_SpaceHighlight>()!.GetComponent<SpriteRenderer>()!;

        // The store pauses the game while the bought rune waits; the empty sockets pulse on real time.
        PauseControl.Pause();
        // The recording store does not drive the controller, so the waiting state is set by hand.
        // A tap that settles the purchase returns it to None, hence the second setting below.
        InputController.instance!.currentstate = InputController.ControlState.RuneImplement;
        fx.Frames(12);
        Assert.InRange(glow.Color.A, 0.2f, 1f);

        fx.Tap(fx.Grip(full));
        Assert.Equal([(null, -1)], store.Calls);
        Assert.Equal(InputController.ControlState.None, InputController.instance.currentstate);
        // The highlight fades to fully transparent on the frame after the purchase ends.
        fx.Frames(1);
        Assert.Equal(0f, glow.Color.A);

        InputController.instance.currentstate = InputController.ControlState.RuneImplement;
        fx.Tap(fx.Grip(open));
        Assert.Equal((null, 0), store.Calls[^1]);
        Assert.Same(RuneKit.Sockets(open)[0], SceneVariables.s_selectedRuneSpace);
        Assert.Same(bought, RuneKit.Sockets(open)[0].rune);
        Assert.Equal(InputController.ControlState.None, InputController.instance.currentstate);

        // Outside a purchase a tap on a tower tells the store nothing.
        PauseControl.Resume();
        fx.Tap(fx.Grip(open));
        Assert.Equal(2, store.Calls.Count);
    }

    /// <summary>
    /// Presets are pairs of a tower level and its runes. They must be added before the fixture is
    /// built, because its constructor loads the scene.
    /// </summary>
    [Fact]
    public void The_preset_tool_stands_towers_in_the_first_free_slots_with_their_runes_socketed()
    {
        var setup = new Vardeck.Scenes.BattleSetup();
        setup.Presets.Add((12, [RuneKind.Attack, RuneKind.Fire]));
        setup.Presets.Add((3, []));
        using var fx = new BattleFixture(setup: setup);
        fx.Frames(2);

        // Slots are walked in their list order and empty ones drop out, so the towers come back in
        // the order the presets filled them.
        List<TowerBodyAB> towers = fx.Context.Slots.Select(SlotQuery.TowerIn).OfType<TowerBodyAB>().ToList();
        Assert.Equal([12, 3], towers.Select(t => t.level).ToList());
        List<RuneSpaceAB> sockets = RuneKit.Sockets(towers[0]);
        Assert.IsType<PassiveRune_Attack_Prototype9>(sockets[0].rune);
        Assert.IsType<AttackModRune_Fire_Prototype9>(sockets[1].rune);
        float plain = fx.Context.TowerTemplates[11].GetComponent<TowerBodyAB>()!.Damage;
        Assert.Equal(MathF.Round(plain * ((PassiveRune_Attack_Prototype9)sockets[0].rune!).bonusDamageRate, MidpointRounding.ToEven), towers[0].Damage);
        Assert.False(fx.Paused, "no new-tower screen covers the field");
    }

    /// <summary>
    /// Steps the scene until a shot flies that was not under the tower at the call. It gives up
    /// after 300 frames, five seconds at 60 frames a second, so a tower that never fires fails the
    /// test instead of hanging it.
    /// </summary>
    private static ProjectileTracking_Prototype12 NextShot(BattleFixture fx, TowerBodyAB tower)
    {
        var seen = new HashSet<ProjectileTracking_Prototype12>(ShotsOf(tower));
        for (int i = 0; i < 300; i++)
        {
            fx.Frames(1);
            foreach (ProjectileTracking_Prototype12 shot in ShotsOf(tower))
            {
                if (shot.IsFlying && !seen.Contains(shot))
                {
                    return shot;
                }
            }
        }

        throw new InvalidOperationException("The tower never fired.");
    }

    /// <summary>
    /// Shots are looked for under the tower's own object, where they stay as its children while
    /// they fly.
    /// </summary>
    private static List<ProjectileTracking_Prototype12> ShotsOf(TowerBodyAB tower) =>
        tower.Owner.GetComponentsInChildren<ProjectileTracking_Prototype12>();

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Points within the tolerance count as equal, and equal values must share a hash code, so
        /// one constant serves for them.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
