using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Skarvelo.Tests.Window;

/// <summary>The frame-rate controller paces the real window: a third of the rate idle, half and full when voted for.</summary>
public class FrameRateWindowTests
{
    private static readonly Regex RateLine = new(@"frame rate: (?<fps>[0-9.]+) fps, target (?<target>-?\d+), sync interval (?<interval>\d+)");

    private static (double Fps, int Target, int Interval, string Log) Measure(string vote)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(GameProcess.ExecutablePath());
        foreach (var a in new[] { "--vote", vote, "--measure-fps", "1.5" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("The game did not exit within 60 s.");
        }
        string log = stdout.Result + stderr.Result;
        Assert.True(p.ExitCode == 0, $"The game exited with {p.ExitCode}: {log}");
        var m = RateLine.Match(stdout.Result);
        Assert.True(m.Success, $"No frame rate was printed: {log}");
        return (double.Parse(m.Groups["fps"].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups["target"].Value),
            int.Parse(m.Groups["interval"].Value), log);
    }

    [WindowFact]
    public void Each_vote_level_sets_the_window_rate_it_asks_for()
    {
        var runs = new[] { "none", "half", "max" }.Select(Measure).ToArray(); // one window at a time: the display may refuse parallel openings
        var (third, half, full) = (runs[0], runs[1], runs[2]);

        Assert.Equal((20, 3), (third.Target, third.Interval));
        Assert.Equal((30, 2), (half.Target, half.Interval));
        Assert.Equal((60, 1), (full.Target, full.Interval));
        // Measured on the presented frames; a loaded machine may fall short of a target, never run past it.
        Assert.InRange(third.Fps, 12, 22);
        Assert.InRange(half.Fps, 22, 33);
        Assert.InRange(full.Fps, 40, 66);
        Assert.True(third.Fps < half.Fps && half.Fps < full.Fps, $"rates {third.Fps}, {half.Fps}, {full.Fps}");
    }
}
