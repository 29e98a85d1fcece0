using System.Diagnostics;

namespace Skarvelo.Tests.Window;

/// <summary>A display the game cannot draw on gets one clear line and status 2, not a crash.</summary>
public sealed class NoOpenGlTests
{
    [WindowFact]
    public void A_display_without_OpenGL_is_named_and_the_game_ends_with_status_2()
    {
        // An X server of our own without the GLX extension: raylib used to crash on it (status 139).
        var server = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp", "-extension", "GLX" })
            server.ArgumentList.Add(a);
        using var xvfb = Process.Start(server)!;
        try
        {
            var number = xvfb.StandardOutput.ReadLineAsync();
            Assert.True(number.Wait(20_000) && int.TryParse(number.Result, out _), "Xvfb did not start");
            var psi = GameProcess.StartInfo(Array.Empty<string>());
            psi.Environment["DISPLAY"] = ":" + number.Result!.Trim();
            psi.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), $"skarvelo-noopengl-{Guid.NewGuid():N}");
            using var game = Process.Start(psi)!;
            var error = game.StandardError.ReadToEndAsync();
            var output = game.StandardOutput.ReadToEndAsync();
            Assert.True(game.WaitForExit(30_000), "the game did not end within 30 s");
            Assert.Equal(2, game.ExitCode);
            Assert.Contains("offers no OpenGL", error.Result + output.Result);
        }
        finally
        {
            if (!xvfb.HasExited) xvfb.Kill();
        }
    }
}
