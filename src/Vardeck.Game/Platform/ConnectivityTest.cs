using Vardeck.Engine;
using Vardeck.Engine.Platform;

namespace Vardeck.Ads;

/// <summary>The connectivity test both the loader and the check before a rewarded video run: the same web request, polled once a frame.</summary>
public static class ConnectivityTest
{
    /// <summary>The error text some services give for a request that went through.</summary>
    public const string NoError = "Null";

    public const string NoProbeError = "no connectivity probe in this build";

    /// <summary>Whether a finished request went through: no error text, or the text "Null".</summary>
    public static bool Passed(ConnectivityRequest request) =>
        request.IsDone && (string.IsNullOrEmpty(request.Error) || request.Error == NoError);

    /// <summary>Sends the request, or gives one that has already failed when the build has no probe.</summary>
    public static ConnectivityRequest Send(GameEngine engine)
    {
        if (engine.Platform.Connectivity is { } probe)
        {
            return probe.Send();
        }

        var failed = new ConnectivityRequest();
        failed.Complete(NoProbeError);
        return failed;
    }
}
