using System.Globalization;
using System.Text.RegularExpressions;

namespace Skarvelo.Tests.Window;

/// <summary>The frame-rate controller paces the real window: a third of the rate idle, half and full when voted for.</summary>
[Collection(nameof(GameRun))] // one game window of these tests at a time
public class FrameRateWindowTests
{
    private static readonly Regex RateLine = new(@"frame rate: (?<fps>[0-9.]+) fps, target (?<target>-?\d+), sync interval (?<interval>\d+)");

    private static (double Fps, int Target, int Interval, string Log) Measure(string vote)
    {
        using var run = GameRun.RunToEnd("--vote", vote, "--measure-fps", "2");
        Assert.True(run.Process.ExitCode == 0, $"The game exited with {run.Process.ExitCode}: {run.Log}");
        var m = RateLine.Match(run.Output);
        Assert.True(m.Success, $"No frame rate was printed: {run.Log}");
        return (double.Parse(m.Groups["fps"].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups["target"].Value),
            int.Parse(m.Groups["interval"].Value), run.Log);
    }

    [WindowFact]
    public void Each_vote_level_sets_the_window_rate_it_asks_for()
    {
        var runs = new[] { "none", "half", "max" }.Select(Measure).ToArray();
        var (third, half, full) = (runs[0], runs[1], runs[2]);

        Assert.Equal((20, 3), (third.Target, third.Interval));
        Assert.Equal((30, 2), (half.Target, half.Interval));
        Assert.Equal((60, 1), (full.Target, full.Interval));
        // Measured on the presented frames. Pacing caps each level; a loaded machine may fall short of
        // a target but never runs past it, and each higher level still shows clearly more frames.
        Assert.InRange(third.Fps, 1, 22);
        Assert.InRange(half.Fps, 1, 33);
        Assert.InRange(full.Fps, 1, 66);
        Assert.True(half.Fps > 1.15 * third.Fps && full.Fps > 1.3 * third.Fps, $"rates {third.Fps}, {half.Fps}, {full.Fps}");
    }
}
