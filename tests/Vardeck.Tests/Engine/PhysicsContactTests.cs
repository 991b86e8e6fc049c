/*
 * Pins down which contact events are sent, to whom and in what order, using small scenes stepped
 * by hand. Circles built with a journal carry a probe that appends a line such as "a.Enter:b" to
 * that shared list, and Contacts() filters out the probe's other lines. A typical test steps once
 * to settle the starting contacts, clears the journal, makes a change, steps again and compares
 * the exact lines. Forgetting the clear would mix the setup's enters into the result.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class PhysicsContactTests
{
    /// <summary>
    /// The ways b stops being live. Disabling the volume leaves the probe beside it live, so b
    /// still hears its own exit; the other two silence the probe as well.
    /// </summary>
    public enum Ending
    {
        DisableVolume,
        DeactivateObject,
        RemoveObject,
    }

    [Fact]
    public void A_pair_enters_stays_and_exits_and_both_sides_hear_each_step()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        CircleVolume a = fx.Scene.Circle("a", new Vector2(0, 0), 1, journal);
        CircleVolume b = fx.Scene.Circle("b", new Vector2(5, 0), 1, journal);
        // A second probe on the same object, disabled. If it were called, its "off." lines would
        // break the exact comparisons below.
        Probe silent = a.Owner.AddComponent<Probe>();
        silent.Label = "off";
        silent.Journal = journal;
        silent.Enabled = false;

        fx.Steps();
        Assert.Empty(journal.Contacts());

        // The radii add up to 2, so the pair touches at distance 1.5 and is apart at 5 and at 2.5.
        b.MoveTo(1.5f, 0);
        fx.Steps();
        Assert.Equal(["a.Enter:b", "b.Enter:a"], journal.Contacts());

        journal.Clear();
        fx.Steps(2);
        Assert.Equal(["a.Stay:b", "b.Stay:a", "a.Stay:b", "b.Stay:a"], journal.Contacts());

        journal.Clear();
        b.MoveTo(2.5f, 0);
        // The second step shows that the exit is sent once and not repeated.
        fx.Steps(2);
        Assert.Equal(["a.Exit:b", "b.Exit:a"], journal.Contacts());
        Assert.Equal(0, fx.Scene.Physics.ContactCount);
    }

    [Theory]
    [InlineData(Ending.DisableVolume)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.RemoveObject)]
    public void A_volume_that_stops_being_live_ends_its_contacts_at_the_next_step(Ending ending)
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        fx.Scene.Circle("a", new Vector2(0, 0), 1, journal);
        CircleVolume b = fx.Scene.Circle("b", new Vector2(1, 0), 1, journal);
        // c touches a at distance 1.5 but not b at 2.5. The a-c contact must therefore carry on
        // undisturbed when b goes, leaving a count of 1.
        fx.Scene.Circle("c", new Vector2(-1.5f, 0), 1, journal);
        fx.Steps();
        journal.Clear();

        switch (ending)
        {
            case Ending.DisableVolume:
                b.Enabled = false;
                break;
            case Ending.DeactivateObject:
                b.Owner.SetActive(false);
                break;
            case Ending.RemoveObject:
                b.Owner.Destroy();
                break;
        }

        fx.Frames(1, 0); // no physics step; a removal takes effect at the end of this frame
        fx.Steps();

        // The other side always hears it; b's own listener only while it is still live.
        List<string> expected = ending == Ending.DisableVolume
            ? ["a.Exit:b", "b.Exit:a", "a.Stay:c", "c.Stay:a"]
            : ["a.Exit:b", "a.Stay:c", "c.Stay:a"];
        Assert.Equal(expected, journal.Contacts());
        Assert.Equal(1, fx.Scene.Physics.ContactCount);

        journal.Clear();
        fx.Steps();
        Assert.Equal(["a.Stay:c", "c.Stay:a"], journal.Contacts());
    }

    [Fact]
    public void A_volume_switched_off_and_on_between_steps_exits_and_enters_again()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        fx.Scene.Circle("a", new Vector2(0, 0), 1, journal);
        CircleVolume b = fx.Scene.Circle("b", new Vector2(1, 0), 1, journal);
        fx.Steps();
        journal.Clear();

        // The circles overlap at both steps, so comparing shapes alone would give a stay.
        // Switching off must end the old contact even though the volume is live again when the
        // step runs.
        b.Enabled = false;
        b.Enabled = true;
        fx.Steps();

        Assert.Equal(["a.Exit:b", "b.Exit:a", "a.Enter:b", "b.Enter:a"], journal.Contacts());
    }

    [Fact]
    public void Within_a_step_exits_come_first_then_enters_then_stays_each_in_pair_order()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        // Sequence numbers follow creation order and decide the pair order expected below, so
        // these lines must not be reordered. The hub reaches the 0.6 circles up to a distance of
        // 1.6, which takes in those at 1.5.
        CircleVolume hub = fx.Scene.Circle("hub", new Vector2(0, 0), 1, journal); // sequence 1
        CircleVolume leaving = fx.Scene.Circle("leaving", new Vector2(1.5f, 0), 0.6f, journal); // 2
        CircleVolume late = fx.Scene.Circle("late", new Vector2(0, 20), 0.6f, journal); // 3
        fx.Scene.Circle("staying", new Vector2(-1.5f, 0), 0.6f, journal); // 4
        CircleVolume far = fx.Scene.Circle("far", new Vector2(10, 10), 0.6f, journal); // 5
        CircleVolume farMate = fx.Scene.Circle("farMate", new Vector2(30, 30), 0.6f, journal); // 6
        fx.Steps();
        journal.Clear();

        // A re-registered volume keeps its place: 'leaving' stays sequence 2.
        leaving.Enabled = false;
        leaving.Enabled = true;
        fx.Steps();
        journal.Clear();

        // One exit (1,2); enters (1,3) and (5,6), found in whatever order the grid holds them.
        leaving.MoveTo(5, 0);
        // Moved before 'late', so reporting enters in the order of the moves would put the far
        // pair first and fail.
        farMate.MoveTo(10.5f, 10);
        late.MoveTo(0, -1.5f);
        fx.Steps();

        Assert.Equal(
            [
                "hub.Exit:leaving", "leaving.Exit:hub",
                "hub.Enter:late", "late.Enter:hub",
                "far.Enter:farMate", "farMate.Enter:far",
                "hub.Stay:staying", "staying.Stay:hub",
            ],
            journal.Contacts());
        Assert.True(hub.Sequence < leaving.Sequence && leaving.Sequence < late.Sequence && far.Sequence < farMate.Sequence);
    }

    [Fact]
    public void A_callback_that_switches_off_or_removes_volumes_skips_their_remaining_events_until_their_exits()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        CircleVolume hub = fx.Scene.Circle("hub", new Vector2(0, 0), 1, journal);
        fx.Scene.Circle("first", new Vector2(1, 0), 0.5f, journal);
        CircleVolume disabled = fx.Scene.Circle("disabled", new Vector2(-1, 0), 0.5f, journal);
        CircleVolume deactivated = fx.Scene.Circle("deactivated", new Vector2(0, 1), 0.5f, journal);
        CircleVolume removed = fx.Scene.Circle("removed", new Vector2(0, -1), 0.5f, journal);
        // The first pair in sequence order is hub and 'first', so the action runs while the hub's
        // enters for the other three are still pending. The outer circles do not touch one
        // another: neighbours are about 1.41 apart and their radii add up to 1.
        Breaker breaker = hub.Owner.AddComponent<Breaker>();
        breaker.OnEnter = other =>
        {
            if (other.Name == "first")
            {
                disabled.Enabled = false;
                deactivated.Owner.SetActive(false);
                fx.Scene.DestroyImmediate(removed.Owner);
            }
        };

        fx.Steps();
        Assert.Equal(["hub.Enter:first", "first.Enter:hub"], journal.Contacts());
        Assert.Equal(0, fx.Log.ProblemCount);

        journal.Clear();
        breaker.OnEnter = null;
        fx.Steps();
        // The skipped contacts still get exits, although no enter was heard for them. Only
        // 'disabled' hears its own, because its object stayed active.
        Assert.Equal(
            [
                "hub.Exit:disabled", "disabled.Exit:hub",
                "hub.Exit:deactivated",
                "hub.Exit:removed",
                "hub.Stay:first", "first.Stay:hub",
            ],
            journal.Contacts());
    }

    [Fact]
    public void A_listener_for_stays_added_after_steps_without_one_hears_the_next_stays()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        CircleVolume a = fx.Scene.Circle("a", new Vector2(0, 0), 1);
        // Breaker handles enters only, so for three steps the contact has a listener but none that
        // handles stays. Neither circle gets a journal, so there is no probe yet.
        a.Owner.AddComponent<Breaker>();
        fx.Scene.Circle("b", new Vector2(1, 0), 1);
        fx.Steps(3);

        Probe late = a.Owner.AddComponent<Probe>();
        late.Journal = journal;
        late.Label = "a";
        fx.Steps();

        // The late probe gets no enter for the contact that already exists; it simply joins in at
        // the stays. b has no probe, so there is no line from its side.
        Assert.Equal(["a.Stay:b"], journal.Contacts());
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_other_listeners_still_hear()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        CircleVolume a = fx.Scene.Circle("a", new Vector2(0, 0), 1);
        // Added before the probe, so if listeners are called in that order, an exception that
        // stopped delivery would cost the probe its enter.
        a.Owner.AddComponent<Breaker>().OnEnter = _ => throw new InvalidOperationException("boom");
        Probe after = a.Owner.AddComponent<Probe>();
        after.Journal = journal;
        after.Label = "a";
        fx.Scene.Circle("b", new Vector2(1, 0), 1, journal);

        fx.Steps(2);

        // The stays in the second step show that the contact was kept in spite of the exception.
        Assert.Equal(["a.Enter:b", "b.Enter:a", "a.Stay:b", "b.Stay:a"], journal.Contacts());
        Assert.Contains(fx.Log.Recent, line => line.Contains("boom") && line.Contains("OnTriggerEnter"));
    }

    [Fact]
    public void Contacts_come_after_the_fixed_updates_and_before_routines_waiting_for_the_physics_step()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        CircleVolume a = fx.Scene.Circle("a", new Vector2(0, 0), 1, journal);
        a.Owner.GetComponent<Probe>()!.RoutineOnStart = AfterEachStep;
        fx.Scene.Circle("b", new Vector2(1, 0), 1, journal);

        // The first step gives the enters and gets the routine going; the second, after the clear,
        // holds a stay to compare with.
        fx.Steps();
        journal.Clear();
        fx.Steps();

        int fixedUpdate = journal.IndexOf("a.FixedUpdate");
        int stay = journal.IndexOf("a.Stay:b");
        int routine = journal.IndexOf("a.after-step");
        // IndexOf gives -1 for a missing line. The test for zero or more covers the first index,
        // and the rising order then rules out -1 for the other two.
        Assert.True(fixedUpdate >= 0 && fixedUpdate < stay && stay < routine, string.Join(", ", journal));

        static IEnumerator<Wait> AfterEachStep(Probe p)
        {
            // Endless but harmless, as each pass waits for a physics step and so adds one mark per
            // step.
            while (true)
            {
                yield return Wait.PhysicsStep;
                p.Mark("after-step");
            }
        }
    }

    /// <summary>A listener that runs a test's action on enter.</summary>
    private sealed class Breaker : Behaviour, ITriggerListener
    {
        public Action<TriggerVolume>? OnEnter { get; set; }

        /// <summary>
        /// Does nothing while no action is set, which lets a test drop the action between steps.
        /// </summary>
        public void OnTriggerEnter(TriggerVolume other) => OnEnter?.Invoke(other);
    }
}
