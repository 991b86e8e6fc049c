namespace Vardeck.Engine.Platform;

/// <summary>The only addresses the game hands to a browser or a web request: absolute http and https addresses.</summary>
public static class WebAddress
{
    /// <summary>The address as a web address, or null with the reason it is not one.</summary>
    public static Uri? Parse(string? text, out string problem)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the address is empty";
            return null;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? uri))
        {
            problem = "it is not an absolute address";
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            problem = $"its scheme '{uri.Scheme}' is not http or https";
            return null;
        }

        if (string.IsNullOrEmpty(uri.Host))
        {
            problem = "it names no host";
            return null;
        }

        problem = string.Empty;
        return uri;
    }

    public static bool IsWebAddress(string? text) => Parse(text, out _) is not null;
}
