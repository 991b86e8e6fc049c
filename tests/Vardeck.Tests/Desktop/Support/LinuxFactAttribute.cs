namespace Vardeck.Tests.Desktop.Support;

/// <summary>A fact about Linux behaviour; skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Tests Linux behaviour.";
        }
    }
}
