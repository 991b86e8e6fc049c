namespace Vardeck.Engine.Platform;

/// <summary>The system's share sheet.</summary>
public interface IShareSheet
{
    /// <summary>Opens the sheet; <paramref name="closed"/> runs on the game's thread when it closes, with how it went.</summary>
    void Share(ShareRequest request, Action<ShareResult> closed);
}
