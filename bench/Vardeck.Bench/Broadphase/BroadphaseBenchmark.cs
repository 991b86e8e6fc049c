/*
 * Compares three ways of finding overlapping circles by stepping them through equal fields and
 * timing them. Run parses the options and goes either to Sweep, which times only our world at
 * several cell sizes, or to RunCount for each circle count. RunCount first prints the pair counts
 * of one set of contenders, then builds a second set, warms it up and keeps each contender's
 * fastest round from Measure. The results stay in the order ours, naive, Aether, and the ratios
 * rely on those positions. At 1,000 circles it also checks the speed targets and times the
 * queries.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Vardeck.Engine.Physics;

namespace Vardeck.Bench.Broadphase;

/// <summary>
/// Moving circles in lanes: our physics world against a naive all-pairs loop and Aether.Physics2D,
/// side by side in one run. Prints milliseconds and bytes allocated per step, and the ratios.
/// Options: --n 250,1000,4000  --seconds 1  --cell SIZE  --sweep (try several cell sizes).
/// </summary>
public sealed class BroadphaseBenchmark : IBenchmark
{
    private const int Rounds = 3;

    public string Name => "broadphase";

    public string Description => "trigger pairs of moving circles: ours vs naive all-pairs vs Aether.Physics2D";

    public int Run(string[] args)
    {
        int[] counts = [250, 1000, 4000];
        double seconds = 1.0;
        float? cellSize = null;
        bool sweep = false;
        for (int i = 0; i < args.Length; i++)
        {
            // An option that takes a value matches only if an argument follows it, and ++i then
            // steps over that value. A trailing "--n" therefore falls to the default case and ends
            // with code 2.
            switch (args[i])
            {
                case "--n" when i + 1 < args.Length:
                    counts = Array.ConvertAll(args[++i].Split(','), s => int.Parse(s, CultureInfo.InvariantCulture));
                    break;
                case "--seconds" when i + 1 < args.Length:
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--cell" when i + 1 < args.Length:
                    cellSize = float.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--sweep":
                    sweep = true;
                    break;
                default:
                    Console.Error.WriteLine($"unknown option '{args[i]}'");
                    return 2;
            }
        }

        Console.WriteLine($"broadphase: {RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription}, {Environment.ProcessorCount} cores");
        Console.WriteLine($"circles in lanes {LaneField.LaneSpacing} apart, {LaneField.PerLane} per lane, field {LaneField.Height} tall; 80% radius 0.2-0.5, 20% radius 1.5-3; step {LaneField.StepSeconds} s");
        Console.WriteLine($"each contender: warm-up (1 s, then until 250 steps allocate nothing, 10 s at most), then {Rounds} rounds of {seconds} s taken in turn; the best round counts");
        Console.WriteLine();

        // A sweep replaces the comparison and uses its own list of sizes, so a size given with
        // --cell has no effect on it.
        if (sweep)
        {
            Sweep(counts, seconds);
            return 0;
        }

        foreach (int n in counts)
        {
            // The targets are stated for 1,000 circles, so other counts print only the table. A
            // missed target prints NO but leaves the exit code at 0.
            RunCount(new LaneField(n), seconds, cellSize, n == 1000);
        }

        return 0;
    }

    private static void RunCount(LaneField field, double seconds, float? cellSize, bool checkTargets)
    {
        int n = field.Count;
        Console.WriteLine($"N = {n} ({field.Lanes} lanes, field {field.Width:0} x {LaneField.Height:0})");

        // Same start, same steps: the three must agree on what overlaps.
        var check = new IOverlapContender[] { new VardeckContender(field, cellSize), new NaiveContender(field), new AetherContender(field) };
        foreach (IOverlapContender c in check)
        {
            for (int s = 0; s < 50; s++)
            {
                c.Step();
            }
        }

        Console.WriteLine("  agreement after 50 steps (pairs now, enters, exits):");
        // The numbers are printed side by side for the reader to compare; nothing here stops the
        // run if they differ.
        foreach (IOverlapContender c in check)
        {
            Console.WriteLine($"    {c.Name,-26} {c.PairCount,7} {c.Enters,8} {c.Exits,8}");
        }

        // New contenders, so timing does not start from the 50 steps of the check. Ours is also
        // kept under its own type, for its World is needed below.
        var ours = new VardeckContender(field, cellSize);
        var contenders = new IOverlapContender[] { ours, new NaiveContender(field), new AetherContender(field) };
        var results = new Result[contenders.Length];
        for (int i = 0; i < contenders.Length; i++)
        {
            WarmUp(contenders[i]);
            // The largest double as a starting time makes the first round's result replace this
            // entry.
            results[i] = new Result { Contender = contenders[i], MsPerStep = double.MaxValue };
        }

        for (int round = 0; round < Rounds; round++)
        {
            // Each round visits all contenders before the next begins, so a slow spell of the
            // machine is less likely to fall on one of them alone.
            for (int i = 0; i < contenders.Length; i++)
            {
                Result r = Measure(contenders[i], seconds);
                if (r.MsPerStep < results[i].MsPerStep)
                {
                    // The whole result is replaced, not just the time, so bytes, steps and changes
                    // in the table belong to the same round as the time shown.
                    results[i] = r;
                }
            }
        }

        double oursMs = results[0].MsPerStep;
        Console.WriteLine($"  {"contender",-26} {"ms/step",9} {"x ours",7} {"bytes/step",11} {"(of steps)",16} {"pairs",7} {"changes/step",13} {"callbacks/step",15}");
        foreach (Result r in results)
        {
            // Only our contender keeps a tally of callbacks; the others show a dash instead of a
            // misleading 0.
            string callbacks = r.Contender is VardeckContender ? r.CallbacksPerStep.ToString("0", CultureInfo.InvariantCulture) : "-";
            Console.WriteLine(
                $"  {r.Contender.Name,-26} {r.MsPerStep,9:0.0000} {r.MsPerStep / oursMs,7:0.0} {r.BytesPerStep,11:0.###} {$"({r.Bytes} in {r.Steps})",16} {r.Contender.PairCount,7} {r.ChangesPerStep,13:0.0} {callbacks,15}");
        }

        // Taken from our fastest whole round, which need not be the round where the physics step
        // alone was fastest.
        double worldMs = results[0].WorldMsPerStep;
        Console.WriteLine($"  of which the physics step itself (following moved shapes, pairs, events): {worldMs:0.0000} ms/step; the rest is the scene moving its objects");
        Console.WriteLine($"  naive / ours: {results[1].MsPerStep / oursMs:0.0}x whole step, {results[1].MsPerStep / worldMs:0.0}x physics step");
        Console.WriteLine($"  cell size {ours.World.CellSize}");
        if (checkTargets)
        {
            // If naive takes 2 ms a step, ours passes at 0.2 ms or less. The whole step includes
            // moving the scene's objects; the next line applies the same limit to the physics step
            // alone.
            bool tenth = oursMs <= results[1].MsPerStep / 10;
            bool tenthPhysics = worldMs <= results[1].MsPerStep / 10;
            bool beatsAether = oursMs < results[2].MsPerStep;
            bool zero = results[0].BytesPerStep == 0;
            Console.WriteLine($"  targets at N = 1000: <= 1/10 of naive: whole step {Yes(tenth)}, physics step {Yes(tenthPhysics)}; faster than Aether: {Yes(beatsAether)}; zero bytes per step: {Yes(zero)}");
            // Runs after the rounds because it reads the world as they left it.
            Queries(ours);
        }

        Console.WriteLine();
    }

    private static void Sweep(int[] counts, double seconds)
    {
        foreach (int n in counts)
        {
            var field = new LaneField(n);
            Console.Write($"N = {n}:");
            foreach (float size in new[] { 0.75f, 1f, 1.5f, 2f, 3f, 4f, 6f })
            {
                // Each size gets a new contender on the same field, with its own warm-up, so the
                // sizes start from equal conditions.
                var c = new VardeckContender(field, size);
                WarmUp(c);
                double best = double.MaxValue;
                for (int round = 0; round < Rounds; round++)
                {
                    // Rounds last half the given time here, and again the fastest of them counts.
                    best = Math.Min(best, Measure(c, seconds / 2).MsPerStep);
                }

                Console.Write($"  cell {size}: {best:0.0000} ms");
            }

            Console.WriteLine();
        }
    }

    /// <summary>
    /// Steps until the code is fully compiled and the pools have reached their size: at least a
    /// second, then until a window of steps allocates nothing (at most ten seconds).
    /// </summary>
    private static void WarmUp(IOverlapContender c)
    {
        var sw = Stopwatch.StartNew();
        int steps = 0;
        // Goes on until both limits are met: 20 steps and one second.
        while (steps < 20 || sw.Elapsed.TotalSeconds < 1)
        {
            c.Step();
            steps++;
        }

        // The clock is read only between windows of 250 steps, so a slow contender can run past
        // ten seconds. A contender that still allocates by then is measured all the same.
        while (sw.Elapsed.TotalSeconds < 10)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 250; i++)
            {
                c.Step();
            }

            if (GC.GetAllocatedBytesForCurrentThread() == before)
            {
                return;
            }
        }
    }

    private static Result Measure(IOverlapContender c, double seconds)
    {
        // Clears garbage left by earlier work, so that a collection it would cause is less likely
        // to fall inside the timed steps.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The counters run on for the contender's whole life, so their values are noted here and
        // subtracted at the end. For contenders other than ours the casts give null and the two
        // figures below become 0.
        long changes = c.Enters + c.Exits;
        long callbacks = (c as VardeckContender)?.Tally.Callbacks ?? 0;
        long worldTicks = (c as VardeckContender)?.WorldTicks ?? 0;
        // Timestamps, not a Stopwatch object, so the harness allocates nothing inside the window.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        int steps = 0;
        // At least ten steps are taken however slow they are: with steps of 300 ms and a limit of
        // 1 s, the loop runs for about 3 s, not 1.2 s.
        do
        {
            c.Step();
            steps++;
        }
        while (steps < 10 || Stopwatch.GetElapsedTime(start).TotalSeconds < seconds);

        // Time and bytes are read before the result is put together, so building it is not part of
        // what is measured.
        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // World ticks are divided by Stopwatch.Frequency to become seconds, times 1,000 for
        // milliseconds. At 10,000,000 ticks a second, 50,000 ticks over 10 steps make 0.5 ms a
        // step.
        return new Result
        {
            Contender = c,
            MsPerStep = elapsed.TotalMilliseconds / steps,
            Steps = steps,
            Bytes = allocated,
            BytesPerStep = (double)allocated / steps,
            ChangesPerStep = (double)(c.Enters + c.Exits - changes) / steps,
            CallbacksPerStep = (double)(((c as VardeckContender)?.Tally.Callbacks ?? 0) - callbacks) / steps,
            WorldMsPerStep = (((c as VardeckContender)?.WorldTicks ?? 0) - worldTicks) * 1000.0 / Stopwatch.Frequency / steps,
        };
    }

    /// <summary>The three queries the game uses, on the N = 1000 field as the last step left it.</summary>
    private static void Queries(VardeckContender ours)
    {
        const int Count = 20000;
        // The fixed seed gives the same sequence of points on each run, and the three queries
        // share them.
        var random = new Random(7);
        var points = new Vector2[Count];
        for (int i = 0; i < Count; i++)
        {
            points[i] = new Vector2((float)random.NextDouble() * 75, (float)random.NextDouble() * LaneField.Height);
        }

        PhysicsWorld world = ours.World;
        // The result buffers are made once, outside the queries, and used again for each call, so
        // they add nothing to the bytes counted.
        var list = new List<TriggerVolume>(256);
        var array = new TriggerVolume[32];
        var hits = new List<RayHit>(256);
        Console.WriteLine($"  queries ({Count} each, after warm-up):");
        Query("OverlapPoint", () =>
        {
            int found = 0;
            for (int i = 0; i < Count; i++)
            {
                found += world.OverlapPoint(points[i], list);
            }

            return found;
        });
        Query("OverlapCircle r 2.5", () =>
        {
            int found = 0;
            for (int i = 0; i < Count; i++)
            {
                found += world.OverlapCircle(points[i], 2.5f, array);
            }

            return found;
        });
        Query("RaycastAll down 5", () =>
        {
            int found = 0;
            for (int i = 0; i < Count; i++)
            {
                found += world.RaycastAll(points[i], new Vector2(0, -1), 5, hits);
            }

            return found;
        });

        static void Query(string name, Func<int> run)
        {
            // The first pass is the warm-up, and its count is dropped; only the second is timed.
            run();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            int found = run();
            TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // Milliseconds times 1,000 over the number of queries gives microseconds each: 10 ms
            // for 20,000 queries is 0.5 us.
            Console.WriteLine(
                $"    {name,-22} {elapsed.TotalMilliseconds * 1000 / Count,8:0.000} us/query {(double)allocated / Count,8:0.##} bytes/query {(double)found / Count,6:0.0} hits/query");
        }
    }

    private static string Yes(bool ok) => ok ? "yes" : "NO";

    /// <summary>
    /// One round's figures, averaged per step except for Steps and Bytes, which are totals.
    /// WorldMsPerStep and CallbacksPerStep carry meaning only for our contender and are 0 for the
    /// others.
    /// </summary>
    private struct Result
    {
        public IOverlapContender Contender;
        public double MsPerStep;
        public double WorldMsPerStep;
        public int Steps;
        public long Bytes;
        public double BytesPerStep;
        public double ChangesPerStep;
        public double CallbacksPerStep;
    }
}
