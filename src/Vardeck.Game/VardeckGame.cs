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
    /// Hands the engine the game's sorting layers, loads the sound bank and registers the scenes;
    /// content is loaded and checked first, so bad content stops the start.
    /// </summary>
    public static void Install(GameEngine engine, GameContent content, GameArt art, BattleSetup setup, Action<BattleContext>? built = null)
    {
        engine.SortingLayers = SortingLayers.Order;
        engine.Audio.Load(SoundBank.Build(content.Sounds));
        engine.Scenes.Register(SceneNames.Battle, scene =>
        {
            BattleContext context = BattleSceneBuilder.Build(scene, content, art, setup);
            built?.Invoke(context);
        });
    }
}
