using Vardeck.Audio;
using Vardeck.Engine;

namespace Vardeck.Tests.Support;

/// <summary>
/// An engine fixture for game tests: class-wide game state is reset before and after, only for
/// tests of <see cref="ClassWideCollection"/>, and the engine plays the game's own sound bank.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(ulong seed = 1, EngineOptions? options = null)
    {
        ClassWideGuard.Enter();
        Engine = new EngineFixture(seed, options);
        Engine.Engine.Audio.Load(SoundBank.Build(BattleFixture.RealContent.Sounds));
    }

    public EngineFixture Engine { get; }

    public GameEngine Game => Engine.Engine;

    public Scene Scene => Engine.Scene;

    public Vardeck.Engine.Persistence.PreferenceStore Prefs => Engine.Engine.Prefs;

    public void Frames(int count) => Engine.Frames(count);

    public void Seconds(float seconds) => Engine.Seconds(seconds);

    /// <summary>Builds an object outside the scene, lets the caller wire it, then adopts it.</summary>
    public SceneObject Build(string name, Action<SceneObject> wire, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        wire(obj);
        return Scene.Adopt(obj, parent);
    }

    public void Dispose()
    {
        Engine.Dispose();
        ClassWideGuard.Leave();
    }
}
