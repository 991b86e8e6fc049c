using Vardeck.Engine;
using Vardeck.Engine.Platform;

namespace Vardeck.Desktop.Platform;

/// <summary>The share sheet of the desktop: the message and the link go onto the clipboard, to paste wherever the player likes.</summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    private readonly Action<string> _setClipboard;
    private readonly ILog _log;

    /// <param name="setClipboard">Puts text on the clipboard (the window's; only a window has one).</param>
    public ClipboardShareSheet(Action<string> setClipboard, ILog log)
    {
        _setClipboard = setClipboard;
        _log = log;
    }

    /// <summary>What goes onto the clipboard: the message, then the link.</summary>
    public static string TextFor(ShareRequest request) =>
        request.Link.Length == 0 ? request.Text : $"{request.Text} {request.Link}";

    public void Share(ShareRequest request, Action<ShareResult> closed)
    {
        ShareResult result;
        try
        {
            _setClipboard(TextFor(request));
            result = ShareResult.Shared;
        }
        catch (Exception ex)
        {
            _log.Warning($"The message could not be put on the clipboard: {ex.Message}");
            result = ShareResult.Failed;
        }

        closed(result);
    }
}
