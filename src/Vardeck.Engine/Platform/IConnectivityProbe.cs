namespace Vardeck.Engine.Platform;

/// <summary>A simple web request that tells whether the network can be reached.</summary>
public interface IConnectivityProbe
{
    /// <summary>
    /// Starts a request for the address in this build's settings and returns at once: the request
    /// runs off the game's thread, and the game polls the answer on its own frames.
    /// </summary>
    ConnectivityRequest Send();
}
