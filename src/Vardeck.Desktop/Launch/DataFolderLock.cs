using System.Globalization;

namespace Vardeck.Desktop.Launch;

/// <summary>
/// One game per data folder: a lock file held open, and locked, for the whole run. The system
/// releases the lock when the process ends however it ends, so a killed game never blocks the next.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private FileStream? _file;

    private DataFolderLock(FileStream file, string path)
    {
        _file = file;
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Takes the folder's lock. Returns null and says why when the folder cannot be written;
    /// throws <see cref="AlreadyRunningException"/> when another game holds it.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? unwritable)
    {
        string path = System.IO.Path.Combine(folder, DataDirectory.LockFileName);
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex) && File.Exists(path))
        {
            throw new AlreadyRunningException(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            unwritable = ex.Message;
            return null;
        }

        try
        {
            // Who holds it, for a curious user; the lock itself is what counts.
            file.SetLength(0);
            byte[] pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            file.Write(pid);
            file.Flush();
        }
        catch (IOException)
        {
            // A full disk leaves the file empty; the lock holds all the same.
        }

        unwritable = null;
        return new DataFolderLock(file, path);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    // A lock held by another process: a sharing or lock violation on Windows, EWOULDBLOCK (11 on
    // Linux, 35 on macOS) from flock elsewhere.
    private static bool IsHeldElsewhere(IOException ex)
    {
        int code = ex.HResult & 0xFFFF;
        return code is 0x20 or 0x21 or 11 or 35;
    }
}
