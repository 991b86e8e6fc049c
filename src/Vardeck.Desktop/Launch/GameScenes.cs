using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Scenes;

namespace Vardeck.Desktop.Launch;

/// <summary>The game's scenes by name, and the one both hosts start with.</summary>
public static class GameScenes
{
    public const string First = SceneNames.Battle;

    /// <summary>
    /// Loads and checks the content (a <see cref="ContentException"/> names the bad file and entry),
    /// prepares the art (painted only when first drawn) and registers the scenes.
    /// </summary>
    public static void Register(GameEngine engine, BattleSetup setup, ContentFiles? files = null)
    {
        GameContent content = GameContent.Load(files ?? ContentFiles.Locate());
        GameArt art = GameArt.Build(content);
        VardeckGame.Install(engine, content, art, setup);

        // The engine's walk-through stays reachable by name for engine checks.
        engine.Scenes.Register(DemoScene.Name, DemoScene.Build);
    }
}
