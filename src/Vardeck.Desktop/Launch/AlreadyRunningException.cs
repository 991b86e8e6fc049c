namespace Vardeck.Desktop.Launch;

/// <summary>Another game holds the data folder: two games on one save would overwrite each other.</summary>
public sealed class AlreadyRunningException : IOException
{
    public AlreadyRunningException(string folder)
        : base($"already running: another {GameInfo.Title} uses the data folder '{folder}'. Close it first, or give this one another folder with --data-dir.")
    {
        Folder = folder;
    }

    public string Folder { get; }
}
