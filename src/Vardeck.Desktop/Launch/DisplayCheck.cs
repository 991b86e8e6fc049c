using System.Runtime.InteropServices;

namespace Vardeck.Desktop.Launch;

/// <summary>
/// Whether a window can be opened, asked before raylib tries: its window library takes the
/// process down when there is no display. On Linux the window goes through X11, so the check opens
/// (and closes at once) a connection to the X server the way the window library will.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display can be had; otherwise what stands in the way, for the user.</summary>
    public static string? Problem(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        environment ??= Environment.GetEnvironmentVariable;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return environment("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "the window needs an X display and $DISPLAY is unset (a Wayland desktop offers one through XWayland)"
                : "$DISPLAY is unset";
        }

        return CanOpenX11(display) ? null : $"the X display '{display}' cannot be opened";
    }

    private static bool CanOpenX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11) && !NativeLibrary.TryLoad("libX11.so", out x11))
        {
            // Without the X library the window cannot open either.
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out IntPtr close))
            {
                return false;
            }

            IntPtr name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                IntPtr connection = Open(open, name);
                if (connection == IntPtr.Zero)
                {
                    return false;
                }

                Close(close, connection);
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe IntPtr Open(IntPtr function, IntPtr name) => ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)function)(name);

    private static unsafe int Close(IntPtr function, IntPtr connection) => ((delegate* unmanaged[Cdecl]<IntPtr, int>)function)(connection);
}
