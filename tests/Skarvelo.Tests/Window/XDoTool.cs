using System.Diagnostics;

namespace Skarvelo.Tests.Window;

/// <summary>
/// Real keys and mouse events for a window, through xdotool. Presses are held for a moment so that a
/// frame polled between the down and the up always sees them.
/// </summary>
internal sealed class XDoTool
{
    private const int HoldMs = 250;

    private XDoTool(string window, int x, int y)
    {
        Window = window;
        (X, Y) = (x, y);
    }

    public string Window { get; }
    public int X { get; }
    public int Y { get; }

    public static bool Installed() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "xdotool")));

    /// <summary>Waits for the process's visible window and gives it the keyboard.</summary>
    public static XDoTool FindWindow(int processId, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            string id = Run("search", "--onlyvisible", "--pid", processId.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (id.Length > 0)
            {
                var geometry = Run("getwindowgeometry", "--shell", id).Split('\n')
                    .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1].Trim());
                Run("windowfocus", "--sync", id);
                return new XDoTool(id, int.Parse(geometry["X"]), int.Parse(geometry["Y"]));
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException($"Process {processId} showed no window within {timeout.TotalSeconds} s.");
    }

    public void Key(string key)
    {
        Run("keydown", key);
        Thread.Sleep(HoldMs);
        Run("keyup", key);
    }

    /// <summary>Presses and lets go at once, quicker than a frame: the game must still see the press.</summary>
    public void Tap(string key) => Run("key", "--delay", "0", key);

    /// <summary>Moves the pointer to a point of the window (pixels from its top-left corner).</summary>
    public void MoveTo(int x, int y) => Run("mousemove", (X + x).ToString(), (Y + y).ToString());

    public void Click(int x, int y)
    {
        // Two moves, so the game has seen the pointer arrive before the press.
        MoveTo(x + 1, y);
        Thread.Sleep(100);
        MoveTo(x, y);
        Thread.Sleep(100);
        Run("mousedown", "1");
        Thread.Sleep(HoldMs);
        Run("mouseup", "1");
    }

    /// <summary>Turns the mouse wheel by notches over the pointer: positive away from the user (up).</summary>
    public void Wheel(int notches)
    {
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            Run("click", notches > 0 ? "4" : "5");
            Thread.Sleep(150);
        }
    }

    /// <summary>Holds a key down for the time given, long enough for the system's key repeat to start.</summary>
    public void Hold(string key, int milliseconds)
    {
        Run("keydown", key);
        Thread.Sleep(milliseconds);
        Run("keyup", key);
    }

    /// <summary>A click with no hold at all, as tap-to-click sends it: down and up in one go, quicker than a frame.</summary>
    public void InstantClick(int x, int y)
    {
        MoveTo(x + 1, y);
        Thread.Sleep(100);
        MoveTo(x, y);
        Thread.Sleep(100);
        Run("click", "1");
    }

    /// <summary>Holds the left button and moves through the points, a little time at each.</summary>
    public void Drag(IEnumerable<(int X, int Y)> path, int msPerPoint)
    {
        using var e = path.GetEnumerator();
        if (!e.MoveNext()) return;
        MoveTo(e.Current.X, e.Current.Y);
        Thread.Sleep(60);
        Run("mousedown", "1");
        try
        {
            while (e.MoveNext())
            {
                Thread.Sleep(msPerPoint);
                MoveTo(e.Current.X, e.Current.Y);
            }
            Thread.Sleep(msPerPoint);
        }
        finally
        {
            Run("mouseup", "1");
        }
    }

    private static string Run(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(10_000)) p.Kill();
        return output;
    }
}
