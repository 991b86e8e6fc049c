namespace Vardeck.Engine.Platform;

/// <summary>A browser for runs without a desktop (headless runs, tests): it keeps the web addresses it was asked to open and refuses the rest, as the real one does.</summary>
public sealed class RecordingBrowser : IBrowser
{
    private readonly ILog _log;
    private readonly List<Uri> _opened = new();

    public RecordingBrowser(ILog log)
    {
        _log = log;
    }

    public IReadOnlyList<Uri> Opened => _opened;

    public bool Open(string address)
    {
        if (WebAddress.Parse(address, out string problem) is not { } uri)
        {
            _log.Warning($"Refused to open '{address}': {problem}.");
            return false;
        }

        _opened.Add(uri);
        return true;
    }
}
