namespace Vardeck.Engine.Platform;

/// <summary>An install-attribution service, started once with the developer key and application id.</summary>
public interface IAttributionService
{
    void Start(string developerKey, string applicationId);
}
