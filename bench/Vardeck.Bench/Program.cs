using Vardeck.Bench.Broadphase;
using Vardeck.Bench.SaveFiles;

namespace Vardeck.Bench;

/// <summary>Runs the benchmark named by the first argument; the rest go to it.</summary>
public static class Program
{
    // Add new benchmarks here.
    private static readonly IBenchmark[] s_benchmarks =
    [
        new BroadphaseBenchmark(),
        new NamedBenchmark("battlefield", "battle scene frames on a full field, steady and while dragging a tower", BattlefieldBench.Run),
        new NamedBenchmark("paint", "painting sprites with the art toolkit into an atlas", PaintBench.Run),
        new NamedBenchmark("images", "decoding the pictures stored as PNG bytes, two a frame as the image loader does", ImageBench.Run),
        new NamedBenchmark("prefs", "preference store writes and file saves", PrefsBench.Run),
        new BalanceBench(),
        new NamedBenchmark("battle", "the heaviest level of hard played by the built-in player: speed, allocation and memory", BattleBench.Run),
        new NamedBenchmark("enemies", "a crowd of enemies walking, queueing and attacking in the battle scene", EnemyBench.Run),
        new SaveKillBench(),
        new SaveFuzzBench(),
        new SoakBench(),
    ];

    public static int Main(string[] args)
    {
        IBenchmark? chosen = args.Length == 0 ? null : Array.Find(s_benchmarks, b => b.Name == args[0]);
        if (chosen is null)
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench/Vardeck.Bench -- <benchmark> [options]");
            foreach (IBenchmark b in s_benchmarks)
            {
                Console.WriteLine($"  {b.Name,-12} {b.Description}");
            }

            return args.Length == 0 ? 0 : 2;
        }

#if DEBUG
        Console.WriteLine("warning: a Debug build; numbers mean little (use -c Release)");
#endif
        return chosen.Run(args[1..]);
    }
}
