using System.Diagnostics;
using Vardeck.Engine;
using Vardeck.SaveLoad;

namespace Vardeck.Bench.SaveFiles;

/// <summary>
/// Starts a process that plays the battle scene and saves its run in a loop through the game's
/// save controller, kills it at a random moment, and checks that the save file, or else its
/// backup, decodes, and that the game's own continue path then plays it (the file or, saying so,
/// the backup); 200 times over one data folder.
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
            var scene = new SaveScene(dir);
            scene.MakeRun(random);
            scene.Controller.SaveData();
            SaveFileStore store = scene.Store;
            var continued = new Dictionary<SaveReadStatus, int>();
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

                SaveReadStatus status = scene.Continue().Status;
                continued[status] = continued.GetValueOrDefault(status) + 1;
            }

            int leftovers = Directory.GetFiles(dir, SaveFileStore.FileName + ".*.tmp").Length;
            Console.WriteLine($"savekill: {Kills} processes killed while saving, after {saves} saves in all, in {watch.Elapsed.TotalSeconds:F1} s");
            Console.WriteLine($"  afterwards the save decoded {saveDecoded} times, only its backup {backupDecoded} times, neither {neither} times");
            Console.WriteLine($"  temporary files left by cut writes: {leftovers} (a later save sweeps those older than ten minutes)");
            Console.WriteLine("  continued through the game: " + string.Join(", ", continued.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
            bool played = continued.Keys.All(k => k is SaveReadStatus.Ok or SaveReadStatus.RestoredFromBackup);
            return neither == 0 && played && scene.Engine.Exceptions.Count == 0 ? 0 : 1;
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
        var scene = new SaveScene(dir, (ulong)seed + 1);

        // One save first, so the code is compiled before the moments the parent picks from. The
        // run changes a little between saves, as play would.
        scene.MakeRun(random);
        scene.Controller.SaveData();
        Console.WriteLine("saving");
        for (int i = 0; ; i++)
        {
            scene.Context.Gold!.SetGold(random.Next(100_000));
            scene.Engine.Prefs.SetInt(Vardeck.Global.StatKeys.TowersMerged, i);
            scene.Controller.SaveData();
            Console.WriteLine("saved");
        }
    }
}
