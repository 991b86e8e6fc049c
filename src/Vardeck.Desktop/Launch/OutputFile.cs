namespace Vardeck.Desktop.Launch;

/// <summary>
/// Files a run writes at its end (the report, the screenshot), checked at its start: a path that
/// cannot be written is found before the run, not after it.
/// </summary>
public static class OutputFile
{
    /// <summary>
    /// Throws <see cref="CommandLineException"/> when the file names one of the game's own files in
    /// its data folder, or cannot be written: its folder cannot be made, it is a folder, it is read-only.
    /// An existing file keeps its contents; a file made to try is removed again.
    /// </summary>
    public static void Check(string flag, string path, string dataFolder)
    {
        string full = Path.GetFullPath(path);
        if (DataDirectory.IsOwnFile(dataFolder, full))
        {
            throw new CommandLineException($"{flag}: '{path}' is one of the game's own files in its data folder; give another name.");
        }

        if (Directory.Exists(full))
        {
            throw new CommandLineException($"{flag}: '{path}' is a folder; give a file name.");
        }

        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new CommandLineException($"{flag}: cannot write '{path}': {ex.Message}");
        }
    }
}
