namespace Vardeck.Engine.Platform;

/// <summary>The system's share sheet.</summary>
public interface IShareSheet
{
    void Share(string subject, string text);
}
