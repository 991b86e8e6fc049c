namespace Vardeck.Engine.Platform;

/// <summary>
/// A browser for runs without a desktop (headless runs, tests): it keeps the web addresses it was
/// asked to open (the latest <see cref="Kept"/>) and refuses the rest, as the real one does.
/// </summary>
public sealed class RecordingBrowser : IBrowser
{
    public const int Kept = 64;

    private readonly ILog _log;
    private readonly List<Uri> _opened = new();

    public RecordingBrowser(ILog log)
    {
        _log = log;
    }

    /// <summary>The latest addresses opened, oldest first.</summary>
    public IReadOnlyList<Uri> Opened => _opened;

    /// <summary>Every address opened so far.</summary>
    public int Count { get; private set; }

    public bool Open(string address)
    {
        if (WebAddress.Parse(address, out string problem) is not { } uri)
        {
            _log.Warning($"Refused to open '{address}': {problem}.");
            return false;
        }

        if (_opened.Count == Kept)
        {
            _opened.RemoveAt(0);
        }

        _opened.Add(uri);
        Count++;
        return true;
    }
}
