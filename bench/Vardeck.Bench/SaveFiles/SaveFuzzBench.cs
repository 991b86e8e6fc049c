using System.Diagnostics;
using System.Globalization;
using Vardeck.Engine;
using Vardeck.SaveLoad;
using static Vardeck.SaveLoad.SaveLoadAB;

namespace Vardeck.Bench.SaveFiles;

/// <summary>
/// Reads 10,000 mutated save files through the save store, half of them with a good backup
/// beside them: no exception may escape, and every case must end with the file decoded and valid,
/// the backup restored, or the file refused as damaged and moved aside. Then 10,000 more, mutated
/// from saves the real battle scene made, through the game's whole continue path (the scene's
/// checks, the clean-up, every extension's load): the game must play the file, the backup (and
/// say so) or a new game (and say so), with nothing of a refused file applied, no exception and
/// no broken invariant. <c>--seed N</c> draws other mutations (15 unless told).
/// </summary>
public sealed class SaveFuzzBench : IBenchmark
{
    private const int Cases = 10_000;

    public string Name => "savefuzz";

    public string Description => "10,000 mutated save files read back: decoded and valid, or damaged, never an exception";

    public int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--seed");
        int seed = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 15;
        string dir = Directory.CreateTempSubdirectory("vardeck-savefuzz-").FullName;
        try
        {
            int store = Fuzz(dir, seed);
            int scene = SceneFuzz.Run(dir, seed);
            return store == 0 && scene == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static int Fuzz(string dir, int seed)
    {
        var random = new Random(seed);
        var mutator = new SaveFileMutator(seed);
        SaveDataManifest[] runs = [new SaveDataManifest(), SaveRunSample.Build(random, 12), SaveRunSample.Build(random, 35), SaveRunSample.Build(random, 80)];
        byte[][] originals = Array.ConvertAll(runs, SaveFileCodec.Encode);
        byte[] backup = originals[2];
        var outcomes = new Dictionary<string, int>();
        var kinds = new int[SaveFileMutator.Kinds];
        int escaped = 0;
        int wrong = 0;
        var log = new Log();
        var store = new SaveFileStore(dir, log);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Cases; i++)
        {
            byte[] file = mutator.Mutate(originals[i % originals.Length], out int kind);
            kinds[kind]++;
            Clear(dir);
            File.WriteAllBytes(store.Path, file);
            bool withBackup = i % 2 == 0;
            if (withBackup)
            {
                File.WriteAllBytes(store.BackupPath, backup);
            }

            try
            {
                SaveReadResult result = store.TryRead();
                string outcome = result.Status.ToString();
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
                if (!Consistent(result, store, withBackup, backup))
                {
                    wrong++;
                    Console.WriteLine($"  case {i} ({SaveFileMutator.KindName(kind)}): {result.Status} left the files wrong: {result.Problem}");
                }
            }
            catch (Exception ex)
            {
                escaped++;
                if (escaped <= 5)
                {
                    Console.WriteLine($"  case {i} ({SaveFileMutator.KindName(kind)}): {ex.GetType().Name} escaped: {ex.Message}");
                }
            }
        }

        Console.WriteLine($"savefuzz: {Cases:N0} mutated save files (seed {seed}) read through the store in {watch.Elapsed.TotalSeconds:F1} s, peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1 << 20)} MiB");
        Console.WriteLine("  mutations: " + string.Join(", ", kinds.Select((n, k) => $"{SaveFileMutator.KindName(k)} {n}")));
        Console.WriteLine("  outcomes: " + string.Join(", ", outcomes.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
        Console.WriteLine($"  exceptions escaped: {escaped}; cases that left the files wrong: {wrong}");
        return escaped == 0 && wrong == 0 ? 0 : 1;
    }

    /// <summary>A good file stays; a damaged one is set aside, with the backup put in its place when there is one.</summary>
    private static bool Consistent(SaveReadResult result, SaveFileStore store, bool withBackup, byte[] backup) => result.Status switch
    {
        SaveReadStatus.Ok => result.Manifest is not null && SaveFileCheck.Problem(result.Manifest) is null && File.Exists(store.Path),
        SaveReadStatus.RestoredFromBackup => withBackup && result.Manifest is not null && File.ReadAllBytes(store.Path).AsSpan().SequenceEqual(backup) && File.Exists(result.SetAsidePath),
        SaveReadStatus.Damaged => !withBackup && result.Manifest is null && !File.Exists(store.Path) && File.Exists(result.SetAsidePath),
        _ => false,
    };

    internal static void Clear(string dir)
    {
        foreach (string file in Directory.EnumerateFiles(dir))
        {
            File.Delete(file);
        }
    }
}
