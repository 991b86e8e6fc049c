namespace Vardeck.Tests.Desktop.Support;

/// <summary>
/// A fact that needs a display; skipped where <c>$DISPLAY</c> is unset. The reason also goes into
/// the test's name, so that even the quiet default output of <c>dotnet test</c> shows it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string Reason = "no display ($DISPLAY is unset); run the tests under xvfb-run -a to include it";

    public WindowFactAttribute(string what)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = Reason;
            DisplayName = $"{what} [skipped: {Reason}]";
        }
    }
}
