/*
 * Gives a test a GameEngine over a fresh temporary directory, which Dispose deletes again. The
 * constructor fills in what the caller's options leave unset, then builds the engine from them.
 * Frames and Seconds move game time on by calling RunFrame with a fixed delta, so no real time has
 * to pass.
 */
using Vardeck.Engine;

namespace Vardeck.Tests.Support;

/// <summary>An engine on a virtual clock with its own temporary data directory.</summary>
public sealed class EngineFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public EngineFixture(ulong seed = 1, EngineOptions? options = null)
    {
        DataDirectory = Directory.CreateTempSubdirectory("vardeck-test-").FullName;
        Log = new Log();
        options ??= new EngineOptions();
        // The seed argument replaces whatever seed the caller's options held, while a Log or
        // Platform already set there is kept and used instead of this fixture's own.
        options.Seed = seed;
        options.Log ??= Log;
        options.Platform ??= new Vardeck.Engine.Platform.PlatformServices { DataDirectory = DataDirectory };
        Engine = new GameEngine(options);
    }

    public GameEngine Engine { get; }

    public Log Log { get; }

    public string DataDirectory { get; }

    public Scene Scene => Engine.Scene;

    /// <summary>Runs whole frames of 1/60 s.</summary>
    public void Frames(int count, float delta = Frame)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(delta);
        }
    }

    /// <summary>Runs frames until the given game seconds have passed.</summary>
    public void Seconds(float seconds)
    {
        // Rounds up to whole frames: 0.02 s is 1.2 frames, so 2 run.
        int frames = (int)MathF.Ceiling(seconds / Frame);
        Frames(frames);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
