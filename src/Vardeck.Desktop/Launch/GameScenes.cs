using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Scenes;
using Vardeck.Scenes;

namespace Vardeck.Desktop.Launch;

/// <summary>The game's scenes by name, and the one both hosts start with.</summary>
public static class GameScenes
{
    public const string First = SceneNames.Battle;

    /// <summary>The engine demo, kept for its tests.</summary>
    public static void Register(SceneLoader scenes)
    {
        scenes.Register(DemoScene.Name, DemoScene.Build);
    }

    /// <summary>Every scene: the demo and the battle, built from the content and its art.</summary>
    public static void Register(GameEngine engine, GameContent content, BattleSetup setup)
    {
        Register(engine.Scenes);
        VardeckGame.Install(engine, content, GameArt.Build(content), setup);
    }

    /// <summary>
    /// How the battle starts, from the command line. An enemy kind the content does not know is a
    /// usage error, named with the kinds there are.
    /// </summary>
    public static BattleSetup SetupFor(LaunchOptions options, GameContent content)
    {
        var setup = new BattleSetup { Autoplay = options.Autoplay };
        foreach ((string kind, int count) in options.Spawns)
        {
            if (content.Enemies.Find(kind) is null)
            {
                var kinds = new List<string>();
                foreach (EnemyTemplateData enemy in content.Enemies.Enemies)
                {
                    kinds.Add(enemy.Key!);
                }

                throw new CommandLineException($"--spawn: there is no enemy kind '{kind}'; the kinds are {string.Join(", ", kinds)}.");
            }

            setup.Spawns.Add((kind, count));
        }

        return setup;
    }
}
