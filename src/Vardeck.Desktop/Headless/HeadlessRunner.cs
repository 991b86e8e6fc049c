using System.Diagnostics;
using System.Globalization;
using Vardeck.Autoplay;
using Vardeck.Desktop.Audio;
using Vardeck.Desktop.Launch;
using Vardeck.Engine;
using Vardeck.Engine.Audio;

namespace Vardeck.Desktop.Headless;

/// <summary>
/// Runs the game without a window: the window's game loop on a clock that runs flat out (one frame
/// of 1/60 s after another, as fast as the machine goes), with no renderer and no audio device.
/// At a game speed above 1 a displayed frame runs that many steps, as in the window. Every random
/// draw comes from the engine's seeded random, so a seed repeats a run, at any speed.
/// </summary>
public static class HeadlessRunner
{
    /// <summary>Whole steps of the game needed to cover the simulated seconds.</summary>
    public static long StepsFor(double seconds) => (long)Math.Ceiling(seconds * 60.0 - 1e-6);

    /// <summary>The headless command: set up, run, report. Returns the exit code.</summary>
    public static int Execute(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        WavMixRecorder? mix = null;
        IAudioBackend Audio(ILog log) =>
            options.MixPath is null ? new SilentAudioBackend { RecordPaths = false } : mix = WavMixRecorder.Create(options.MixPath);
        using GameSetup setup = GameSetup.Create(options, Audio, stderr);
        if (!options.FromStart)
        {
            setup.PlayLoadingFlatOut();
        }

        GameLoop loop = setup.CreateLoop(new FlatOutClock());
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        double wall = Run(loop, StepsFor(options.SimulatedSeconds), setup.Player is AutoPlayer ? options.LevelsToPlay : 1, options.StopsAtResult);
        long frames = loop.Frames;
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)Math.Max(1, frames);
        double rate = wall > 0 ? frames / wall : double.PositiveInfinity;
        using var process = Process.GetCurrentProcess();

        // What is still alive at the end, beside the peak: a leak shows in the first, a lazy collector in the second.
        double heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        string summary = string.Create(
            CultureInfo.InvariantCulture,
            $"headless: {frames} frames ({loop.Steps * GameLoop.StepSeconds:0.###} s simulated) in {wall:0.###} s, {rate:0} frames/s, {allocated:0} bytes allocated a frame, peak memory {process.PeakWorkingSet64 / (1024.0 * 1024.0):0} MB, live heap {heap:0.0} MB, seed {setup.Seed}; {LoopFigures.Describe(loop, "update")}");
        setup.Log.Info(summary);
        stdout.WriteLine(summary);
        bool mixed = mix is null || ReportMix(mix, stdout, stderr);
        bool reported = RunReports.WriteIfAsked(options, loop, wall, stderr, setup.Origin);
        return reported && mixed && setup.ProgressProblem is null ? Program.ExitOk : Program.ExitFailed;
    }

    private static bool ReportMix(WavMixRecorder mix, TextWriter stdout, TextWriter stderr)
    {
        MixFigures figures = mix.Finish();
        if (mix.Failure is not null)
        {
            stderr.WriteLine($"{CommandLineParser.ProgramName}: the mix '{mix.Path}' could not be written whole: {mix.Failure}");
            return false;
        }

        stdout.WriteLine($"mix: {mix.Path}: {figures}");
        return true;
    }

    /// <summary>
    /// Runs frames of the loop until the steps are spent or, when asked, the run has its result
    /// (a win of the last level to play, or a loss), checked after every step so a run ends on the
    /// same step at any speed; returns the wall-clock seconds.
    /// </summary>
    public static double Run(GameLoop loop, long maxSteps, int levelsToPlay = 1, bool stopAtResult = true)
    {
        RunOutcome? outcome = stopAtResult ? new RunOutcome(loop.Engine, levelsToPlay) : null;
        long end = loop.Steps + maxSteps;
        bool finished = false;
        bool Stop() => (finished = outcome is not null && outcome.IsFinished()) || loop.Steps >= end;
        Func<bool> stop = Stop;
        long start = Stopwatch.GetTimestamp();
        while (loop.Steps < end && !finished)
        {
            loop.RunFrame(stopAfterStep: stop);
        }

        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
