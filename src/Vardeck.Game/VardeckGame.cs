using Vardeck.Ads;
using Vardeck.Art;
using Vardeck.Audio;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Scenes;

namespace Vardeck;

/// <summary>Installs the game's scenes into an engine; both hosts start the game through here.</summary>
public static class VardeckGame
{
    /// <summary>
    /// For runs that open the battle scene straight away (tests, benchmarks): the scenes as
    /// <see cref="InstallWithLoading"/> registers them, and the rewarded-video service hooked and
    /// started at once, as the loading scene would have done.
    /// </summary>
    public static void Install(GameEngine engine, GameContent content, GameArt art, BattleSetup setup, Action<BattleContext>? built = null)
    {
        InstallWithLoading(engine, content, art, setup, built);
        AdLoader.Subscribe(engine);
        engine.Platform.RewardedVideo?.Initialize(content.Platform.RewardedVideo!.ApplicationKey);
    }

    /// <summary>
    /// Hands the engine the game's sorting layers, loads the sound bank and registers the scenes:
    /// the game starts in <see cref="SceneNames.Loading"/>, which hooks and starts the platform
    /// services and then opens the battle. Content is loaded and checked first, so bad content
    /// stops the start.
    /// </summary>
    public static void InstallWithLoading(GameEngine engine, GameContent content, GameArt art, BattleSetup setup, Action<BattleContext>? built = null)
    {
        engine.SortingLayers = SortingLayers.Order;
        engine.Audio.Load(SoundBank.Build(content.Sounds));
        engine.Scenes.Register(SceneNames.Loading, scene => LoadingSceneBuilder.Build(scene, content, art, SceneNames.Battle));
        engine.Scenes.Register(SceneNames.Battle, scene =>
        {
            BattleContext context = BattleSceneBuilder.Build(scene, content, art, setup);
            built?.Invoke(context);
        });
    }
}
