/*
 * Creates a uniquely named directory on construction, builds paths inside it, and deletes it with
 * its contents on Dispose.
 */
namespace Vardeck.Tests.Desktop.Support;

/// <summary>A temporary folder removed at the end of a test.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("vardeck-desktop-").FullName;
    }

    public string Path { get; }

    /// <summary>
    /// Only joins the path and creates nothing; System.IO is spelled out because the Path property
    /// hides the class.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
