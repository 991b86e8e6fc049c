namespace Vardeck.Engine.Platform;

/// <summary>Opens a web page in the system browser.</summary>
public interface IBrowser
{
    void Open(Uri address);
}
