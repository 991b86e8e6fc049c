namespace Vardeck.Engine.Platform;

/// <summary>Opens a web page in the system browser.</summary>
public interface IBrowser
{
    /// <summary>Opens the address if it is a web address (<see cref="WebAddress"/>); false, with a line in the log, when it is refused or cannot be opened.</summary>
    bool Open(string address);
}
