using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Skarvelo.Engine.Raylib;

/// <summary>
/// raylib's log lines, written as raylib itself writes them (standard output, "WARNING: ..."), except
/// the lines that name a path the game has asked to be quiet about: raylib's own F12 capture fails on
/// purpose there (see <see cref="BuiltInCapture"/>), and its three warnings on every press would
/// only hide the ones that matter.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    private static volatile string? _quietPath;
    private static bool _installed;

    /// <summary>Routes raylib's log through this class; the level set with SetTraceLogLevel still applies first.</summary>
    public static void Install()
    {
        if (_installed) return;
        RL.SetTraceLogCallback(&Write);
        _installed = true;
    }

    /// <summary>Lines that contain this path are dropped.</summary>
    public static void QuietAbout(string path) => _quietPath = path;

    /// <summary>Whether a formatted line is one to drop.</summary>
    internal static bool IsQuiet(string line) => _quietPath is { Length: > 0 } quiet && line.Contains(quiet, StringComparison.Ordinal);

    internal static string Prefix(Raylib_cs.TraceLogLevel level) => level switch
    {
        Raylib_cs.TraceLogLevel.Trace => "TRACE: ",
        Raylib_cs.TraceLogLevel.Debug => "DEBUG: ",
        Raylib_cs.TraceLogLevel.Info => "INFO: ",
        Raylib_cs.TraceLogLevel.Warning => "WARNING: ",
        Raylib_cs.TraceLogLevel.Error => "ERROR: ",
        Raylib_cs.TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        // Nothing may leave this method by an exception: the caller is native code.
        try
        {
            string text = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)args);
            var kind = (Raylib_cs.TraceLogLevel)level;
            if (!IsQuiet(text))
            {
                Console.Out.WriteLine(Prefix(kind) + text);
                Console.Out.Flush();
            }
            // raylib ends the program after a fatal line, but not when a callback took the line.
            if (kind == Raylib_cs.TraceLogLevel.Fatal) Environment.Exit(1);
        }
        catch
        {
            // A line that cannot be formatted is lost; the game goes on.
        }
    }
}
