namespace Vardeck.Engine.Persistence;

/// <summary>
/// Reads and writes the preference file. Writes go to a temporary file beside it, reach the disk,
/// and replace the old file by a rename, so a crash or a full disk leaves either the old file or
/// the new one, never half of one. Every write has a temporary name of its own (the process and a
/// running number), so two writers never truncate each other's. A damaged file is moved aside,
/// never deleted.
/// </summary>
internal sealed class PreferenceFile
{
    /// <summary>A preference file larger than this is refused unread: ours are a few kilobytes.</summary>
    public const int MaxBytes = 1 << 20;

    private const string TempSuffix = ".tmp";

    private static int s_instances;

    // Two stores of one process on one file must not share names either.
    private readonly int _instance = Interlocked.Increment(ref s_instances);
    private long _writes;

    public PreferenceFile(string path, ILog log)
    {
        Path = System.IO.Path.GetFullPath(path);
        Log = log;
    }

    public string Path { get; }

    public ILog Log { get; }

    /// <summary>False when a damaged file could not be moved aside: writing would destroy it.</summary>
    public bool CanWrite { get; private set; } = true;

    /// <summary>The temporary file of a write, by its running number (1 the first of this process).</summary>
    public string TempPathFor(long write) => $"{Path}.{Environment.ProcessId}-{_instance}.{write}{TempSuffix}";

    /// <summary>Fills <paramref name="values"/> from the file; a missing file leaves it empty.</summary>
    public void Load(Dictionary<string, PreferenceValue> values)
    {
        byte[]? bytes;
        try
        {
            bytes = BoundedFile.ReadAtMost(Path, MaxBytes);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAside("could not be read: " + ex.Message);
            return;
        }

        if (bytes is null)
        {
            SetAside($"is larger than {MaxBytes} bytes");
            return;
        }

        Dictionary<string, PreferenceValue> read;
        try
        {
            read = PreferenceJson.Read(bytes);
        }
        catch (InvalidDataException ex)
        {
            SetAside("is damaged: " + ex.Message);
            return;
        }

        foreach (KeyValuePair<string, PreferenceValue> pair in read)
        {
            values[pair.Key] = pair.Value;
        }
    }

    /// <summary>Replaces the file with the given values; on failure the old file is untouched.</summary>
    public bool TryWrite(Dictionary<string, PreferenceValue> values, out string? error)
    {
        string temp = TempPathFor(++_writes);
        try
        {
            string? directory = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                PreferenceJson.Write(stream, values);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, Path, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            error = ex.Message;
            return false;
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes killed half-way left beside the file. Only for the
    /// one game that owns the folder: another one's write in progress would go too.
    /// </summary>
    public int RemoveLeftovers()
    {
        string? directory = System.IO.Path.GetDirectoryName(Path);
        if (string.IsNullOrEmpty(directory) || !Directory.Exists(directory))
        {
            return 0;
        }

        int removed = 0;
        try
        {
            // Older builds wrote through one fixed name.
            string name = System.IO.Path.GetFileName(Path);
            if (File.Exists(Path + TempSuffix))
            {
                removed += TryDelete(Path + TempSuffix) ? 1 : 0;
            }

            foreach (string leftover in Directory.EnumerateFiles(directory, name + ".*" + TempSuffix))
            {
                removed += TryDelete(leftover) ? 1 : 0;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the next start.
        }

        return removed;
    }

    private void SetAside(string problem)
    {
        string? moved = null;
        string? moveError = null;
        for (int n = 0; moved is null && moveError is null; n++)
        {
            string candidate = n == 0 ? Path + ".bad" : $"{Path}.bad.{n}";
            if (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue;
            }

            try
            {
                File.Move(Path, candidate, overwrite: false);
                moved = candidate;
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // Taken between the test and the move: try the next number.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                moveError = ex.Message;
            }
        }

        if (moved is not null)
        {
            Log.Warning($"Preferences file '{Path}' {problem}; moved it to '{moved}' and started with empty preferences.");
        }
        else
        {
            CanWrite = false;
            Log.Warning($"Preferences file '{Path}' {problem}; it could not be moved aside ({moveError}), so preferences start empty and are not saved this session.");
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only a leftover temporary file; the start after the next removes it.
            return false;
        }
    }
}
