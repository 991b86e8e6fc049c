using Vardeck.Engine;
using Vardeck.Engine.Platform;

namespace Vardeck.Desktop.Platform;

/// <summary>
/// Attribution on the desktop, where no attribution network exists: it takes the build's keys and
/// logs that it started, for which application and with which callback object, never the key.
/// </summary>
public sealed class LoggingAttributionService : IAttributionService
{
    private readonly ILog _log;
    private string? _developerKey;

    public LoggingAttributionService(ILog log)
    {
        _log = log;
    }

    public string? ApplicationId { get; private set; }

    public bool IsStarted { get; private set; }

    public void Configure(string developerKey, string applicationId)
    {
        ArgumentException.ThrowIfNullOrEmpty(developerKey);
        ArgumentException.ThrowIfNullOrEmpty(applicationId);
        _developerKey = developerKey;
        ApplicationId = applicationId;
    }

    public void Initialize(string developerKey, string callbackObjectName)
    {
        if (ApplicationId is null || developerKey != _developerKey)
        {
            _log.Warning("Attribution was not started: it was not given this build's keys first.");
            return;
        }

        if (IsStarted)
        {
            return;
        }

        IsStarted = true;
        _log.Info($"Attribution started for {ApplicationId}, reporting to '{callbackObjectName}' (its key is not logged).");
    }
}
