using System.Diagnostics;
using System.Globalization;
using Vardeck.Autoplay;
using Vardeck.Desktop.Launch;
using Vardeck.Engine;

namespace Vardeck.Desktop.Headless;

/// <summary>
/// Runs the game without a window: no raylib, no audio device, fixed 1/60 s frames as fast as the
/// machine goes. Every random draw comes from the engine's seeded random, so a seed repeats a run.
/// </summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Whole frames needed to cover the simulated seconds.</summary>
    public static long FramesFor(double seconds) => (long)Math.Ceiling(seconds * 60.0 - 1e-6);

    /// <summary>The headless command: set up, run, report. Returns the exit code.</summary>
    public static int Execute(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        using GameSetup setup = GameSetup.Create(options, static _ => new Engine.Audio.SilentAudioBackend { RecordPaths = false }, stderr);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        (double wall, long frames) = Run(setup.Engine, FramesFor(options.SimulatedSeconds), setup.Player, options.LevelsToPlay, options.StopsAtResult);
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)Math.Max(1, frames);
        double rate = wall > 0 ? frames / wall : double.PositiveInfinity;
        using var process = Process.GetCurrentProcess();

        // What is still alive at the end, beside the peak: a leak shows in the first, a lazy collector in the second.
        double heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        string summary = string.Create(
            CultureInfo.InvariantCulture,
            $"headless: {frames} frames ({frames * (double)FrameSeconds:0.###} s simulated) in {wall:0.###} s, {rate:0} frames/s, {allocated:0} bytes allocated a frame, peak memory {process.PeakWorkingSet64 / (1024.0 * 1024.0):0} MB, live heap {heap:0.0} MB, seed {setup.Seed}");
        setup.Log.Info(summary);
        stdout.WriteLine(summary);
        bool reported = RunReports.WriteIfAsked(options, setup.Engine, wall, stderr);
        return reported && setup.ProgressProblem is null ? Program.ExitOk : Program.ExitFailed;
    }

    /// <summary>
    /// Runs frames (the player, if any, setting the pointer before each) until the frames are spent
    /// or, when asked, the run has its result; returns the wall-clock seconds and the frames run.
    /// </summary>
    public static (double WallSeconds, long Frames) Run(GameEngine engine, long maxFrames, IFramePlayer? player = null, int levelsToPlay = 1, bool stopAtResult = true)
    {
        RunOutcome? outcome = stopAtResult ? new RunOutcome(engine, player is AutoPlayer ? levelsToPlay : 1) : null;
        long start = Stopwatch.GetTimestamp();
        long frames = 0;
        while (frames < maxFrames)
        {
            player?.BeforeFrame();
            engine.RunFrame(FrameSeconds);
            frames++;
            if (outcome is not null && outcome.IsFinished())
            {
                break;
            }
        }

        return (Stopwatch.GetElapsedTime(start).TotalSeconds, frames);
    }
}
