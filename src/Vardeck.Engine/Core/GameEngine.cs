using System.Numerics;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Input;
using Vardeck.Engine.Persistence;
using Vardeck.Engine.Platform;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.Scenes;
using Vardeck.Engine.UI;

namespace Vardeck.Engine;

/// <summary>
/// Runs one scene frame by frame; the <see cref="GameLoop"/> of each host advances it in frames of
/// <see cref="GameLoop.StepSeconds"/>, whatever the display does. A frame, in order:
/// 1. physics steps while game time allows (fixed updates, the step with its contacts, then routines
///    waiting for a physics step);
/// 2. input (the pointer press goes to the interface first, else to the world object under it);
/// 3. starts, per-frame updates, routines waiting for a frame, seconds or a condition, late updates;
/// 4. drawing (by the host, between <see cref="Tick"/> and <see cref="EndFrame"/>);
/// 5. routines waiting for the end of the frame, then removals and a pending scene change.
/// </summary>
public sealed class GameEngine
{
    private readonly PointerRouter _router = new();
    private readonly int _maxPhysicsSteps;
    private string? _pendingScene;
    private SortingLayerOrder _sortingLayers;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Clock = new GameClock();
        Random = new SeededRandom(options.Seed);
        Log = options.Log ?? new Log();
        Exceptions = new CaughtExceptions(Log);
        Prefs = options.Preferences ?? new PreferenceStore();
        Audio = new AudioSystem(options.AudioBackend ?? new SilentAudioBackend(), Log, options.Seed);
        Platform = options.Platform ?? new PlatformServices();
        Screen = new Screen(options.ScreenWidth, options.ScreenHeight);
        Input = new PointerInput();
        Scenes = new SceneLoader();
        _maxPhysicsSteps = Math.Max(1, options.MaxPhysicsStepsPerFrame);
        _sortingLayers = options.SortingLayers ?? SortingLayerOrder.None;
        Scene = new Scene("Empty", this);
    }

    public GameClock Clock { get; }

    public SeededRandom Random { get; }

    public ILog Log { get; }

    /// <summary>What the engine caught from game code so the frame could go on: logged and counted.</summary>
    public CaughtExceptions Exceptions { get; }

    public PreferenceStore Prefs { get; }

    public AudioSystem Audio { get; }

    public PlatformServices Platform { get; }

    public Screen Screen { get; }

    public PointerInput Input { get; }

    /// <summary>The keys the game reads, pressed since the frame before.</summary>
    public KeyInput Keys { get; } = new();

    /// <summary>
    /// Whether the window has the player's attention: the host clears it when the window loses its
    /// focus or is minimised, and sets it again when it comes back. Always set without a window.
    /// </summary>
    public bool HasFocus { get; set; } = true;

    public SceneLoader Scenes { get; }

    public Scene Scene { get; private set; }

    /// <summary>The control a press at this screen point would reach now, or null: nothing there, or something else (a backdrop) over it.</summary>
    public Selectable? ControlAt(Vector2 screenPoint) => _router.ControlAt(Scene, screenPoint, Screen);

    /// <summary>Whether a press at this screen point would be taken by the interface, so that it reaches nothing in the world.</summary>
    public bool InterfaceAt(Vector2 screenPoint) => _router.InterfaceAt(Scene, screenPoint, Screen);

    /// <summary>The sorting layers the game draws in, back to front: the game hands them over before its scenes load.</summary>
    public SortingLayerOrder SortingLayers
    {
        get => _sortingLayers;
        set
        {
            _sortingLayers = value;
            Scene.Drawables.ResolveLayers();
        }
    }

    /// <summary>Whether a scene asked for at this frame replaces the current one when it ends.</summary>
    public bool SceneChangePending => _pendingScene is not null;

    /// <summary>Set while a frame is between <see cref="Tick"/> and <see cref="EndFrame"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Raised after a scene has been built by <see cref="LoadScene"/> or <see cref="LoadSceneNow"/>.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Runs a whole frame; the render callback, if any, draws between the updates and the end of the
    /// frame. Hosts do not call this: their loop does, with the fixed step.
    /// </summary>
    public void RunFrame(float realDeltaSeconds, Action? render = null)
    {
        Tick(realDeltaSeconds);
        render?.Invoke();
        EndFrame();
    }

    /// <summary>Steps 1 to 3 of a frame that stands for as much real time as it advances the game.</summary>
    public void Tick(float realDeltaSeconds) => Tick(realDeltaSeconds, realDeltaSeconds);

    /// <summary>
    /// Steps 1 to 3 of a frame: it advances the game by its step (scaled by the time scale) and
    /// real time by the share of it the display stands for (less than the step when the game runs faster).
    /// </summary>
    public void Tick(float stepSeconds, float unscaledSeconds)
    {
        if (InFrame)
        {
            EndFrame();
        }

        InFrame = true;
        Scene scene = Scene;
        Clock.BeginFrame(stepSeconds, unscaledSeconds);
        Input.BeginFrame();
        Keys.BeginFrame();

        // 1. Physics.
        int steps = 0;
        while (Clock.NextFixedStepDue(steps, _maxPhysicsSteps))
        {
            Clock.EnterFixedStep();
            try
            {
                scene.RunPendingStarts();
                scene.RunFixedUpdates();
                scene.Physics.Step(GameClock.FixedDeltaTime);
                scene.Routines.ResumePhysicsStep();
            }
            finally
            {
                Clock.ExitFixedStep();
            }

            steps++;
        }

        // 2. Input.
        FitCanvases(scene);
        scene.Routines.BeginPhase();
        _router.Route(scene, Input, Screen);

        // 3. Starts, updates, routines, late updates.
        scene.RunPendingStarts();
        scene.RunUpdates();
        scene.Routines.ResumeFrame();
        scene.RunLateUpdates();
        FitCanvases(scene);
    }

    /// <summary>Step 5 of a frame: end-of-frame routines, removals, a pending scene change, saving preferences.</summary>
    public void EndFrame()
    {
        if (!InFrame)
        {
            return;
        }

        Scene scene = Scene;
        scene.Routines.ResumeEndOfFrame();
        scene.FlushDestroys();
        Audio.Update();
        Prefs.Update();
        InFrame = false;
        if (_pendingScene is not null)
        {
            string name = _pendingScene;
            _pendingScene = null;
            LoadSceneNow(name);
        }
    }

    /// <summary>Replaces the current scene with a fresh one built by the named builder, at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        Scenes.BuilderFor(name);
        if (InFrame)
        {
            _pendingScene = name;
        }
        else
        {
            LoadSceneNow(name);
        }
    }

    /// <summary>Replaces the current scene at once (outside a frame).</summary>
    public Scene LoadSceneNow(string name)
    {
        Action<Scene> build = Scenes.BuilderFor(name);
        Scene.Unload();
        Scene = new Scene(name, this);
        build(Scene);
        SceneLoaded?.Invoke(Scene);
        return Scene;
    }

    /// <summary>Set once the game has asked to end the program (the player confirmed quitting): the host closes at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The game asks the host to end the program, as a window's close button would.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Saves what must survive the program: called by the host at quit.</summary>
    public void Shutdown()
    {
        Scene.RunApplicationQuit();
        Prefs.Save();
        (Log as Log)?.Flush();
    }

    private void FitCanvases(Scene scene)
    {
        IReadOnlyList<Canvas> canvases = scene.Drawables.Canvases;
        Camera? camera = scene.MainCamera;
        for (int i = 0; i < canvases.Count; i++)
        {
            canvases[i].FitTo(Screen, camera);
        }
    }
}
