namespace Vardeck.Engine.Persistence;

/// <summary>
/// Reads and writes the preference file. Writes go to a temporary file beside it, reach the disk,
/// and replace the old file by a rename, so a crash or a full disk leaves either the old file or
/// the new one, never half of one. A damaged file is moved aside, never deleted.
/// </summary>
internal sealed class PreferenceFile
{
    public PreferenceFile(string path, ILog log)
    {
        Path = System.IO.Path.GetFullPath(path);
        TempPath = Path + ".tmp";
        Log = log;
    }

    public string Path { get; }

    public string TempPath { get; }

    public ILog Log { get; }

    /// <summary>False when a damaged file could not be moved aside: writing would destroy it.</summary>
    public bool CanWrite { get; private set; } = true;

    /// <summary>Fills <paramref name="values"/> from the file; a missing file leaves it empty.</summary>
    public void Load(Dictionary<string, PreferenceValue> values)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SetAside("could not be read: " + ex.Message);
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
        try
        {
            string? directory = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                PreferenceJson.Write(stream, values);
                stream.Flush(flushToDisk: true);
            }

            File.Move(TempPath, Path, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(TempPath);
            error = ex.Message;
            return false;
        }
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only a leftover temporary file; the next write replaces it.
        }
    }
}
