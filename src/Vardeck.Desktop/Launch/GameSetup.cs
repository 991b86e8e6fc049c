using Vardeck.Autoplay;
using Vardeck.Content;
using Vardeck.Art;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Persistence;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.Platform;
using Vardeck.Desktop.Platform;
using Vardeck.Scenes;

namespace Vardeck.Desktop.Launch;

/// <summary>Builds an engine the way both hosts run it: the data folder, its log and preferences, the seed and the first scene.</summary>
public sealed class GameSetup : IDisposable
{
    /// <summary>What the window shows at start when the game cannot keep the player's progress.</summary>
    public const string NoProgressTitle = "PROGRESS NOT SAVED";

    private readonly DataFolderLock? _lock;

    private GameSetup(string dataDirectory, ulong seed, Log log, GameEngine engine, IFrameDriver? player, KeyScript? keys, IReadOnlyList<Texture> textures, DataFolderLock? folderLock, string? progressProblem)
    {
        Textures = textures;
        DataDirectory = dataDirectory;
        Seed = seed;
        Log = log;
        Engine = engine;
        Player = player;
        var drivers = new List<IFrameDriver>();
        if (keys is not null)
        {
            drivers.Add(keys);
        }

        if (player is not null)
        {
            drivers.Add(player);
        }

        Drivers = drivers;
        _lock = folderLock;
        ProgressProblem = progressProblem;
    }

    public string DataDirectory { get; }

    public ulong Seed { get; }

    public Log Log { get; }

    public GameEngine Engine { get; }

    /// <summary>The game's atlas pages: a window paints them all at once, on every core, before its first frame.</summary>
    public IReadOnlyList<Texture> Textures { get; }

    /// <summary>The built-in or the random player, when asked for: the loop lets it set the pointer before each frame.</summary>
    public IFrameDriver? Player { get; }

    /// <summary>Why a run that should keep the player's progress cannot (its data folder cannot be written), or null.</summary>
    public string? ProgressProblem { get; }

    /// <summary>Whatever plays the game in the player's place (the keys of --press, then the player), asked in order before each frame of the game.</summary>
    public IReadOnlyList<IFrameDriver> Drivers { get; }

    /// <summary>The game loop both hosts run, on their own clock, with this run's drivers.</summary>
    public GameLoop CreateLoop(IFrameClock clock, bool withDrivers = true)
    {
        var loop = new GameLoop(Engine, clock);
        foreach (IFrameDriver driver in withDrivers ? Drivers : [])
        {
            loop.Drivers.Add(driver);
        }

        return loop;
    }

    /// <summary>Whether the game still shows its loading scene.</summary>
    public bool IsLoading => Engine.Scene.Name == SceneNames.Loading;

    /// <summary>Where the run's steps and seconds count from: set when the loading scene has been played through.</summary>
    public RunOrigin Origin { get; private set; }

    /// <summary>The run counts its steps and seconds from here on (the battle has opened).</summary>
    public void MarkOrigin() => Origin = new RunOrigin(Engine.Clock.FrameCount, Engine.Clock.UnscaledTimeAsDouble);

    /// <summary>
    /// Plays the loading scene flat out on a loop of its own, undrawn and with no player, until
    /// the battle has opened: runs then count their frames and seconds from the battle.
    /// </summary>
    public void PlayLoadingFlatOut()
    {
        GameLoop loading = CreateLoop(new FlatOutClock(), withDrivers: false);
        for (long frame = 0; frame < LoadingFrameLimit && IsLoading; frame++)
        {
            loading.RunFrame();
        }

        MarkOrigin();
    }

    /// <summary>More frames than the loading scene ever needs: a loader that never leaves cannot hold a run for ever.</summary>
    public const long LoadingFrameLimit = 60 * 60;

    /// <summary>
    /// Loads the content (throws <see cref="ContentException"/> on bad content and
    /// <see cref="CommandLineException"/> on a spawn kind it lacks or an output file that cannot be
    /// written), takes the data folder (throws <see cref="AlreadyRunningException"/> when another
    /// game holds it) and makes an engine on the first scene. A data folder that cannot be written
    /// does not stop the game: it plays without keeping progress and says so.
    /// </summary>
    public static GameSetup Create(LaunchOptions options, Func<ILog, IAudioBackend> audio, TextWriter? console = null)
    {
        // A fresh game, even when a process (a test) starts more than one.
        Vardeck.Global.ClassWideState.ResetAll();
        GameContent content = GameContent.Load(ContentFiles.Locate());
        BattleSetup battle = GameScenes.SetupFor(options, content);
        string dataDirectory = Launch.DataDirectory.Resolve(options.DataDirectory);
        CheckOutputs(options, dataDirectory);

        string? problem = null;
        DataFolderLock? folderLock = null;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            if (options.KeepsProgress)
            {
                folderLock = DataFolderLock.TryAcquire(dataDirectory, out problem);
            }
        }
        catch (Exception ex) when (ex is (IOException and not AlreadyRunningException) or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }

        var log = new Log(Path.Combine(dataDirectory, Launch.DataDirectory.LogFileName), console, LogLevel.Warning);
        try
        {
            ulong seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
            log.Info($"{GameInfo.Title} {GameVersion.Current} starting; data in {dataDirectory}; seed {seed}.");
            string? progressProblem = options.KeepsProgress ? problem : null;
            if (progressProblem is not null)
            {
                log.Warning($"The data folder '{dataDirectory}' cannot be written ({progressProblem}): this game's progress will not be kept.");
                if (!options.Headless)
                {
                    battle.StartMessage = (NoProgressTitle, "The game cannot write to its data folder, so nothing of this game is kept when it closes.");
                }
            }

            battle.CheckInvariants = options.Headless || options.Autoplay || options.Monkey;

            // A run that keeps no progress keeps no save either, and one that cannot write its folder cannot.
            battle.SaveDirectory = options.KeepsProgress && progressProblem is null ? dataDirectory : null;
            PreferenceStore preferences = CreatePreferences(options, dataDirectory, log);
            if (folderLock is not null && preferences.RemoveTemporaryLeftovers() is int removed and > 0)
            {
                log.Info($"Removed {removed} temporary preference file(s) left by a game that ended while writing.");
            }

            var engine = new GameEngine(new EngineOptions
            {
                Seed = seed,
                Log = log,
                Preferences = preferences,
                AudioBackend = audio(log),
                Platform = Services(options, content.Platform, dataDirectory, log),
            });
            GameArt art = GameScenes.Register(engine, content, battle);
            engine.LoadSceneNow(GameScenes.First);
            IFrameDriver? player = options.Monkey ? new MonkeyPlayer(engine, seed)
                : options.Autoplay ? new AutoPlayer(engine, options.LevelsToPlay)
                : null;
            KeyScript? keys = options.Presses.Count > 0 ? new KeyScript(engine.Keys, options.Presses) : null;
            return new GameSetup(dataDirectory, seed, log, engine, player, keys, art.Atlas.Pages, folderLock, progressProblem);
        }
        catch
        {
            log.Dispose();
            folderLock?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The desktop's platform services. No store and no ad network: the game's own dialog answers
    /// purchases, and nothing is charged; its own break card stands for a rewarded video. A run
    /// that stays offline asks no network (its connectivity test answers from the settings) and
    /// opens no browser; sharing records what it would share until a window offers its clipboard.
    /// </summary>
    public static PlatformServices Services(LaunchOptions options, PlatformContent settings, string dataDirectory, ILog log)
    {
        ConnectivitySettings connectivity = settings.Connectivity!;
        return new PlatformServices
        {
            DataDirectory = dataDirectory,
            InAppPurchase = new LocalPurchaseService(),
            RewardedVideo = RewardedVideos(settings.RewardedVideo!),
            Connectivity = options.StaysOffline
                ? new FixedConnectivityProbe(connectivity.HeadlessReachable ? null : OfflineError)
                : new HttpConnectivityProbe(new Uri(connectivity.Address), TimeSpan.FromSeconds(connectivity.TimeoutSeconds)),
            Attribution = new LoggingAttributionService(log),
            ShareSheet = new RecordingShareSheet(),
            Browser = options.StaysOffline ? new RecordingBrowser(log) : new SystemBrowser(log),
        };
    }

    /// <summary>What the connectivity test of an offline run answers when its settings say the network is out of reach.</summary>
    public const string OfflineError = "an offline run: the settings say the network is out of reach";

    /// <summary>The rewarded-video service of a build without an ad network, as its settings say.</summary>
    public static LocalRewardedVideoService RewardedVideos(RewardedVideoSettings settings) =>
        new(settings.Available, settings.BreakSeconds);

    /// <summary>
    /// The window keeps the player's preferences in the data folder. A headless run starts from an
    /// empty store and writes nothing, so a seed repeats a run exactly, unless a data folder is named.
    /// </summary>
    public static PreferenceStore CreatePreferences(LaunchOptions options, string dataDirectory, ILog log) =>
        options.KeepsProgress
            ? PreferenceStore.InDirectory(dataDirectory, log)
            : new PreferenceStore();

    /// <summary>Saves what must outlive the run, closes the log and lets the data folder go.</summary>
    public void Dispose()
    {
        Engine.Shutdown();
        (Engine.Platform.Connectivity as IDisposable)?.Dispose();
        Log.Dispose();
        _lock?.Dispose();
    }

    private static void CheckOutputs(LaunchOptions options, string dataDirectory)
    {
        if (options.ReportPath is not null)
        {
            OutputFile.Check("--report", options.ReportPath, dataDirectory);
        }

        if (options.ScreenshotPath is not null)
        {
            OutputFile.Check("--screenshot", options.ScreenshotPath, dataDirectory);
        }
    }
}
