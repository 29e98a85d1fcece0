using System.Runtime.InteropServices;

namespace Skarvelo.Tests.Window;

/// <summary>Stopping the process is a way out like the quit button: the settings are saved first.</summary>
[Collection(nameof(GameRun))]
public class QuitWindowTests
{
    private const int SIGTERM = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    [WindowFact]
    public void A_terminated_game_saves_its_settings_and_exits_cleanly()
    {
        // A first start writes nothing until it saves; give it time to open the window and run.
        using var run = GameRun.StartRunning(4000);
        Assert.False(File.Exists(run.SettingsPath));

        Assert.Equal(0, kill(run.Process.Id, SIGTERM));
        run.WaitForExit(30_000);

        Assert.True(run.Process.ExitCode == 0, $"The game exited with {run.Process.ExitCode}: {run.Log}");
        Assert.True(File.Exists(run.SettingsPath), $"No settings were saved. {run.Log}");
        Assert.Contains("<HockeySettings", File.ReadAllText(run.SettingsPath));
    }
}
