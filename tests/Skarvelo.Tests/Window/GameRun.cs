using System.Diagnostics;

namespace Skarvelo.Tests.Window;

/// <summary>
/// The real game as a process with its own data folder, so a window test never touches the player's
/// settings. A display that refuses the connection (a busy shared X server) gets one more try.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private const string DisplayRefused = "Failed to open display";

    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    private GameRun(string dataHome, params string[] args)
    {
        DataHome = dataHome;
        var psi = GameProcess.StartInfo(args);
        psi.Environment["XDG_DATA_HOME"] = dataHome;
        Process = Process.Start(psi)!;
        _stdout = Process.StandardOutput.ReadToEndAsync();
        _stderr = Process.StandardError.ReadToEndAsync();
    }

    public Process Process { get; }

    public string DataHome { get; }

    public string SettingsPath => Path.Combine(DataHome, "Skarvelo", "Settings.xml");

    /// <summary>Standard output; waits for the process to end.</summary>
    public string Output => _stdout.Result;

    /// <summary>Everything the process wrote; waits for it to end.</summary>
    public string Log => _stdout.Result + _stderr.Result;

    public static GameRun Start(params string[] args) =>
        new(Path.Combine(Path.GetTempPath(), "skarvelo-window-" + Guid.NewGuid().ToString("N")), args);

    // A crowded X server now and then refuses a new connection for a moment; raylib then dies with SIGSEGV.
    private const int Attempts = 4;

    private static bool Refused(GameRun run) => run.Log.Contains(DisplayRefused) || run.Process.ExitCode == 139;

    /// <summary>Runs to the end (within a minute), trying again, a little later each time, when the display refused the window.</summary>
    public static GameRun RunToEnd(params string[] args)
    {
        for (int attempt = 1; ; attempt++)
        {
            var run = Start(args);
            run.WaitForExit();
            if (run.Process.ExitCode == 0 || attempt == Attempts || !Refused(run)) return run;
            run.Dispose();
            Thread.Sleep(500 * attempt);
        }
    }

    /// <summary>Starts the game and lets it run for a while; fails when it ends by itself (after more tries for a refused display).</summary>
    public static GameRun StartRunning(int settleMilliseconds, params string[] args)
    {
        for (int attempt = 1; ; attempt++)
        {
            var run = Start(args);
            if (!run.Process.WaitForExit(settleMilliseconds)) return run;
            string log = run.Log;
            bool refused = Refused(run);
            run.Dispose();
            if (attempt == Attempts || !refused) Assert.Fail("The game ended by itself: " + log);
            Thread.Sleep(500 * attempt);
        }
    }

    public void WaitForExit(int milliseconds = 60_000)
    {
        if (Process.WaitForExit(milliseconds)) return;
        Process.Kill(entireProcessTree: true);
        Assert.Fail($"The game did not exit within {milliseconds / 1000} s.");
    }

    public void Dispose()
    {
        if (!Process.HasExited) Process.Kill(entireProcessTree: true);
        Process.Dispose();
        if (Directory.Exists(DataHome)) Directory.Delete(DataHome, recursive: true);
    }
}
