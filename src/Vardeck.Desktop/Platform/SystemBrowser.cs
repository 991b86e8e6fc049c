using System.Diagnostics;
using Vardeck.Engine;
using Vardeck.Engine.Platform;

namespace Vardeck.Desktop.Platform;

/// <summary>
/// Opens web pages in the system's browser. Only absolute http and https addresses are opened;
/// anything else is refused with a line in the log. The address is passed as one argument to the
/// system's opener (xdg-open on Linux, open on macOS), never through a shell or a command line
/// built from it; Windows opens a URL only through its shell, which gets the checked address alone.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    private readonly ILog _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <param name="start">Starts the process (tests record it instead); false when it could not start.</param>
    public SystemBrowser(ILog log, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? StartProcess;
    }

    /// <summary>How the system is asked to open the address.</summary>
    public static ProcessStartInfo StartInfoFor(Uri address)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    public bool Open(string address)
    {
        if (WebAddress.Parse(address, out string problem) is not { } uri)
        {
            _log.Warning($"Refused to open '{address}': {problem}.");
            return false;
        }

        try
        {
            if (_start(StartInfoFor(uri)))
            {
                _log.Info($"Opened {uri.AbsoluteUri} in the browser.");
                return true;
            }
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Could not open {uri.AbsoluteUri} in the browser: {ex.Message}");
            return false;
        }

        _log.Warning($"Could not open {uri.AbsoluteUri} in the browser.");
        return false;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using Process? process = Process.Start(info);
        return process is not null;
    }
}
