namespace Vardeck.Engine.Platform;

/// <summary>
/// A probe that sends nothing and answers at once with what it was set up with: for runs that must
/// never touch the network (headless runs, tests). Counts the requests it was asked for.
/// </summary>
public sealed class FixedConnectivityProbe : IConnectivityProbe
{
    /// <param name="error">The answer: null for a request that goes through, else its error text.</param>
    public FixedConnectivityProbe(string? error = null)
    {
        Answer = error;
    }

    public string? Answer { get; set; }

    public int Requests { get; private set; }

    public ConnectivityRequest Send()
    {
        Requests++;
        var request = new ConnectivityRequest();
        request.Complete(Answer);
        return request;
    }
}
