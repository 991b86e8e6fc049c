using Vardeck.Ads;
using Vardeck.Art;
using Vardeck.Audio;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Platform;
using Vardeck.Global;
using Vardeck.Scenes;

namespace Vardeck;

/// <summary>Installs the game's scenes into an engine; both hosts start the game through here.</summary>
public static class VardeckGame
{
    /// <summary>
    /// Hands the engine the game's sorting layers, loads the sound bank, hooks the game to the
    /// rewarded-video service and registers the scenes; content is loaded and checked first, so
    /// bad content stops the start.
    /// </summary>
    public static void Install(GameEngine engine, GameContent content, GameArt art, BattleSetup setup, Action<BattleContext>? built = null)
    {
        engine.SortingLayers = SortingLayers.Order;
        engine.Audio.Load(SoundBank.Build(content.Sounds));
        StartRewardedVideos(engine, content.Platform.RewardedVideo!);
        engine.Scenes.Register(SceneNames.Battle, scene =>
        {
            BattleContext context = BattleSceneBuilder.Build(scene, content, art, setup);
            built?.Invoke(context);
        });
    }

    /// <summary>
    /// The game's handlers go on the service before it starts, so they hear its first news. It
    /// starts at once with the build's key: there is no network check before it yet.
    /// </summary>
    private static void StartRewardedVideos(GameEngine engine, RewardedVideoSettings settings)
    {
        IRewardedVideoService? service = engine.Platform.RewardedVideo;
        if (service is null)
        {
            return;
        }

        new RewardedVideoHandlers(engine).Subscribe(service);
        service.Initialize(settings.ApplicationKey);
    }
}
