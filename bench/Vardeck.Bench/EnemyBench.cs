/*
 * Compares the frame cost of a battle scene without enemies to one filled with them. Run measures
 * the empty battle to its end before building the crowded one, because Battle resets class-wide
 * state and both scenes use static members. The crowded engine is then carried through both
 * phases: Measure times the walk, a stretch of untimed frames follows, and Measure times the
 * queue. The empty time is subtracted to give a cost per enemy.
 */
using System.Diagnostics;
using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Enemy;
using Vardeck.Global;
using Vardeck.Lane;
using Vardeck.Scenes;
using Vardeck.UI;

namespace Vardeck.Bench;

/// <summary>
/// A crowd of enemies in the real battle scene: frame time and allocations per frame while they
/// walk up the lanes and while they queue and fight at the gate, against the same scene empty.
/// </summary>
public static class EnemyBench
{
    /// <summary>
    /// Enemies in an ordinary lane; giant and ninja lanes get a third of it, so 4 each.
    /// </summary>
    private const int PerLane = 12;
    private const int Frames = 600;

    public static int Run()
    {
        GameContent content = GameContent.Load(ContentFiles.Locate());
        GameArt art = GameArt.Build(content);

        (double emptyMs, _) = Measure(Battle(content, art, crowd: false), 120, Frames);
        (GameEngine engine, int enemies) = Battle(content, art, crowd: true);
        (double walkMs, double walkBytes) = Measure((engine, enemies), 120, Frames);

        // Let the front ones reach the gate: the rest queue behind them and look for lanes.
        for (int i = 0; i < 60 * 12; i++)
        {
            // 720 frames are 12 simulated seconds. With the 120 warm-up and 600 measured frames
            // before them, the queue phase starts 24 seconds into the battle.
            engine.RunFrame(1f / 60f);
        }

        (double queueMs, double queueBytes) = Measure((engine, enemies), 0, Frames);
        Console.WriteLine($"enemies: {enemies} in the battle scene ({PerLane} a lane), {Frames} frames of 1/60 s per phase");
        Console.WriteLine($"  empty scene      {emptyMs * 1000:F1} us a frame");
        // Milliseconds times 1e3 are microseconds, times 1e6 nanoseconds: 0.5 ms over the empty
        // scene with 250 enemies is 2,000 ns an enemy.
        Console.WriteLine($"  walking          {walkMs * 1000:F1} us a frame ({(walkMs - emptyMs) * 1e6 / enemies:F0} ns an enemy), {walkBytes:F0} bytes allocated a frame");
        Console.WriteLine($"  queue and attack {queueMs * 1000:F1} us a frame ({(queueMs - emptyMs) * 1e6 / enemies:F0} ns an enemy), {queueBytes:F0} bytes allocated a frame");
        Console.WriteLine($"  ratio to the empty scene: walking {walkMs / emptyMs:F1}, queueing {queueMs / emptyMs:F1}");
        return 0;
    }

    private static (GameEngine Engine, int Enemies) Battle(GameContent content, GameArt art, bool crowd)
    {
        // Comes before the engine and scene are made, so that no class-wide state of the previous
        // battle carries over into this one.
        ClassWideState.ResetAll();
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        BattleContext context = BattleSceneBuilder.Build(engine.Scene, content, art, new BattleSetup());
        UI_Pause.instance!.Resume();
        // Keeps the gate standing under attack for the whole run. The chain assigns right to left,
        // so maxHealth is raised before health.
        context.Gate!.health = context.Gate.maxHealth = 1e9f;
        int count = 0;
        if (crowd)
        {
            count += Fill(engine, context.Lanes, context.EnemyTemplates["basic"], PerLane, 1.1f);
            count += Fill(engine, context.GiantLanes, context.EnemyTemplates["giant"], PerLane / 3, 2.2f);
            count += Fill(engine, context.NinjaLanes, context.EnemyTemplates["ninja"], PerLane / 3, 1.6f);
        }

        return (engine, count);
    }

    /// <summary>
    /// Stacks perLane copies upwards from each lane's position, gap units apart: 12 at 1.1 reach
    /// 12.1 above the first. Returns the number placed, which becomes the divisor for the cost per
    /// enemy.
    /// </summary>
    private static int Fill(GameEngine engine, List<LaneAB> lanes, SceneObject template, int perLane, float gap)
    {
        foreach (LaneAB lane in lanes)
        {
            for (int i = 0; i < perLane; i++)
            {
                Vector3 at = lane.Transform.Position + new Vector3(0, i * gap, 0);
                engine.Scene.Instantiate(template, at, lane.Owner, 0f);
                // The copies are instantiated directly here, so the shared enemy count is raised
                // by hand to match.
                SceneVariables.s_EnemyCount++;
            }
        }

        return lanes.Count * perLane;
    }

    /// <summary>
    /// Runs warmUp frames untimed, then averages time and this thread's allocations over the
    /// measured frames. The queue phase passes 0 because its engine has already been running.
    /// </summary>
    private static (double MsPerFrame, double BytesPerFrame) Measure((GameEngine Engine, int Enemies) battle, int warmUp, int frames)
    {
        GameEngine engine = battle.Engine;
        for (int i = 0; i < warmUp; i++)
        {
            engine.RunFrame(1f / 60f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            engine.RunFrame(1f / 60f);
        }

        // The time is read before the allocation counter, so that reading the counter is not
        // timed.
        double ms = watch.Elapsed.TotalMilliseconds / frames;
        return (ms, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
    }
}
