namespace Vardeck.Engine.Platform;

/// <summary>A share sheet for runs without a window (headless runs, tests): it keeps what it was asked to share and answers at once.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    private readonly List<ShareRequest> _shared = new();

    public IReadOnlyList<ShareRequest> Shared => _shared;

    /// <summary>The answer every request gets.</summary>
    public ShareResult Result { get; set; } = ShareResult.Shared;

    public void Share(ShareRequest request, Action<ShareResult> closed)
    {
        ArgumentNullException.ThrowIfNull(request);
        _shared.Add(request);
        closed(Result);
    }
}
