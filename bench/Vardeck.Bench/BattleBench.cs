using System.Diagnostics;
using Vardeck.Art;
using Vardeck.Autoplay;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Waves;

namespace Vardeck.Bench;

/// <summary>
/// The heaviest level of hard (the one that sends the most enemies), played headless by the
/// built-in player to its result, as <c>--headless --difficulty hard --level N --autoplay</c> does:
/// simulated seconds per wall second, bytes allocated per frame (the mean, and the median frame:
/// steady play should allocate nothing) and the peak working set. A short run of the same level
/// first warms the code up.
/// </summary>
public static class BattleBench
{
    private const float Frame = 1f / 60f;
    private const long MaxFrames = 60L * 60 * 60;
    // A seed on which the built-in player holds the level to its end, so every wave is measured;
    // from a fresh start hard's last level breaks the player's defence on most seeds.
    private const ulong Seed = 2;
    private const int Measured = 3;

    /// <summary>At least this many simulated seconds per wall second.</summary>
    public const double SpeedGoal = 300;

    /// <summary>A peak working set below this many megabytes.</summary>
    public const double MemoryGoal = 200;

    public static int Run()
    {
        GameContent content = GameContent.Load(ContentFiles.Locate());
        GameArt art = GameArt.Build(content);
        int difficulty = LevelListContent.DifficultyNumber("hard");
        int level = HeaviestLevel(content.Levels[difficulty], content.Waves);

        // Two plays bring the code to its final compiled form; then three measured plays, the median counts.
        Play(content, art, difficulty, level, MaxFrames, null);
        Play(content, art, difficulty, level, MaxFrames, null);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var allocations = new long[(int)MaxFrames];
        var walls = new double[Measured];
        long frames = 0;
        string result = string.Empty;
        for (int i = 0; i < Measured; i++)
        {
            (frames, walls[i], result) = Play(content, art, difficulty, level, MaxFrames, allocations);
        }

        Array.Sort(walls);
        double wall = walls[Measured / 2];
        long total = 0;
        int zero = 0;
        for (long i = 0; i < frames; i++)
        {
            total += allocations[i];
            zero += allocations[i] == 0 ? 1 : 0;
        }

        Array.Sort(allocations, 0, (int)frames);
        double simulated = frames * Frame;
        double speed = simulated / wall;
        double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        Console.WriteLine($"battle: hard level {level} with autoplay, seed {Seed}: {result} after {simulated:F0} s simulated ({frames} frames) in {wall:F2} s (median of {Measured} plays: {walls[0]:F2} to {walls[^1]:F2} s)");
        if (result != "won")
        {
            Console.WriteLine($"  note: the play ended {result} before the level's last wave; pick a seed that holds it");
        }

        Console.WriteLine($"  speed          {speed:F0} simulated seconds a wall second ({frames / wall:F0} frames a second; goal {SpeedGoal})");
        Console.WriteLine($"  allocation     {total / (double)frames:F0} bytes a frame on average, median frame {allocations[frames / 2]} bytes, {100.0 * zero / frames:F1} % of frames allocate nothing");
        Console.WriteLine($"  peak memory    {peakMb:F0} MB working set (goal below {MemoryGoal})");

        double steady = SteadyBytesPerFrame(content, art, withRunes: false);
        Console.WriteLine($"  steady fight   {steady:F1} bytes a frame while towers shoot enemies that hold their ground ({SteadyFrames} frames)");
        double runes = SteadyBytesPerFrame(content, art, withRunes: true);
        Console.WriteLine($"  with runes     {runes:F1} bytes a frame when each tower carries a fire, ice, lightning or poison rune");
        double card = SteadyBytesPerFrame(content, art, withRunes: false, withCard: true);
        Console.WriteLine($"  card open      {card:F1} bytes a frame with a shooting tower's card open (its texts are made again only when a figure shown changes)");
        return speed >= SpeedGoal && peakMb < MemoryGoal && steady == 0 && runes == 0 ? 0 : 1;
    }

    private const int SteadyFrames = 6000;

    private static readonly Content.RuneKind[] s_hitRunes =
        [Content.RuneKind.Fire, Content.RuneKind.Ice, Content.RuneKind.Lightning, Content.RuneKind.Poison];

    /// <summary>
    /// Steady play: a tower in every slot of two rows shooting enemies that stand and strike them
    /// without end (a fight with no spawn, death or new order), shots and numbers flying all the time;
    /// with runes, every hit also puts its rune's effect on the enemies; with the card, the busiest tower's card stays open.
    /// </summary>
    private static double SteadyBytesPerFrame(GameContent content, GameArt art, bool withRunes, bool withCard = false)
    {
        ClassWideState.ResetAll();
        var engine = new GameEngine(Options());
        BattleContext? context = null;
        VardeckGame.Install(engine, content, art, new BattleSetup(), built => context = built);
        engine.LoadSceneNow(SceneNames.Battle);
        engine.RunFrame(Frame);

        // No crates come: the field holds only the fight.
        context!.Dispenser!.StopTap();
        for (int level = 1; level <= 25; level++)
        {
            engine.Prefs.SetInt(PrefKeys.TowerLevel(level), 1);
        }

        int towers = 0;
        foreach (Vardeck.Slots.SlotAB slot in context.Slots)
        {
            float y = slot.Transform.Position.Y;
            if (slot.stateCurrent == Vardeck.Slots.SlotAB.SlotState.Empty && y > -1f && y < 3f)
            {
                SceneObject tower = engine.Scene.Instantiate(context.TowerTemplates[5], slot.transformSnap!.Position, slot.Owner);
                tower.Name = context.TowerTemplates[5].Name;
                slot.stateCurrent = Vardeck.Slots.SlotAB.SlotState.Occupied;
                if (withRunes)
                {
                    SceneObject rune = engine.Scene.Instantiate(context.RuneTemplates[s_hitRunes[towers++ % s_hitRunes.Length]]);
                    var sockets = new List<Vardeck.Rune.RuneSpaceAB>();
                    Vardeck.Rune.RunePlacement.SocketsOf(tower, sockets);
                    Vardeck.Rune.RunePlacement.SeatInFirstFree(rune.GetComponent<Vardeck.Rune.RuneAB>()!, sockets);
                }
            }
        }

        foreach (Vardeck.Lane.LaneAB lane in context.Lanes)
        {
            for (int i = 0; i < 3; i++)
            {
                SceneObject enemy = engine.Scene.Instantiate(context.EnemyTemplates["basic"], lane.Transform.Position + new System.Numerics.Vector3(0, i * 1.1f, 0), lane.Owner, 0f);
                Vardeck.Enemy.EnemyAB body = enemy.GetComponent<Vardeck.Enemy.EnemyAB>()!;
                body.health = 1e9f;
                body.damage = 0f;
                SceneVariables.s_EnemyCount++;
            }
        }

        // Long enough for the pools to hold as many shots and numbers as fly at once.
        for (int i = 0; i < 60 * 60; i++)
        {
            engine.RunFrame(Frame);
        }

        if (withCard)
        {
            // The card of the tower that has dealt the most: its figures move with every hit.
            Vardeck.Towers.TowerBodyAB? busiest = null;
            foreach (Vardeck.Slots.SlotAB slot in context.Slots)
            {
                if (slot.Owner.GetComponentInChildren<Vardeck.Towers.TowerBodyAB>() is { } tower
                    && (busiest is null || Dealt(tower) > Dealt(busiest)))
                {
                    busiest = tower;
                }
            }

            if (busiest is not null)
            {
                Vardeck.UI.UI_InfoCard.instance?.ShowTower(busiest);
            }
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < SteadyFrames; i++)
        {
            engine.RunFrame(Frame);
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)SteadyFrames;
    }

    private static double Dealt(Vardeck.Towers.TowerBodyAB tower) => tower.GetComponent<Vardeck.Towers.TowerTally>()?.DamageIn(0) ?? 0;

    /// <summary>The level of the list whose waves send the most enemies.</summary>
    public static int HeaviestLevel(LevelListContent levels, WaveContent waves)
    {
        int best = 1;
        int most = -1;
        for (int i = 0; i < levels.Levels.Count; i++)
        {
            int enemies = 0;
            foreach (LevelWaveData wave in levels.Levels[i].Waves)
            {
                foreach (WaveGroupData group in waves.Find(wave.Wave)!.Enemies)
                {
                    enemies += group.Amount;
                }
            }

            if (enemies > most)
            {
                most = enemies;
                best = i + 1;
            }
        }

        return best;
    }

    // As the headless run plays it: no sound device, and no list of the sounds played.
    private static EngineOptions Options() => new() { Seed = Seed, AudioBackend = new SilentAudioBackend { RecordPaths = false } };

    private static (long Frames, double Wall, string Result) Play(GameContent content, GameArt art, int difficulty, int level, long maxFrames, long[]? allocations)
    {
        ClassWideState.ResetAll();
        var engine = new GameEngine(Options());
        VardeckGame.Install(engine, content, art, new BattleSetup { Difficulty = difficulty, Level = level, Autoplay = true });
        engine.LoadSceneNow(SceneNames.Battle);
        var player = new AutoPlayer(engine);
        WaveRunReport report = engine.Scene.FindFirst<WaveRunReport>(includeInactive: true)!;
        long frames = 0;
        long start = Stopwatch.GetTimestamp();
        while (frames < maxFrames && !report.IsFinished(1))
        {
            long before = allocations is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
            player.BeforeFrame();
            engine.RunFrame(Frame);
            if (allocations is not null)
            {
                allocations[frames] = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            frames++;
        }

        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        string result = report.Lost ? "lost" : report.Won ? "won" : "running";
        return (frames, wall, result);
    }
}
