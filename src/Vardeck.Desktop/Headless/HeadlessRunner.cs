using System.Diagnostics;
using System.Globalization;
using Vardeck.Autoplay;
using Vardeck.Desktop.Audio;
using Vardeck.Desktop.Launch;
using Vardeck.Engine;
using Vardeck.Engine.Audio;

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
        WavMixRecorder? mix = null;
        IAudioBackend Audio(ILog log) =>
            options.MixPath is null ? new SilentAudioBackend { RecordPaths = false } : mix = WavMixRecorder.Create(options.MixPath);
        using GameSetup setup = GameSetup.Create(options, Audio, stderr);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        (double wall, long frames) = Run(setup.Engine, FramesFor(options.SimulatedSeconds), setup.Autoplay, options.LevelsToPlay, options.StopsAtResult);
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)Math.Max(1, frames);
        double rate = wall > 0 ? frames / wall : double.PositiveInfinity;
        string summary = string.Create(
            CultureInfo.InvariantCulture,
            $"headless: {frames} frames ({frames * (double)FrameSeconds:0.###} s simulated) in {wall:0.###} s, {rate:0} frames/s, {allocated:0} bytes allocated a frame, seed {setup.Seed}");
        setup.Log.Info(summary);
        stdout.WriteLine(summary);
        bool mixed = mix is null || ReportMix(mix, stdout, stderr);
        return RunReports.WriteIfAsked(options, setup.Engine, wall, stderr) && mixed ? 0 : 1;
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
    /// Runs frames (the built-in player, if any, setting the pointer before each) until the frames
    /// are spent or, when asked, the run has its result; returns the wall-clock seconds and the frames run.
    /// </summary>
    public static (double WallSeconds, long Frames) Run(GameEngine engine, long maxFrames, AutoPlayer? autoplay = null, int levelsToPlay = 1, bool stopAtResult = true)
    {
        RunOutcome? outcome = stopAtResult ? new RunOutcome(engine, autoplay is null ? 1 : levelsToPlay) : null;
        long start = Stopwatch.GetTimestamp();
        long frames = 0;
        while (frames < maxFrames)
        {
            autoplay?.BeforeFrame();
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
