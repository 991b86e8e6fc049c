/*
 * Requires a leading '#', then lets Color.FromHex decide whether the rest is a colour.
 */
using Vardeck.Engine.Rendering;

namespace Vardeck.Content;

/// <summary>Colours written in content as "#RRGGBB" or "#RRGGBBAA".</summary>
public static class ContentColors
{
    public static bool IsColor(string? text)
    {
        if (string.IsNullOrEmpty(text) || text[0] != '#')
        {
            return false;
        }

        // Only a FormatException means a bad colour; other exceptions reach the caller.
        try
        {
            Color.FromHex(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
