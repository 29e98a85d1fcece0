using Skarvelo.Engine;

namespace Skarvelo.Game.Core;

/// <summary>
/// The game's logging facade. It speaks only in development builds: a Debug build is the
/// development build, so a Release build (the one players run) logs nothing through here.
/// </summary>
public static class Mydebug
{
#if DEBUG
    public static bool on = true;
#else
    public static bool on = false;
#endif

    public static void Log(string message) => Write(LogSeverity.Info, default, message);
    public static void Log(LogContext context, string message) => Write(LogSeverity.Info, context, message);

    public static void LogFormat(string format, params object?[] args) => WriteFormat(LogSeverity.Info, default, format, args);
    public static void LogFormat(LogContext context, string format, params object?[] args) => WriteFormat(LogSeverity.Info, context, format, args);

    public static void LogWarning(string message) => Write(LogSeverity.Warning, default, message);
    public static void LogWarning(LogContext context, string message) => Write(LogSeverity.Warning, context, message);

    public static void LogError(string message) => Write(LogSeverity.Error, default, message);
    public static void LogError(LogContext context, string message) => Write(LogSeverity.Error, context, message);

    public static void LogErrorFormat(string format, params object?[] args) => WriteFormat(LogSeverity.Error, default, format, args);
    public static void LogErrorFormat(LogContext context, string format, params object?[] args) => WriteFormat(LogSeverity.Error, context, format, args);

    private static void WriteFormat(LogSeverity severity, LogContext context, string format, object?[] args)
    {
        if (!on) return; // format nothing when silent
        Write(severity, context, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
    }

    private static void Write(LogSeverity severity, LogContext context, string message)
    {
        if (!on) return;
        Skarvelo.Engine.Log.Write(new LogEntry(severity, message, context.Target, null));
    }
}

/// <summary>The scene object or component a log message is about.</summary>
public readonly struct LogContext
{
    private LogContext(object? target) => Target = target;

    public object? Target { get; }

    public static implicit operator LogContext(Component? component) => new(component);
    public static implicit operator LogContext(SceneObject? sceneObject) => new(sceneObject);
}
