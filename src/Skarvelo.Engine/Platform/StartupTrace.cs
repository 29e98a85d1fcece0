using System.Diagnostics;

namespace Skarvelo.Engine;

/// <summary>
/// Milestones of start-up (from any thread), kept only when switched on, for the start-up probe to print:
/// where the time goes on the way to the first frame.
/// </summary>
public static class StartupTrace
{
    private static readonly List<(double Ms, string What)> s_marks = new();
    private static DateTime s_processStart;

    /// <summary>Keeps the marks from now on.</summary>
    public static void Start()
    {
        lock (s_marks)
        {
            s_processStart = Process.GetCurrentProcess().StartTime;
            Enabled = true;
        }
    }

    public static bool Enabled { get; private set; }

    public static void Mark(string what)
    {
        if (!Enabled) return;
        var now = DateTime.Now;
        lock (s_marks) s_marks.Add(((now - s_processStart).TotalMilliseconds, $"{what} ({Thread.CurrentThread.Name ?? "main"})"));
    }

    /// <summary>The marks so far, in time order: milliseconds from the process start, and what.</summary>
    public static IReadOnlyList<(double Ms, string What)> Marks
    {
        get
        {
            lock (s_marks) return s_marks.OrderBy(m => m.Ms).ToArray();
        }
    }
}
