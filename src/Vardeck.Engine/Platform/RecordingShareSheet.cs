namespace Vardeck.Engine.Platform;

/// <summary>
/// A share sheet for runs without a window (headless runs, tests): it keeps what it was asked to
/// share (the latest <see cref="Kept"/>, so a long run holds no more) and answers at once.
/// </summary>
public sealed class RecordingShareSheet : IShareSheet
{
    public const int Kept = 64;

    private readonly List<ShareRequest> _shared = new();

    /// <summary>The latest requests, oldest first.</summary>
    public IReadOnlyList<ShareRequest> Shared => _shared;

    /// <summary>Every request so far.</summary>
    public int Count { get; private set; }

    /// <summary>The answer every request gets.</summary>
    public ShareResult Result { get; set; } = ShareResult.Shared;

    public void Share(ShareRequest request, Action<ShareResult> closed)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_shared.Count == Kept)
        {
            _shared.RemoveAt(0);
        }

        _shared.Add(request);
        Count++;
        closed(Result);
    }
}
