namespace Vardeck.Engine.Platform;

/// <summary>A simple web request that tells whether the network can be reached.</summary>
public interface IConnectivityProbe
{
    /// <summary>Starts a probe; the callback runs on the main thread with the answer.</summary>
    void Probe(Action<bool> done);
}
