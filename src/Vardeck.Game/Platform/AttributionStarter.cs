using Vardeck.Engine;

namespace Vardeck.Ads;

/// <summary>Starts the install-attribution service with the build's keys; its callbacks go to this object. The game uses nothing it reports.</summary>
public sealed class AttributionStarter : Behaviour
{
    public string developerKey = string.Empty;
    public string packageIdentifier = string.Empty;

    protected override void Start()
    {
        if (Engine.Platform.Attribution is not { } service)
        {
            return;
        }

        service.Configure(developerKey, packageIdentifier);
        service.Initialize(developerKey, Owner.Name);
    }
}
