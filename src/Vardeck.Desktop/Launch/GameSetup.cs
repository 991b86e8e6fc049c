using Vardeck.Autoplay;
using Vardeck.Content;
using Vardeck.Art;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Persistence;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.Platform;
using Vardeck.Scenes;

namespace Vardeck.Desktop.Launch;

/// <summary>Builds an engine the way both hosts run it: the data folder, its log and preferences, the seed and the first scene.</summary>
public sealed class GameSetup : IDisposable
{
    private GameSetup(string dataDirectory, ulong seed, Log log, GameEngine engine, AutoPlayer? autoplay, IReadOnlyList<Texture> textures)
    {
        Textures = textures;
        DataDirectory = dataDirectory;
        Seed = seed;
        Log = log;
        Engine = engine;
        Autoplay = autoplay;
        Drivers = autoplay is null ? [] : [autoplay];
    }

    public string DataDirectory { get; }

    public ulong Seed { get; }

    public Log Log { get; }

    public GameEngine Engine { get; }

    /// <summary>The game's atlas pages: a window paints them all at once, on every core, before its first frame.</summary>
    public IReadOnlyList<Texture> Textures { get; }

    /// <summary>The built-in player, when asked for: the loop lets it set the pointer before each frame.</summary>
    public AutoPlayer? Autoplay { get; }

    /// <summary>Whatever plays the game in the player's place, asked in order before each frame of the game.</summary>
    public IReadOnlyList<IFrameDriver> Drivers { get; }

    /// <summary>The game loop both hosts run, on their own clock, with this run's drivers.</summary>
    public GameLoop CreateLoop(IFrameClock clock)
    {
        var loop = new GameLoop(Engine, clock);
        foreach (IFrameDriver driver in Drivers)
        {
            loop.Drivers.Add(driver);
        }

        return loop;
    }

    /// <summary>
    /// Loads the content (throws <see cref="ContentException"/> on bad content and
    /// <see cref="CommandLineException"/> on a spawn kind it lacks), makes the data folder (throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be made)
    /// and an engine on the first scene.
    /// </summary>
    public static GameSetup Create(LaunchOptions options, Func<ILog, IAudioBackend> audio, TextWriter? console = null)
    {
        GameContent content = GameContent.Load(ContentFiles.Locate());
        BattleSetup battle = GameScenes.SetupFor(options, content);

        string dataDirectory = Launch.DataDirectory.Resolve(options.DataDirectory);
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot use the data folder '{dataDirectory}': {ex.Message}", ex);
        }

        var log = new Log(Path.Combine(dataDirectory, Launch.DataDirectory.LogFileName), console, LogLevel.Warning);
        ulong seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        log.Info($"{GameInfo.Title} {GameVersion.Current} starting; data in {dataDirectory}; seed {seed}.");

        var engine = new GameEngine(new EngineOptions
        {
            Seed = seed,
            Log = log,
            Preferences = CreatePreferences(options, dataDirectory, log),
            AudioBackend = audio(log),
            // No store on the desktop: the game's own dialog answers purchases, and nothing is charged.
            Platform = new PlatformServices { DataDirectory = dataDirectory, InAppPurchase = new LocalPurchaseService() },
        });
        GameArt art = GameScenes.Register(engine, content, battle);
        engine.LoadSceneNow(GameScenes.First);
        AutoPlayer? autoplay = options.Autoplay ? new AutoPlayer(engine, options.LevelsToPlay) : null;
        return new GameSetup(dataDirectory, seed, log, engine, autoplay, art.Atlas.Pages);
    }

    /// <summary>
    /// The window keeps the player's preferences in the data folder. A headless run starts from an
    /// empty store and writes nothing, so a seed repeats a run exactly, unless a data folder is named.
    /// </summary>
    public static PreferenceStore CreatePreferences(LaunchOptions options, string dataDirectory, ILog log) =>
        options.Headless && options.DataDirectory is null
            ? new PreferenceStore()
            : PreferenceStore.InDirectory(dataDirectory, log);

    /// <summary>Saves what must outlive the run and closes the log.</summary>
    public void Dispose()
    {
        Engine.Shutdown();
        Log.Dispose();
    }
}
