namespace Skarvelo.Engine;

public enum LogSeverity { Info, Warning, Error, Exception }

public readonly record struct LogEntry(LogSeverity Severity, string Message, object? Context, Exception? Exception);

/// <summary>
/// The platform log. Messages go to <see cref="Sink"/> (stderr by default), or, inside a
/// <see cref="BeginCapture"/> scope, into that scope's list so a test can read them back.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();

    /// <summary>Called for every message outside a capture. Replace with your own; null silences output.</summary>
    public static Action<LogEntry>? Sink = WriteToStandardError;

    public static event Action<LogEntry>? MessageLogged;

    /// <summary>Collects this flow's messages (the calling test and the code it runs) until disposed.</summary>
    public static LogCapture BeginCapture()
    {
        var c = new LogCapture(CurrentCapture.Value);
        CurrentCapture.Value = c;
        return c;
    }

    internal static void EndCapture(LogCapture c)
    {
        if (CurrentCapture.Value == c) CurrentCapture.Value = c.Previous;
    }

    public static void Info(string message, object? context = null) => Write(new LogEntry(LogSeverity.Info, message, context, null));
    public static void Warning(string message, object? context = null) => Write(new LogEntry(LogSeverity.Warning, message, context, null));
    public static void Error(string message, object? context = null) => Write(new LogEntry(LogSeverity.Error, message, context, null));
    public static void Exception(Exception ex, object? context = null) => Write(new LogEntry(LogSeverity.Exception, ex.Message, context, ex));

    public static void Write(LogEntry entry)
    {
        var capture = CurrentCapture.Value;
        if (capture is not null) capture.Add(entry);
        else Sink?.Invoke(entry);
        MessageLogged?.Invoke(entry);
    }

    public static void WriteToStandardError(LogEntry e)
    {
        string where = e.Context switch
        {
            SceneObject o => $" [{o.HierarchyPath}]",
            Component c when c.SceneObject is not null => $" [{c.SceneObject.HierarchyPath}:{c.GetType().Name}]",
            _ => "",
        };
        string text = e.Exception is null ? e.Message : e.Exception.ToString();
        Console.Error.WriteLine($"{e.Severity.ToString().ToUpperInvariant()}{where}: {text}");
    }
}

/// <summary>Messages logged inside one capture scope.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    internal LogCapture(LogCapture? previous) => Previous = previous;

    internal LogCapture? Previous { get; }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Severity is LogSeverity.Error or LogSeverity.Exception);

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }

    internal void Add(LogEntry e)
    {
        lock (_entries) _entries.Add(e);
    }

    public void Dispose() => Log.EndCapture(this);
}
