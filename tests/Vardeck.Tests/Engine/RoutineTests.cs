/*
 * Checks when the engine resumes a routine, which is an iterator yielding Wait values, and what
 * ends it. Setup gives each test its own engine and a Probe on a scene object; the test starts
 * iterators on the probe, steps the engine with fx.Frames and reads what the iterators wrote. The
 * tests dispose the fixture themselves through using. Sixty frames make one second, and the
 * expected counts are worked out from that.
 */
using Vardeck.Engine;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class RoutineTests
{
    private static (EngineFixture Fx, Probe Probe) Setup()
    {
        var fx = new EngineFixture();
        Probe probe = fx.Scene.CreateObject("runner").AddComponent<Probe>();
        fx.Frames(1);
        return (fx, probe);
    }

    /// <summary>
    /// Counts resumptions, not starts: the first run stops at the yield, so the counter is still 0
    /// after StartRoutine. An iterator cannot take a ref parameter, so the count travels in a
    /// one-element array. The loop has no end of its own.
    /// </summary>
    private static IEnumerator<Wait> Counting(Wait wait, int[] counter)
    {
        while (true)
        {
            yield return wait;
            counter[0]++;
        }
    }

    [Fact]
    public void A_started_routine_runs_its_first_steps_at_once()
    {
        (EngineFixture fx, Probe probe) = Setup();
        using (fx)
        {
            var seen = new List<int>();
            probe.StartRoutine(Steps(seen));
            // No frame has run since StartRoutine, so the 1 shows that the call itself ran the
            // iterator up to its first yield.
            Assert.Equal([1], seen);
            fx.Frames(1);
            Assert.Equal([1, 2], seen);
        }

        static IEnumerator<Wait> Steps(List<int> seen)
        {
            seen.Add(1);
            yield return Wait.Frame;
            seen.Add(2);
        }
    }

    public static TheoryData<string, int> PausedWaits => new()
    {
        // wait kind, resumptions during 1 s of full pause at 60 frames per second
        { "frame", 60 },
        { "seconds", 0 },
        { "physics", 0 },
        { "real", 4 },
        { "end-of-frame", 60 },
    };

    [Theory]
    [MemberData(nameof(PausedWaits))]
    public void A_full_pause_holds_game_time_and_physics_waits_while_real_time_goes_on(string kind, int expected)
    {
        (EngineFixture fx, Probe probe) = Setup();
        using (fx)
        {
            Wait wait = kind switch
            {
                "frame" => Wait.Frame,
                "seconds" => Wait.Seconds(0.25f),
                "physics" => Wait.PhysicsStep,
                "real" => Wait.RealSeconds(0.25f),
                _ => Wait.EndOfFrame,
            };
            int[] counter = [0];
            probe.StartRoutine(Counting(wait, counter));
            fx.Engine.Clock.TimeScale = 0;
            // Real time still covers one second here, so a 0.25 s real wait ends 1 / 0.25 = 4
            // times, while the game clock stands still and a 0.25 s game wait never ends.
            fx.Frames(60);
            Assert.Equal(expected, counter[0]);
        }
    }

    [Fact]
    public void Waits_resume_on_their_schedule_while_time_runs()
    {
        (EngineFixture fx, Probe probe) = Setup();
        using (fx)
        {
            int[] seconds = [0];
            int[] physics = [0];
            int[] until = [0];
            bool flag = false;
            probe.StartRoutine(Counting(Wait.Seconds(0.25f), seconds));
            probe.StartRoutine(Counting(Wait.PhysicsStep, physics));
            // The lambda captures the variable, not its value, so setting flag later releases this
            // wait. Once true, it lets the routine through once a frame, hence 3 after three
            // frames.
            probe.StartRoutine(Counting(Wait.Until(() => flag), until));
            fx.Frames(60);
            Assert.Equal(4, seconds[0]);
            Assert.InRange(physics[0], 49, 50); // 50 steps of 0.02 s in one second
            Assert.Equal(0, until[0]);
            flag = true;
            fx.Frames(3);
            Assert.Equal(3, until[0]);
        }
    }

    [Fact]
    public void A_seconds_wait_resumes_on_the_first_frame_after_the_time_has_passed()
    {
        (EngineFixture fx, Probe probe) = Setup();
        using (fx)
        {
            float startedAt = fx.Engine.Clock.Time;
            // Stays at -1 if the routine never resumes, which puts the difference below the range
            // and fails the test.
            float resumedAt = -1;
            probe.StartRoutine(Once());
            fx.Frames(30);
            // The wait can only end on a frame, so it may be late by up to one frame: 0.1 s to
            // about 0.117 s, with 1e-4 more for float rounding.
            Assert.InRange(resumedAt - startedAt, 0.1f, 0.1f + EngineFixture.Frame + 1e-4f);

            IEnumerator<Wait> Once()
            {
                yield return Wait.Seconds(0.1f);
                resumedAt = fx.Engine.Clock.Time;
            }
        }
    }

    [Fact]
    public void Routines_stop_by_handle_with_their_object_and_on_deactivation()
    {
        (EngineFixture fx, Probe probe) = Setup();
        using (fx)
        {
            int[] a = [0];
            int[] b = [0];
            Routine handle = probe.StartRoutine(Counting(Wait.Frame, a));
            probe.StartRoutine(Counting(Wait.Frame, b));
            fx.Frames(2);
            // Only the routine behind this handle ends: a stays at 2, while b goes on from 2 to 4.
            handle.Stop();
            fx.Frames(2);
            Assert.Equal(2, a[0]);
            Assert.Equal(4, b[0]);
            Assert.False(handle.IsRunning);

            // Deactivating ends the remaining routine instead of pausing it, so the running count
            // falls to 0 and b stays at 4.
            probe.Owner.SetActive(false);
            fx.Frames(2);
            Assert.Equal(4, b[0]);
            Assert.Equal(0, probe.RunningRoutineCount);

            probe.Owner.SetActive(true);
            // A fresh routine is needed, since the earlier ones have ended; this one is there for
            // Destroy to end.
            Routine again = probe.StartRoutine(Counting(Wait.Frame, b));
            probe.Owner.Destroy();
            fx.Frames(2);
            Assert.False(again.IsRunning);
            Assert.Equal(0, fx.Scene.RunningRoutineCount);
        }
    }

    [Fact]
    public void A_routine_stopped_from_inside_its_own_step_finishes_that_step_intact()
    {
        (EngineFixture fx, Probe probe) = Setup();
        using (fx)
        {
            var seen = new List<string>();
            Routine handle = probe.StartRoutine(StopsItself(probe, seen));
            fx.Frames(3);
            Assert.Equal(["before", "after stop: kept"], seen);
            Assert.False(handle.IsRunning);
        }

        static IEnumerator<Wait> StopsItself(Probe owner, List<string> seen)
        {
            string local = "kept";
            seen.Add("before");
            yield return Wait.Frame;
            // Stops the routine while its own step is running. The step must still reach its next
            // yield with its local variable whole, and is not resumed after that, so the last Add
            // is not reached.
            owner.StopAllRoutines();
            seen.Add("after stop: " + local);
            yield return Wait.Frame;
            seen.Add("never");
        }
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stopped_without_breaking_the_frame()
    {
        (EngineFixture fx, Probe probe) = Setup();
        using (fx)
        {
            probe.StartRoutine(Failing());
            fx.Frames(3);
            // The routine throws when first resumed; one problem after three frames shows it was
            // not run again.
            Assert.Equal(1, fx.Log.ProblemCount);
            Assert.Contains("probe.Update", probe.Journal);
        }

        static IEnumerator<Wait> Failing()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("boom");
        }
    }
}
