namespace Vardeck.Desktop.Launch;

/// <summary>
/// Where the game keeps its files: the per-user application data folder under "Vardeck" (on Linux
/// the XDG data home, <c>$XDG_DATA_HOME</c> or <c>~/.local/share</c>), unless a folder is given.
/// </summary>
public static class DataDirectory
{
    public const string FolderName = "Vardeck";
    public const string LogFileName = "vardeck.log";
    public const string PreferencesFileName = "prefs.json";
    public const string LockFileName = "vardeck.lock";
    public const string SaveFileName = "SaveData.dat";

    /// <summary>Whether a file of the data folder is one the game keeps there: its log, lock, save, or preferences with their copies.</summary>
    public static bool IsOwnFile(string folder, string path)
    {
        string full = System.IO.Path.GetFullPath(path);
        string? parent = System.IO.Path.GetDirectoryName(full);
        StringComparison comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        if (parent is null || !string.Equals(System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(folder)), parent, comparison))
        {
            return false;
        }

        string name = System.IO.Path.GetFileName(full);
        foreach (string own in (string[])[LogFileName, LockFileName, SaveFileName, PreferencesFileName])
        {
            if (string.Equals(name, own, comparison))
            {
                return true;
            }
        }

        // The damaged copies and the temporary files of the preferences.
        return name.StartsWith(PreferencesFileName + ".", comparison);
    }

    /// <param name="given">The folder from the command line, if any.</param>
    /// <param name="environment">Reads an environment variable (the process environment when null).</param>
    public static string Resolve(string? given, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(given))
        {
            return System.IO.Path.GetFullPath(given);
        }

        environment ??= Environment.GetEnvironmentVariable;
        return System.IO.Path.Combine(UserDataHome(environment), FolderName);
    }

    private static string UserDataHome(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }

        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return System.IO.Path.Combine(home, "Library", "Application Support");
        }

        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return xdg;
        }

        return System.IO.Path.Combine(home, ".local", "share");
    }
}
