using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Overtime.Engine.Raylib;

/// <summary>
/// raylib's own lines (window, GL context, audio device) go through the engine's log instead of straight to the
/// terminal, so they obey the same level filter and reach the log file: its information lines as information, its
/// warnings and errors as ours.
/// </summary>
internal static unsafe class RaylibLog
{
    private static Log? _target;

    public static void RouteTo(Log log)
    {
        _target = log;
        RL.SetTraceLogLevel(TraceLogLevel.Info);
        RL.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            _target?.Write(LevelOf((TraceLogLevel)level), $"raylib: {message}");
        }
        catch (Exception)
        {
            // An exception must not cross back into native code; a lost log line is the lesser harm.
        }
    }

    private static LogLevel LevelOf(TraceLogLevel level) => level switch
    {
        >= TraceLogLevel.Error => LogLevel.Error,
        TraceLogLevel.Warning => LogLevel.Warning,
        _ => LogLevel.Info,
    };
}
