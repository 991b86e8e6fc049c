/*
 * Checks how GameLoop turns the uneven time of display frames into engine steps of fixed length. A
 * clock, scripted or at a steady display rate, feeds RunFrame, which runs the steps that are owed,
 * keeps the remainder for later frames and returns how many ran. Input is set on the engine
 * between RunFrame calls, and probe components note the step in which they saw it. FrameTimes, the
 * statistics of frame durations, is tested on its own.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class GameLoopTests
{
    /// <summary>A display whose frames last what the test says.</summary>
    private sealed class ScriptedClock(params double[] frames) : IFrameClock
    {
        private int _next;

        /// <summary>
        /// Gives one entry per call and throws past the last, so a script needs an entry for each
        /// RunFrame.
        /// </summary>
        public double Advance() => frames[_next++];
    }

    private sealed class CountingDriver : IFrameDriver
    {
        public int Calls;

        public void BeforeFrame() => Calls++;
    }

    /// <summary>What the pointer looked like to each frame of the game that saw a press or a release.</summary>
    private sealed class PointerProbe : Behaviour
    {
        public readonly List<string> Edges = new();

        protected override void Update()
        {
            var input = Engine.Input;
            // FrameCount counts engine steps, not frames of the display, so two steps in one
            // RunFrame get different numbers.
            long step = Engine.Clock.FrameCount;
            if (input.GetMouseButtonDown(0))
            {
                Edges.Add($"{step} down {input.MousePosition.X}");
            }

            if (input.GetMouseButtonUp(0))
            {
                Edges.Add($"{step} up {input.MousePosition.X}");
            }
        }
    }

    /// <summary>
    /// stepsPerFrame lists the different step counts seen, not a sequence: at 144 Hz 60 frames run
    /// one step and 84 run none.
    /// </summary>
    [Theory]
    [InlineData(30, new[] { 2 })]
    [InlineData(60, new[] { 1 })]
    [InlineData(75, new[] { 0, 1 })]
    [InlineData(144, new[] { 0, 1 })]
    public void A_second_of_any_display_runs_sixty_steps_and_draws_every_frame_once(int hz, int[] stepsPerFrame)
    {
        using var fx = new EngineFixture();
        var driver = new CountingDriver();
        var loop = new GameLoop(fx.Engine, new DisplayRateClock(hz));
        loop.Drivers.Add(driver);
        var seen = new SortedSet<int>();
        int draws = 0;
        int drawsOutOfStep = 0;
        for (int frame = 0; frame < hz; frame++)
        {
            bool stepped = false;
            int steps = loop.RunFrame(() =>
            {
                draws++;

                // A frame that steps draws inside its last step, between its updates and its end.
                stepped = fx.Engine.InFrame;
            });
            seen.Add(steps);
            // Frames without a step are left out, as they have no step to draw in.
            drawsOutOfStep += steps > 0 && !stepped ? 1 : 0;
        }

        Assert.Equal((60L, (long)hz, hz, 0), (loop.Steps, loop.Frames, draws, drawsOutOfStep));
        Assert.Equal(stepsPerFrame, seen);
        // The driver is called once per step: at 144 Hz 60 times, not 144.
        Assert.Equal(60, driver.Calls);
        Assert.Equal(60, fx.Engine.Clock.FrameCount);
        Assert.Equal(1.0, fx.Engine.Clock.TimeAsDouble, 4);
        Assert.Equal(0, loop.DroppedSeconds);
    }

    [Fact]
    public void After_a_stall_a_few_steps_run_and_the_rest_of_the_time_is_dropped()
    {
        using var fx = new EngineFixture();
        const double Step = GameLoop.StepSeconds;

        // The first frame steps even when it is short; a bad reading of the clock counts as no time.
        var loop = new GameLoop(fx.Engine, new ScriptedClock(0.001, 1.0, Step, double.NaN, -1, Step));
        var steps = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            steps.Add(loop.RunFrame());
        }

        // The stall runs the cap of 4, the frame after it owes just its own step again, and NaN
        // and -1 add nothing.
        Assert.Equal([1, GameLoop.DefaultMaxStepsPerFrame, 1, 0, 0, 1], steps);
        // The second frame owes 59 steps (the first one borrowed a step); 4 ran.
        Assert.Equal(55 * Step, loop.DroppedSeconds, 6);
        // Seven steps in all; the dropped time never reaches the engine clock.
        Assert.Equal(loop.Steps * Step, fx.Engine.Clock.TimeAsDouble, 4);
    }

    [Fact]
    public void Frame_times_give_the_median_and_percentiles_to_a_hundredth_of_a_millisecond_and_the_worst_exactly()
    {
        var times = new FrameTimes();
        Assert.Equal((0.0, 0.0), (times.MedianMilliseconds, times.WorstMilliseconds));

        static long Ticks(double ms) => (long)(ms * System.Diagnostics.Stopwatch.Frequency / 1000.0);
        for (int i = 0; i < 98; i++)
        {
            times.Add(Ticks(1.5));
        }

        times.Add(Ticks(7.25));
        times.Add(Ticks(400)); // beyond the longest bucket
        times.Add(-5); // a clock that went back counts as nothing

        Assert.Equal(101, times.Count);
        Assert.Equal(1.5, times.MedianMilliseconds, FrameTimes.BucketMilliseconds + 1e-9);
        // In order the 101 samples are one 0, 98 of 1.5, then 7.25 and 400, so the 99th percentile
        // falls on the 100th sample.
        Assert.Equal(7.25, times.Percentile(99), FrameTimes.BucketMilliseconds + 1e-9);
        Assert.Equal(400, times.Percentile(100), 6);
        Assert.Equal(400, times.WorstMilliseconds, 6);
        Assert.Equal(0.0, times.Percentile(0), FrameTimes.BucketMilliseconds);
    }

    [Fact]
    public void A_tap_sampled_between_two_steps_reaches_the_next_steps_once_and_in_order()
    {
        using var fx = new EngineFixture();
        PointerProbe probe = fx.Scene.CreateObject("probe").AddComponent<PointerProbe>();
        const double Step = GameLoop.StepSeconds;

        // A fast display: press and release on frames with no step between them, then a slow
        // frame of two steps while the button is held.
        (double Seconds, float X, bool Held)[] frames =
        [
            (Step, 1, false),
            (0.004, 2, true),
            (0.004, 3, false),
            (Step - 0.008, 4, false),
            (0, 5, false),
            (Step, 6, false),
            (2 * Step, 7, true),
            (Step, 7, false),
        ];
        var clock = new ScriptedClock(Array.ConvertAll(frames, f => f.Seconds));
        var loop = new GameLoop(fx.Engine, clock);
        var stepsRun = new List<int>();
        foreach ((_, float x, bool held) in frames)
        {
            fx.Engine.Input.SetMouse(new Vector2(x, 0), held);
            stepsRun.Add(loop.RunFrame());
        }

        // The two short frames and the fourth add up to one step, so the tap is over before step 2
        // begins.
        Assert.Equal([1, 0, 0, 1, 0, 1, 2, 1], stepsRun);
        // Step 2 gets the press and step 3 the release, each with the position at which it was
        // sampled (2 and 3) rather than the newest one (4 and 6). Of the two steps of the slow
        // frame only the first, step 4, sees the press.
        Assert.Equal(["2 down 2", "3 up 3", "4 down 7", "6 up 7"], probe.Edges);
    }

    /// <summary>
    /// At speed 3 on 144 Hz 180 steps fall on 144 frames, 1.25 a frame, so some frames run one and
    /// others two.
    /// </summary>
    [Theory]
    [InlineData(1, 60, 1)]
    [InlineData(2, 60, 2)]
    [InlineData(3, 60, 3)]
    [InlineData(3, 144, 1)]
    public void At_a_speed_a_second_of_display_runs_that_many_seconds_of_game_while_real_time_keeps_its_pace(int speed, int hz, int fewestSteps)
    {
        using var fx = new EngineFixture();
        fx.Engine.Clock.Speed = speed;
        var loop = new GameLoop(fx.Engine, new DisplayRateClock(hz));
        int fewest = int.MaxValue;
        for (int frame = 0; frame < hz; frame++)
        {
            int steps = loop.RunFrame();
            // The first frame is left out because it steps even when short.
            fewest = frame > 0 ? Math.Min(fewest, steps) : fewest;
        }

        Assert.Equal(60L * speed, loop.Steps);
        Assert.True(fewest <= fewestSteps, $"a frame ran {fewest} steps at least");
        Assert.Equal(speed, fx.Engine.Clock.TimeAsDouble, 4);
        Assert.Equal(1.0, fx.Engine.Clock.UnscaledTimeAsDouble, 4);
        Assert.Equal(speed, fx.Engine.Clock.StepTimeAsDouble, 4);
    }

    [Fact]
    public void A_stall_at_speed_runs_the_cap_times_the_speed_and_a_stop_ends_a_frame_after_its_step()
    {
        using var fx = new EngineFixture();
        fx.Engine.Clock.Speed = 3;
        var loop = new GameLoop(fx.Engine, new ScriptedClock(GameLoop.StepSeconds, 1.0, GameLoop.StepSeconds));
        Assert.Equal(3, loop.RunFrame());
        Assert.Equal(GameLoop.DefaultMaxStepsPerFrame * 3, loop.RunFrame());

        int draws = 0;
        // The third frame owes three steps; the stop holds after the second, at 3 + 12 + 2 = 17
        // steps, so RunFrame returns 2 and skips the draw.
        Assert.Equal(2, loop.RunFrame(() => draws++, stopAfterStep: () => loop.Steps == 3 + (GameLoop.DefaultMaxStepsPerFrame * 3) + 2));
        Assert.Equal(0, draws);
    }

    [Fact]
    public void A_key_or_a_right_click_reaches_exactly_one_frame_however_many_a_display_runs()
    {
        using var fx = new EngineFixture();
        var seen = new List<string>();
        fx.Scene.CreateObject("probe").AddComponent<KeyProbe>().Seen = seen;
        fx.Engine.Clock.Speed = 3;
        var loop = new GameLoop(fx.Engine, new DisplayRateClock(60));
        loop.RunFrame();
        fx.Engine.Keys.Press(Vardeck.Engine.Input.Key.Escape);
        fx.Engine.Input.SetMouse(new Vector2(5, 6), false);
        fx.Engine.Input.PressSecondary();
        loop.RunFrame();
        loop.RunFrame();

        // The first RunFrame took steps 1 to 3, so the press reaches step 4 and is gone for steps
        // 5 to 9.
        Assert.Equal(["4 esc", "4 right 5"], seen);
    }

    private sealed class KeyProbe : Behaviour
    {
        public List<string> Seen = new();

        protected override void Update()
        {
            long step = Engine.Clock.FrameCount;
            // Asked in each step, so a press that outlived its step would be listed again.
            if (Engine.Keys.WasPressed(Vardeck.Engine.Input.Key.Escape))
            {
                Seen.Add($"{step} esc");
            }

            if (Engine.Input.GetMouseButtonDown(1))
            {
                Seen.Add($"{step} right {Engine.Input.MousePosition.X}");
            }
        }
    }
}
