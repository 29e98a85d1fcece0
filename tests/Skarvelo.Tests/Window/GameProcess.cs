using System.Diagnostics;
using StbImageSharp;

namespace Skarvelo.Tests.Window;

/// <summary>Starts the real executable and reads back the screenshot it writes.</summary>
internal static class GameProcess
{
    public static string ExecutablePath()
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory); // tests/Skarvelo.Tests/bin/<Configuration>/<tfm>/
        string configuration = testDir.Parent!.Name;
        string tfm = testDir.Name;
        var root = testDir;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Skarvelo.sln"))) root = root.Parent;
        Assert.NotNull(root);
        string dll = Path.Combine(root!.FullName, "src", "Skarvelo", "bin", configuration, tfm, "Skarvelo.dll");
        Assert.True(File.Exists(dll), $"The game is not built at {dll}.");
        return dll;
    }

    /// <summary>How every test starts the game: the built executable with the arguments, output captured, its sound kept away from the audio test's recording.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(ExecutablePath());
        foreach (var a in args) psi.ArgumentList.Add(a);
        Support.SoundServer.KeepOffTheRecordedSink(psi);
        return psi;
    }

    /// <summary>Runs the game with the arguments plus a screenshot switch and returns the picture (top row first, RGBA).</summary>
    public static (ImageResult Image, string Log) Screenshot(params string[] args)
    {
        string png = Path.Combine(Path.GetTempPath(), $"skarvelo-window-{Guid.NewGuid():N}.png");
        var (exitCode, log) = RunForScreenshot(args, png);
        // A busy shared X server sometimes refuses a connection; that is the display's fault, not the game's.
        for (int retry = 0; retry < 3 && exitCode != 0 && (log.Contains("Failed to open display") || exitCode == 139); retry++)
        {
            Thread.Sleep(500 * (retry + 1));
            (exitCode, log) = RunForScreenshot(args, png);
        }
        Assert.True(exitCode == 0, $"The game exited with {exitCode}: {log}");
        Assert.True(File.Exists(png), $"No screenshot was written. {log}");
        try
        {
            using var stream = File.OpenRead(png);
            return (ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha), log);
        }
        finally
        {
            File.Delete(png);
        }
    }

    private static (int ExitCode, string Log) RunForScreenshot(string[] args, string png)
    {
        var psi = StartInfo(args);
        psi.ArgumentList.Add("--screenshot");
        psi.ArgumentList.Add(png);
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("The game did not exit within 60 s.");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
