using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Emberwing.Platform.Diagnostics;
using Raylib_cs;

namespace Emberwing.Windowing;

/// <summary>Sends raylib's warnings and errors into the engine log instead of raylib's own console output.</summary>
internal static unsafe class RaylibLog
{
    /// <summary>The least severe raylib messages that reach the log.</summary>
    public const TraceLogLevel Level = TraceLogLevel.Warning;

    private static Log? _log;

    /// <summary>Routes raylib's messages of <see cref="Level"/> and above to <paramref name="log"/>; call before the window opens.</summary>
    public static void Install(Log log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(Level);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        // An exception must not unwind into native code; a lost log line is the lesser harm.
        try
        {
            var message = "raylib: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            var engineLevel = (TraceLogLevel)level >= TraceLogLevel.Error ? LogLevel.Error
                : (TraceLogLevel)level == TraceLogLevel.Warning ? LogLevel.Warning
                : LogLevel.Info;
            _log?.Write(engineLevel, message);
        }
        catch (Exception)
        {
        }
    }
}
