using System.Diagnostics;

namespace Vardeck.Engine;

/// <summary>
/// The one game loop of both hosts. Each displayed frame asks the clock how much time it stands
/// for and runs as many frames of the game (fixed steps of 1/60 s) as that time calls for, then
/// draws once, inside the last step, between its updates and its end. At 60 Hz that is one step a
/// frame, at 144 Hz most frames draw the last step again, at 30 Hz two steps run a frame. After a
/// stall at most a few steps run and the rest of the time is dropped, not caught up, so a slow
/// machine slows the game down instead of spiralling. Before every step the frame drivers set the
/// input. The game never sees how long a displayed frame took: a seed plays the same at any rate.
/// A faster game (the clock's <see cref="GameClock.Speed"/>) runs that many more steps in the same
/// time, each the same 1/60 s of game time: speed changes how many frames run a second, never what
/// happens in one, so a seed plays the same at any speed too.
/// </summary>
public sealed class GameLoop
{
    /// <summary>One frame of the game: the step every host advances the engine by.</summary>
    public const double StepSeconds = 1.0 / 60.0;

    public const int DefaultMaxStepsPerFrame = 4;

    // Displays whose rate divides a step evenly (30 Hz, 60 Hz) must land on it, not a hair short.
    private const double Slack = 1e-9;

    private const float Step = (float)StepSeconds;

    private readonly List<IFrameDriver> _drivers = new();
    private readonly int[] _collectionsAtStart = new int[GC.MaxGeneration + 1];
    private readonly int _maxStepsPerFrame;

    private double _owed;

    public GameLoop(GameEngine engine, IFrameClock clock, int maxStepsPerFrame = DefaultMaxStepsPerFrame)
    {
        Engine = engine;
        Clock = clock;
        _maxStepsPerFrame = Math.Max(1, maxStepsPerFrame);
        for (int g = 0; g < _collectionsAtStart.Length; g++)
        {
            _collectionsAtStart[g] = GC.CollectionCount(g);
        }
    }

    public GameEngine Engine { get; }

    public IFrameClock Clock { get; }

    /// <summary>Asked in order before every step.</summary>
    public IList<IFrameDriver> Drivers => _drivers;

    /// <summary>Displayed frames run.</summary>
    public long Frames { get; private set; }

    /// <summary>Frames of the game run: steps of <see cref="StepSeconds"/> (counted as they run, within a displayed frame too).</summary>
    public long Steps { get; private set; }

    /// <summary>Game time dropped by the cap on steps per frame.</summary>
    public double DroppedSeconds { get; private set; }

    /// <summary>Update and draw time of every displayed frame (not the time spent waiting for the display).</summary>
    public FrameTimes FrameTimes { get; } = new();

    /// <summary>Garbage collections of a generation since the loop was made.</summary>
    public int Collections(int generation) => GC.CollectionCount(generation) - _collectionsAtStart[generation];

    /// <summary>
    /// Runs one displayed frame: the steps its time calls for, then the draw. Returns the steps run.
    /// When <paramref name="stopAfterStep"/> says so after a step, the frame ends there (undrawn,
    /// unless that was its last step): a run that stops at a result stops at the same step at any speed.
    /// </summary>
    public int RunFrame(Action? draw = null, Func<bool>? stopAfterStep = null)
    {
        double elapsed = Clock.Advance();
        long started = Stopwatch.GetTimestamp();
        int speed = Engine.Clock.Speed;
        _owed += elapsed > 0 && double.IsFinite(elapsed) ? elapsed * speed : 0;
        double due = Math.Max(0, Math.Floor((_owed + Slack) / StepSeconds));
        if (Frames == 0)
        {
            // The first frame always runs a step, so the first picture shows a started scene; the
            // frames after it pay the time back.
            due = Math.Max(due, 1);
        }

        int steps = (int)Math.Min(due, (long)_maxStepsPerFrame * speed);
        _owed -= due * StepSeconds;
        DroppedSeconds += (due - steps) * StepSeconds;

        int run = 0;
        while (run < steps)
        {
            for (int d = 0; d < _drivers.Count; d++)
            {
                _drivers[d].BeforeFrame();
            }

            // Each step stands for its share of the display's time, so real time keeps its pace at any
            // speed; read each step, as the game may change its speed (a pause) at any step.
            Engine.Tick(Step, Step / Engine.Clock.Speed);
            run++;
            Steps++;
            if (run == steps)
            {
                draw?.Invoke();
            }

            Engine.EndFrame();
            if (stopAfterStep is not null && stopAfterStep())
            {
                break;
            }
        }

        if (steps == 0)
        {
            draw?.Invoke();
        }

        Frames++;
        FrameTimes.Add(Stopwatch.GetTimestamp() - started);
        return run;
    }
}
