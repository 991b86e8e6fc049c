using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Scenes;

namespace Vardeck.Desktop.Launch;

/// <summary>The game's scenes by name, and the one both hosts start with.</summary>
public static class GameScenes
{
    /// <summary>The game opens on the loading scene, which opens the battle three seconds later.</summary>
    public const string First = SceneNames.Loading;

    /// <summary>Every scene, built from the content and its art; gives the art.</summary>
    public static GameArt Register(GameEngine engine, GameContent content, BattleSetup setup)
    {
        GameArt art = GameArt.Build(content);
        VardeckGame.InstallWithLoading(engine, content, art, setup);
        return art;
    }

    /// <summary>
    /// How the battle starts, from the command line: at the main menu when nothing is asked, else a
    /// new game at the asked difficulty and level (easy level 1 for the developer's --preset and
    /// --mystery-box; with only --spawn, the developer's enemies and no waves), or the saved game
    /// continued. An enemy kind or a level the content does not have is a usage error that says
    /// what there is.
    /// </summary>
    public static BattleSetup SetupFor(LaunchOptions options, GameContent content)
    {
        var setup = new BattleSetup { Autoplay = options.Autoplay, Levels = options.LevelsToPlay, Speed = options.Speed };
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

        AddPresets(setup, options, content);
        setup.MysteryBox = options.MysteryBox;
        if (options.Continue)
        {
            setup.Continue = true;
            return setup;
        }

        if (options.Tutorial)
        {
            if (options.Level is > 1)
            {
                throw new CommandLineException("--tutorial plays a first game, from level 1: leave out --level.");
            }

            setup.Tutorial = true;
            setup.Difficulty = LevelListContent.DifficultyNumber(options.Difficulty ?? LevelListContent.Difficulties[0]);
            return setup;
        }

        bool asked = options.Difficulty is not null || options.Level is not null;
        if (!asked && setup.Spawns.Count > 0)
        {
            return setup;
        }

        // A plain start opens on the main menu; the developer's field tools start straight at a level.
        if (!asked && setup.Presets.Count == 0 && !setup.MysteryBox)
        {
            setup.Menu = true;
            return setup;
        }

        string difficulty = options.Difficulty ?? LevelListContent.Difficulties[0];
        int number = LevelListContent.DifficultyNumber(difficulty);
        int level = options.Level ?? 1;
        int levelCount = content.Levels[number].Levels.Count;
        if (level > levelCount)
        {
            throw new CommandLineException($"--level: {difficulty} has {levelCount} levels; there is no level {level}.");
        }

        setup.Difficulty = number;
        setup.Level = level;
        return setup;
    }

    /// <summary>The preset towers, checked against the content: a level of the chain, rune kinds it has, no more runes than sockets.</summary>
    private static void AddPresets(BattleSetup setup, LaunchOptions options, GameContent content)
    {
        foreach ((int level, IReadOnlyList<string> runes) in options.Presets)
        {
            if (level > content.Towers.TopLevel)
            {
                throw new CommandLineException($"--preset: the towers go up to level {content.Towers.TopLevel}; there is no level {level}.");
            }

            int sockets = TowerLevelContent.SocketsFor(level);
            if (runes.Count > sockets)
            {
                throw new CommandLineException($"--preset: a tower of level {level} has {sockets} rune {(sockets == 1 ? "socket" : "sockets")}, too few for {runes.Count} runes.");
            }

            var kinds = new List<RuneKind>();
            foreach (string rune in runes)
            {
                RuneKind kind = RuneContent.KindNamed(rune)
                    ?? throw new CommandLineException($"--preset: there is no rune kind '{rune}'; the kinds are {string.Join(", ", RuneContent.KindNames())}.");
                kinds.Add(kind);
            }

            setup.Presets.Add((level, kinds));
        }
    }
}
