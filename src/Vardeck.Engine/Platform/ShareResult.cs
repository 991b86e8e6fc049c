namespace Vardeck.Engine.Platform;

/// <summary>How a share sheet closed.</summary>
public enum ShareResult
{
    /// <summary>The message went where the player sent it (on the desktop: onto the clipboard).</summary>
    Shared,

    /// <summary>The player closed the sheet without sharing.</summary>
    Cancelled,

    /// <summary>The sheet could not share the message.</summary>
    Failed,
}
