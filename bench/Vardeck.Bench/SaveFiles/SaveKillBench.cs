using System.Diagnostics;
using Vardeck.Engine;
using Vardeck.SaveLoad;

namespace Vardeck.Bench.SaveFiles;

/// <summary>
/// Starts a process that saves runs of changing size in a loop, kills it at a random moment, and
/// checks that the save file, or else its backup, decodes; 200 times over one data folder.
/// </summary>
public sealed class SaveKillBench : IBenchmark
{
    private const int Kills = 200;
    private const string ChildFlag = "--child";

    public string Name => "savekill";

    public string Description => "kills a process 200 times while it saves; the save or its backup must always decode";

    public int Run(string[] args) =>
        args.Length == 3 && args[0] == ChildFlag ? SaveForever(args[1], int.Parse(args[2])) : KillWhileSaving();

    private int KillWhileSaving()
    {
        string dir = Directory.CreateTempSubdirectory("vardeck-savekill-").FullName;
        try
        {
            var random = new Random(15);
            var store = new SaveFileStore(dir, new Log());
            store.Write(SaveRunSample.Build(random, 35));
            int saveDecoded = 0;
            int backupDecoded = 0;
            int neither = 0;
            int saves = 0;
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < Kills; i++)
            {
                using Process child = Process.Start(ChildStart(dir, i))!;
                if (child.StandardOutput.ReadLine() != "saving")
                {
                    Console.WriteLine($"savekill: the saving process did not start: {child.StandardError.ReadToEnd()}");
                    return 1;
                }

                // A random moment within the first 30 ms of saving: many saves, one of them cut.
                long until = Stopwatch.GetTimestamp() + (long)(random.NextDouble() * 0.030 * Stopwatch.Frequency);
                while (Stopwatch.GetTimestamp() < until)
                {
                    Thread.SpinWait(100);
                }

                child.Kill(entireProcessTree: true);
                child.WaitForExit();
                saves += child.StandardOutput.ReadToEnd().Split('\n').Count(line => line == "saved");
                if (Decodes(store, store.Path))
                {
                    saveDecoded++;
                }
                else if (Decodes(store, store.BackupPath))
                {
                    backupDecoded++;
                }
                else
                {
                    neither++;
                }
            }

            int leftovers = Directory.GetFiles(dir, SaveFileStore.FileName + ".*.tmp").Length;
            Console.WriteLine($"savekill: {Kills} processes killed while saving, after {saves} saves in all, in {watch.Elapsed.TotalSeconds:F1} s");
            Console.WriteLine($"  afterwards the save decoded {saveDecoded} times, only its backup {backupDecoded} times, neither {neither} times");
            Console.WriteLine($"  temporary files left by cut writes: {leftovers} (a later save sweeps those older than ten minutes)");
            return neither == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static bool Decodes(SaveFileStore store, string path) =>
        File.Exists(path) && SaveFileCodec.TryDecode(File.ReadAllBytes(path), store.Limits, out _, out _);

    /// <summary>The child: this same program, told to save forever into <paramref name="dir"/>.</summary>
    private ProcessStartInfo ChildStart(string dir, int seed)
    {
        string host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(typeof(SaveKillBench).Assembly.Location);
        }

        foreach (string arg in new[] { Name, ChildFlag, dir, seed.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    private static int SaveForever(string dir, int seed)
    {
        var random = new Random(seed);
        var store = new SaveFileStore(dir, new Log());
        var runs = Enumerable.Range(0, 8).Select(_ => SaveRunSample.Build(random, random.Next(10, 400))).ToArray();

        // One save first, so the code is compiled before the moments the parent picks from.
        store.Write(runs[^1]);
        Console.WriteLine("saving");
        for (int i = 0; ; i++)
        {
            store.Write(runs[i % runs.Length]);
            Console.WriteLine("saved");
        }
    }
}
