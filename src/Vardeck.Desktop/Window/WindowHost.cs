using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Vardeck.Desktop.Audio;
using Vardeck.Desktop.Launch;
using Vardeck.Desktop.Rendering;
using Vardeck.Engine;
using Vardeck.Engine.Audio;

namespace Vardeck.Desktop.Window;

/// <summary>
/// The game in a resizable window. Each displayed frame: the mouse to the engine's pointer, the
/// screen to the part of the window the game is shown in (<see cref="Letterbox"/>), then the game loop on the real clock (the steps the time since the
/// last frame calls for, and the drawing), then the wait for the display. F11 toggles fullscreen
/// (borderless, at the desktop's resolution); the game's keys (Esc, Space, P, 1, 2, 3) and whether the
/// window has the focus go to the engine, and the game answers them (Esc opens the battle's pause
/// menu, and on the main menu asks before quitting). The window closes when the game asks it to.
/// </summary>
public static class WindowHost
{
    public const int Width = 540;
    public const int Height = 960;

    public static int Execute(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        IAudioBackend? audio = null;
        IAudioBackend OpenAudio(ILog log)
        {
            // The sound device is raylib's first call: from here on it speaks through our log.
            RaylibLog.RouteTo(log);
            return audio = DesktopAudio.Open(log);
        }

        // The scene is built before the window opens: it may not need the GPU until it is drawn.
        GameSetup setup = GameSetup.Create(options, OpenAudio, stderr);

        // Paint the art on every core while the window opens; the first frame then only uploads it.
        Task painting = Task.Run(() => Parallel.ForEach(setup.Textures, PaintAhead));
        try
        {
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
            (int width, int height) = options.WindowSize ?? (Width, Height);
            Raylib.InitWindow(width, height, GameVersion.Current.Title);
            if (!Raylib.IsWindowReady())
            {
                setup.Log.Error("Could not open a window.");
                stderr.WriteLine($"{CommandLineParser.ProgramName}: could not open a window; is a display available? Without one, use --headless.");
                return Program.ExitFailed;
            }

            try
            {
                WindowIcon.Apply(setup.Log);

                // Only a window has a clipboard: from here on sharing copies to it.
                setup.Engine.Platform.ShareSheet = new Platform.ClipboardShareSheet(Raylib.SetClipboardText, setup.Log);
                Raylib.SetWindowMinSize(Width / 4, Height / 4);
                // Esc is the game's: it opens the pause menu or asks before quitting; it does not close the window.
                Raylib.SetExitKey(KeyboardKey.Null);
                int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
                Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
                using var renderer = new SceneRenderer(setup.Log);
                painting.Wait();
                return Loop(options, setup, renderer, stdout, stderr);
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
            setup.Dispose();
            RaylibLog.Detach();
        }
    }

    private static void PaintAhead(Vardeck.Engine.Rendering.Texture texture)
    {
        try
        {
            texture.GetImage();
        }
        catch (Exception)
        {
            // Painted again, and the fault logged, when the texture is first uploaded.
        }
    }

    private static int Loop(LaunchOptions options, GameSetup setup, SceneRenderer renderer, TextWriter stdout, TextWriter stderr)
    {
        GameEngine engine = setup.Engine;
        if (options.WarpSeconds is double warp)
        {
            // The game is laid out for the window it will be shown in, then played ahead unseen.
            Letterbox shown = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            engine.Screen.Resize(shown.Width, shown.Height);
            if (!options.FromStart)
            {
                setup.PlayLoadingFlatOut();
            }

            Headless.HeadlessRunner.Run(setup.CreateLoop(new FlatOutClock()), Headless.HeadlessRunner.StepsFor(warp), stopAtResult: false);
        }

        var pointer = new PointerMapping(engine.Input);
        long started = Stopwatch.GetTimestamp();
        double firstFrameSeconds = 0;
        bool screenshotFailed = false;

        // Drawn once a displayed frame, inside its last step. The batch is handed to the GPU here,
        // so the frame time holds the drawing but not the wait for the display in EndDrawing.
        Letterbox box = default;
        void Draw()
        {
            Raylib.BeginDrawing();
            if (!box.IsWhole(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()))
            {
                Raylib.ClearBackground(Letterbox.Bars);
            }

            renderer.Draw(engine.Scene, engine.Screen, box);
            Rlgl.DrawRenderBatchActive();
        }

        Action draw = Draw;
        bool drawnOnce = false;

        const int RefocusFrames = 30;
        int refocusFrames = 0;

        // One displayed frame of a loop: the window's size, the mouse (unless a player drives), the game and its drawing.
        void Show(GameLoop shown)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
                refocusFrames = RefocusFrames;
            }

            int width = Raylib.GetRenderWidth();
            int height = Raylib.GetRenderHeight();
            box = Letterbox.Fit(width, height);
            engine.Screen.Resize(box.Width, box.Height);

            // A player driving the game stands in for the mouse, and plays on when the window is left.
            if (shown.Drivers.Count == 0)
            {
                pointer.Update(width, height, box);
                // Going fullscreen and back may take the focus for a moment: that is no leaving.
                engine.HasFocus = refocusFrames > 0 || (Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
                refocusFrames = Math.Max(0, refocusFrames - 1);
            }

            KeyMapping.Update(engine.Keys);

            shown.RunFrame(draw);
            Raylib.EndDrawing();
            if (!drawnOnce)
            {
                drawnOnce = true;
                firstFrameSeconds = SinceProcessStart();
                setup.Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {firstFrameSeconds:0.000} s after start."));
            }
        }

        // The player sees the loading scene in real time; the run's frames count from the battle.
        bool closed = false;
        if (!options.FromStart && setup.IsLoading)
        {
            GameLoop loading = setup.CreateLoop(new RealTimeClock(), withDrivers: false);
            while (setup.IsLoading && !(closed = Raylib.WindowShouldClose()))
            {
                Show(loading);
            }

            setup.MarkOrigin();
        }

        GameLoop loop = setup.CreateLoop(new RealTimeClock());

        // Steady play should allocate nothing: count what a frame allocates once things have warmed up.
        const long WarmUpFrames = 60;
        long allocatedAtWarmUp = 0;
        while (!closed)
        {
            Show(loop);
            long frames = loop.Frames;
            if (frames == WarmUpFrames)
            {
                allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            }

            // Input is polled inside EndDrawing, so a close asked for now is seen here.
            bool last = Raylib.WindowShouldClose() || engine.QuitRequested || (options.Frames is int limit && frames >= limit);
            if (last)
            {
                if (options.ScreenshotPath is not null)
                {
                    screenshotFailed = !SaveScreenshot(options.ScreenshotPath, setup.Log, stderr);
                }

                break;
            }
        }

        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        long steadyFrames = loop.Frames - WarmUpFrames;
        string allocation = steadyFrames > 0
            ? string.Create(CultureInfo.InvariantCulture, $"; {(GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp) / (double)steadyFrames:0} bytes allocated a frame after warm-up")
            : string.Empty;
        using var process = Process.GetCurrentProcess();
        string summary = string.Create(
            CultureInfo.InvariantCulture,
            $"window: {loop.Frames} frames in {wall:0.###} s, {LoopFigures.Describe(loop, "update+draw")}; first frame {firstFrameSeconds:0.000} s after start; peak memory {process.PeakWorkingSet64 / (1024.0 * 1024.0):0} MB{allocation}");
        setup.Log.Info(summary);
        stdout.WriteLine(summary);
        bool reported = RunReports.WriteIfAsked(options, loop, wall, stderr, setup.Origin);
        return screenshotFailed || !reported || setup.ProgressProblem is not null ? Program.ExitFailed : Program.ExitOk;
    }

    private static bool SaveScreenshot(string path, ILog log, TextWriter stderr)
    {
        try
        {
            if (Screenshot.Save(path, out string full))
            {
                log.Info($"Screenshot saved to {full}.");
                return true;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{CommandLineParser.ProgramName}: could not save the screenshot '{path}': {ex.Message}");
            return false;
        }

        stderr.WriteLine($"{CommandLineParser.ProgramName}: could not save the screenshot '{path}'.");
        return false;
    }

    private static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }
}
