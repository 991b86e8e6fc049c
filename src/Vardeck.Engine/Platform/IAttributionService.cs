namespace Vardeck.Engine.Platform;

/// <summary>An install-attribution service: given the developer key and the application id, then started.</summary>
public interface IAttributionService
{
    /// <summary>The keys of this build: the developer key and the application's package identifier.</summary>
    void Configure(string developerKey, string applicationId);

    /// <summary>Starts the service; its callbacks go to the scene object of this name.</summary>
    void Initialize(string developerKey, string callbackObjectName);
}
