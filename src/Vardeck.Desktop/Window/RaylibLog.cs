using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vardeck.Engine;

namespace Vardeck.Desktop.Window;

/// <summary>
/// Sends raylib's own messages to the game's log: its details (GPU, textures, shaders) into the
/// file, its warnings and errors to the console as well.
/// </summary>
internal static unsafe class RaylibLog
{
    private static ILog? s_log;

    /// <summary>Call before any other raylib call, so that nothing it says is lost.</summary>
    public static void RouteTo(ILog log)
    {
        s_log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    public static void Detach() => s_log = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // Nothing may be thrown back into native code.
        try
        {
            ILog? log = s_log;
            if (log is null)
            {
                return;
            }

            string message = "raylib: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning:
                    log.Warning(message);
                    break;
                case TraceLogLevel.Error or TraceLogLevel.Fatal:
                    log.Error(message);
                    break;
                default:
                    log.Info(message);
                    break;
            }
        }
        catch (Exception)
        {
        }
    }
}
