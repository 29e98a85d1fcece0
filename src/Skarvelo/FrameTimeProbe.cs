using System.Globalization;
using Skarvelo.Engine;

namespace Skarvelo;

/// <summary>
/// Opens a screen as soon as the game is up (a match by <see cref="MatchProbeScene"/>; another screen
/// passes its own opener), lets it settle, then measures the presented frames over a stretch of
/// wall-clock time: the rate, the median, the 99th percentile and the longest frame, the frames over
/// <see cref="DropAfterMs"/> (a display with vertical sync shows each of those a refresh late) and
/// the frames over one and a half refresh periods (missed even without sync), each long one with what
/// happened in it (<see cref="FrameTrace"/>), the settling ones included. Prints and quits.
/// </summary>
internal sealed class FrameTimeProbe : IWorldSystem
{
    private const double SettleSeconds = 5.0;

    /// <summary>A frame longer than this misses a 60 Hz refresh, with a little room for the clock.</summary>
    public const double DropAfterMs = 17.5;

    private readonly string _what;
    private readonly Func<World, string?> _open;
    private readonly double _measureSeconds;
    private readonly List<double> _intervals = new(16384);
    private readonly FrameTrace _trace = new();
    private bool _started;
    private double _settleUntil = double.NaN;
    private double _last = double.NaN;
    private double _start;

    /// <param name="what">Names the screen in the report ("match").</param>
    /// <param name="open">Opens the screen; returns why it cannot, or null.</param>
    public FrameTimeProbe(string what, Func<World, string?> open, double measureSeconds)
    {
        _what = what;
        _open = open;
        _measureSeconds = measureSeconds;
    }

    public void BeginFrame(World world)
    {
        _trace.BeginWork(world.Platform.TimeNow);
        if (_started) return;
        _started = true;
        if (_open(world) is { } why)
        {
            Console.WriteLine($"{_what} frame rate: {why}");
            world.Platform.Quit();
        }
    }

    public void BeforeDraw(World world) => _trace.BeginDraw(world.Platform.TimeNow);

    public void AfterDraw(World world)
    {
        double now = world.Platform.TimeNow;
        if (double.IsNaN(_settleUntil))
        {
            _settleUntil = now + SettleSeconds;
            _trace.Start(now, SettleSeconds);
            return;
        }
        _trace.EndWork(now);
        if (now < _settleUntil) return;
        if (double.IsNaN(_last))
        {
            _last = _start = now;
            return;
        }
        _intervals.Add(now - _last);
        _last = now;
        if (now - _start < _measureSeconds) return;

        int refresh = world.Platform.RefreshRate > 0 ? world.Platform.RefreshRate : 60;
        double period = 1.0 / refresh;
        int missed = _intervals.Count(d => d > 1.5 * period);
        int late = _intervals.Count(d => d * 1000 > DropAfterMs);
        var sorted = _intervals.Order().ToArray();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv,
            "{13} frame rate over {0:F0} s at {1}x{2}: {3:F1} fps, frame median {4:F2} ms, 99th percentile {5:F2} ms, longest {6:F2} ms, {14} of {8} frames over {15:F1} ms, {7} of {8} frames over {9:F1} ms (missed); refresh {10} Hz, target {11}, sync interval {12}",
            now - _start, world.ScreenSize.X, world.ScreenSize.Y, _intervals.Count / (now - _start), sorted[sorted.Length / 2] * 1000,
            sorted[(int)(sorted.Length * 0.99)] * 1000, sorted[^1] * 1000, missed, sorted.Length, 1.5 * period * 1000,
            refresh, world.Platform.TargetFrameRate, world.Platform.SyncInterval, _what, late, DropAfterMs));
        _trace.Print(DropAfterMs / 1000, 40, SettleSeconds);
        world.Platform.Quit();
    }
}
