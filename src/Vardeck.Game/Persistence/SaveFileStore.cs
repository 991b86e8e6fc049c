using Vardeck.Engine;
using Vardeck.Engine.Persistence.Nrbf;
using static Vardeck.SaveLoad.SaveLoadAB;

namespace Vardeck.SaveLoad;

/// <summary>
/// The save file on disk. A write copies the previous good save to the backup, writes the new one
/// to a temporary file of its own beside it, flushes that to the disk and renames it over the save,
/// so an interrupted write leaves the old save whole. A read that finds the save damaged moves it
/// aside (never over an earlier damaged file) and falls back to the backup, which it puts back in
/// the save's place.
/// </summary>
public sealed class SaveFileStore
{
    public const string FileName = "SaveData.dat";

    /// <summary>Temporary files this old are left over from an interrupted write, never one in progress.</summary>
    private static readonly TimeSpan s_staleTemporary = TimeSpan.FromMinutes(10);

    public SaveFileStore(string dataDirectory, ILog log, NrbfLimits? limits = null)
    {
        // The data directory with "/SaveData.dat" appended, slash and all, on every system.
        Path = dataDirectory + "/" + FileName;
        BackupPath = Path + ".bak";
        Folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        Log = log;
        Limits = limits ?? DefaultLimits;
    }

    /// <summary>A real save holds some hundred records in a few kilobytes; these bounds leave room to grow.</summary>
    public static NrbfLimits DefaultLimits { get; } = new(MaxBytes: 1 << 20, MaxRecords: 65_536, MaxListLength: 4_096);

    public string Path { get; }

    public string BackupPath { get; }

    public string Folder { get; }

    public ILog Log { get; }

    public NrbfLimits Limits { get; }

    /// <summary>Whether a save exists to continue from.</summary>
    public bool Exists => File.Exists(Path);

    /// <summary>Replaces the save with <paramref name="manifest"/>; on failure the previous save is untouched and the log says why.</summary>
    public bool Write(SaveDataManifest manifest)
    {
        if (SaveFileCheck.Problem(manifest) is { } problem)
        {
            Log.Error($"Save file not written: {problem}.");
            return false;
        }

        byte[] bytes = SaveFileCodec.Encode(manifest);
        try
        {
            Directory.CreateDirectory(Folder);
            KeepBackup();
            Replace(Path, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Save file '{Path}' could not be written ({ex.Message}); the previous save is kept.");
            return false;
        }

        SweepTemporaries();
        return true;
    }

    /// <summary>
    /// Reads the save. <paramref name="sceneCheck"/> may name a problem that only the scene can see
    /// (a tower code beyond its templates); a file it refuses counts as damaged.
    /// </summary>
    public SaveReadResult TryRead(Func<SaveDataManifest, string?>? sceneCheck = null)
    {
        if (!File.Exists(Path))
        {
            return new SaveReadResult(SaveReadStatus.Missing, null, null, null);
        }

        string? problem = Load(Path, sceneCheck, out SaveDataManifest? manifest);
        if (problem is null)
        {
            return new SaveReadResult(SaveReadStatus.Ok, manifest, null, null);
        }

        string? aside = SetAside(Path, problem);
        if (File.Exists(BackupPath))
        {
            string? backupProblem = Load(BackupPath, sceneCheck, out manifest);
            if (backupProblem is null)
            {
                RestoreFromBackup();
                Log.Warning($"Save file '{Path}' {problem}; the previous save was restored from '{BackupPath}'.");
                return new SaveReadResult(SaveReadStatus.RestoredFromBackup, manifest, problem, aside);
            }

            SetAside(BackupPath, backupProblem);
        }

        Log.Warning($"Save file '{Path}' {problem}, and no previous save could be read.");
        return new SaveReadResult(SaveReadStatus.Damaged, null, problem, aside);
    }

    /// <summary>Reads and checks one file; returns what is wrong with it, or null.</summary>
    private string? Load(string path, Func<SaveDataManifest, string?>? sceneCheck, out SaveDataManifest? manifest)
    {
        manifest = null;
        byte[] bytes;
        try
        {
            bytes = ReadBounded(path);
        }
        catch (InvalidDataException ex)
        {
            return "is damaged: " + ex.Message;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "could not be read: " + ex.Message;
        }

        if (!SaveFileCodec.TryDecode(bytes, Limits, out manifest, out string? problem))
        {
            return "is damaged: " + problem;
        }

        if (sceneCheck?.Invoke(manifest!) is { } sceneProblem)
        {
            manifest = null;
            return "does not fit the game: " + sceneProblem;
        }

        return null;
    }

    /// <summary>The whole file, refused unread when it is larger than the limit.</summary>
    private byte[] ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > Limits.MaxBytes)
        {
            throw new InvalidDataException($"it holds {stream.Length} bytes, more than the {Limits.MaxBytes} allowed");
        }

        byte[] bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Copies the save about to be replaced to the backup, if it is a good one; a damaged one is moved aside instead.</summary>
    private void KeepBackup()
    {
        byte[] current;
        try
        {
            current = ReadBounded(Path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            SetAside(Path, "could not be read before a save: " + ex.Message);
            return;
        }

        if (!SaveFileCodec.TryDecode(current, Limits, out _, out string? problem))
        {
            SetAside(Path, "was damaged before a save: " + problem);
            return;
        }

        try
        {
            Replace(BackupPath, current);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The new save still goes in; the backup keeps an older good save.
            Log.Warning($"The previous save could not be kept as '{BackupPath}' ({ex.Message}).");
        }
    }

    private void RestoreFromBackup()
    {
        try
        {
            Replace(Path, File.ReadAllBytes(BackupPath));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The previous save could not be put back as '{Path}' ({ex.Message}); it stays in '{BackupPath}'.");
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to a new file of a unique name beside <paramref name="target"/>,
    /// flushes it to disk and renames it over the target: the target is the old file or the new one, whole.
    /// </summary>
    private static void Replace(string target, byte[] bytes)
    {
        string temporary = $"{target}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Moves a damaged file to the first free name of .bad, .bad.1, .bad.2, ...; returns where, or null.</summary>
    private string? SetAside(string path, string problem)
    {
        for (int n = 0; ; n++)
        {
            string candidate = n == 0 ? path + ".bad" : $"{path}.bad.{n}";
            if (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue;
            }

            try
            {
                File.Move(path, candidate, overwrite: false);
                Log.Warning($"Save file '{path}' {problem}; moved it to '{candidate}'.");
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // Taken between the test and the move: try the next number.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Save file '{path}' {problem}; it could not be moved aside ({ex.Message}).");
                return null;
            }
        }
    }

    private void SweepTemporaries()
    {
        try
        {
            DateTime before = DateTime.UtcNow - s_staleTemporary;
            foreach (string file in Directory.EnumerateFiles(Folder, FileName + ".*.tmp"))
            {
                if (File.GetLastWriteTimeUtc(file) < before)
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only leftovers; the next save tries again.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only a temporary file; a later save sweeps it.
        }
    }
}
