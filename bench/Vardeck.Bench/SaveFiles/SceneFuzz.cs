/*
 * Feeds mutated save files to one live battle scene and checks both the state it ends in and the
 * message it shows. Run saves four random runs as originals, then for each case writes a mutated
 * copy, with or without a good backup beside it, and continues it through SaveScene. Fault judges
 * the ending by the read status, and Applied compares slots and gold with the records that should
 * have been loaded. The scene is shared by all cases, so each one starts from whatever the case
 * before it left behind.
 */
using System.Diagnostics;
using Vardeck.SaveLoad;
using Vardeck.UI;
using static Vardeck.SaveLoad.SaveLoadAB;

namespace Vardeck.Bench.SaveFiles;

/// <summary>Mutated saves of the real scene, continued through the game's own path: what the game plays, and what it says.</summary>
internal static class SceneFuzz
{
    private const int Cases = 10_000;

    /// <summary>
    /// Returns 0 only if nothing escaped, the engine caught nothing, no invariant broke and no case
    /// ended wrongly. The runs draw from seed and the mutations from seed + 1, so a reported case
    /// can be reached again by repeating the cases before it.
    /// </summary>
    public static int Run(string dir, int seed)
    {
        SaveFuzzBench.Clear(dir);
        var random = new Random(seed);
        var mutator = new SaveFileMutator(seed + 1);
        var scene = new SaveScene(dir);
        var originals = new byte[4][];
        for (int i = 0; i < originals.Length; i++)
        {
            scene.MakeRun(random);
            scene.Controller.SaveData();
            // Read at once, because the next round saves to the same path.
            originals[i] = File.ReadAllBytes(scene.Store.Path);
        }

        // Backups go with even cases only, and those mutate originals 0 and 2, never 1. A restored
        // backup therefore comes from a different run than the damaged file, so Applied can tell
        // which of the two was loaded.
        byte[] backup = originals[1];
        SaveDataManifest backupRecords = SaveFileCodec.Decode(backup, scene.Store.Limits);
        var outcomes = new Dictionary<string, int>();
        int escaped = 0;
        int wrong = 0;
        // Baselines taken after the originals were made, so that only what the cases add is
        // counted.
        int exceptionsBefore = scene.Engine.Exceptions.Count;
        int violationsBefore = scene.Violations;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Cases; i++)
        {
            byte[] file = mutator.Mutate(originals[i % originals.Length], out int kind);
            // The preceding case may have left files, such as the new game saved after a damaged
            // read. A leftover backup would turn an expected Damaged into a restore.
            SaveFuzzBench.Clear(dir);
            File.WriteAllBytes(scene.Store.Path, file);
            bool withBackup = i % 2 == 0;
            if (withBackup)
            {
                File.WriteAllBytes(scene.Store.BackupPath, backup);
            }

            try
            {
                (SaveReadStatus status, string? told) = scene.Continue();
                outcomes[status.ToString()] = outcomes.GetValueOrDefault(status.ToString()) + 1;
                // Must follow Continue directly, since it inspects the state the scene holds now.
                string? fault = Fault(scene, status, told, withBackup, backupRecords);
                if (fault is not null)
                {
                    wrong++;
                    // Only the first ten are printed, but wrong goes on counting and decides the
                    // exit code.
                    if (wrong <= 10)
                    {
                        Console.WriteLine($"  scene case {i} ({SaveFileMutator.KindName(kind)}): {status}: {fault} ({scene.Controller.LastRead?.Problem})");
                    }
                }
            }
            catch (Exception ex)
            {
                // Catching per case lets the remaining cases run on the same scene.
                escaped++;
                if (escaped <= 5)
                {
                    Console.WriteLine($"  scene case {i} ({SaveFileMutator.KindName(kind)}): {ex.GetType().Name} escaped: {ex.Message}");
                }
            }
        }

        int caught = scene.Engine.Exceptions.Count - exceptionsBefore;
        int violations = scene.Violations - violationsBefore;
        Console.WriteLine($"savefuzz, whole continue path: {Cases:N0} mutated saves of the battle scene continued in {watch.Elapsed.TotalSeconds:F1} s, peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1 << 20)} MiB");
        Console.WriteLine("  outcomes: " + string.Join(", ", outcomes.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
        Console.WriteLine($"  exceptions escaped: {escaped}, caught by the engine: {caught}; broken invariants: {violations}; cases the game played or told wrongly: {wrong}");
        return escaped == 0 && caught == 0 && violations == 0 && wrong == 0 ? 0 : 1;
    }

    /// <summary>What is wrong with how the case ended, or null.</summary>
    private static string? Fault(SaveScene scene, SaveReadStatus status, string? told, bool withBackup, SaveDataManifest backup)
    {
        // Snapshot has every extension record the live scene, so the comparison is with what the
        // game holds, not with what it read.
        SaveDataManifest now = scene.Snapshot();
        switch (status)
        {
            case SaveReadStatus.Ok:
                // A mutated file can still decode with changed values, so the expected records are
                // those the controller read, not the original's. A good file must also show no
                // message.
                return told is not null ? $"told '{told}' of a good file" : Applied(scene, scene.Controller.SD_manifest!, now);
            case SaveReadStatus.RestoredFromBackup:
                if (!withBackup || told != UI_NewGameButton.RestoredDetails)
                {
                    return $"restored {(withBackup ? "a backup" : "no backup")} and told '{told}'";
                }

                return Applied(scene, backup, now);
            case SaveReadStatus.Damaged:
                // Starting a new game is right only when no backup lay there, and the player must
                // have been told so.
                if (withBackup || told != UI_NewGameButton.NewGameDetails)
                {
                    return $"refused the file {(withBackup ? "beside a good backup" : string.Empty)} and told '{told}'";
                }

                if (now.SD_SlotsAndTowersData.towerLevel.Exists(code => code != TowerCodes.Nothing) || now.SD_PlayerProgressSaveData.gold != 0)
                {
                    return "a refused file left something on the field or in the gold";
                }

                // The damaged bytes must have been replaced on disk: a read of the store now has
                // to give Ok.
                return scene.Store.TryRead().Status == SaveReadStatus.Ok ? null : "the new game was not saved";
            default:
                // A file was written before each case, so a status such as Missing is wrong here.
                return "a save lay there, but none was read";
        }
    }

    /// <summary>The field and gold the scene holds are those of the records it applied (only a slot with a lock can be locked).</summary>
    private static string? Applied(SaveScene scene, SaveDataManifest file, SaveDataManifest now)
    {
        SlotsAndTowersData saved = file.SD_SlotsAndTowersData;
        SlotsAndTowersData field = now.SD_SlotsAndTowersData;
        for (int i = 0; i < saved.towerLevel.Count; i++)
        {
            // A saved lock counts only if the slot has a lock component, active or not. For a slot
            // saved as locked with code 0 but without that component, the field must show it
            // unlocked with code 0.
            bool locked = saved.isLocked[i] && scene.Context.Slots[i].GetComponentInChildren<Vardeck.Slots.SlotLockAB>(includeInactive: true) is not null;
            int expected = locked ? TowerCodes.Nothing : saved.towerLevel[i];
            if (field.towerLevel[i] != expected || field.isLocked[i] != locked)
            {
                return $"slot {i} holds code {field.towerLevel[i]} (locked {field.isLocked[i]}), the file says {saved.towerLevel[i]} (locked {saved.isLocked[i]})";
            }
        }

        return now.SD_PlayerProgressSaveData.gold == file.SD_PlayerProgressSaveData.gold ? null : $"the gold is {now.SD_PlayerProgressSaveData.gold}, the file says {file.SD_PlayerProgressSaveData.gold}";
    }
}
