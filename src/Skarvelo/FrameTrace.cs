using System.Globalization;
using System.Runtime.InteropServices;

namespace Skarvelo;

/// <summary>
/// What happened in each measured frame, so a long one can be told apart: the game's own work on the
/// main thread (from the end of input polling to the end of drawing), the main thread's processor time
/// in it, the rest of the interval (batch flush, buffer swap, pacing wait), collections and pauses of
/// the collector, methods compiled, and the times the main thread was pushed off its processor.
/// </summary>
internal sealed class FrameTrace
{
    private const int ClockProcessCpuTime = 2;
    private const int ClockThreadCpuTime = 3;
    private const int RusageThread = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long Seconds; public long Nanoseconds; }

    [StructLayout(LayoutKind.Sequential)]
    private struct RUsage
    {
        public TimeSpec UserTime, SystemTime; // struct timeval has the same layout on 64-bit Linux
        public long MaxRss, IxRss, IdRss, IsRss, MinFlt, MajFlt, NSwap, InBlock, OuBlock, MsgSnd, MsgRcv, NSignals, NVCsw, NIvCsw;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetRUsage(int who, out RUsage usage);

    private readonly struct Sample
    {
        public readonly double At, Interval, Work, WorkCpu, Rest, Draw;
        public readonly int Gen0, Gen1, Gen2, Jitted, Preempted;
        public readonly double PauseMs, JitMs;

        public Sample(double at, double interval, double work, double workCpu, double rest, double draw, int gen0, int gen1, int gen2, double pauseMs, int jitted, double jitMs, int preempted)
        {
            At = at; Interval = interval; Work = work; WorkCpu = workCpu; Rest = rest; Draw = draw;
            Gen0 = gen0; Gen1 = gen1; Gen2 = gen2; PauseMs = pauseMs; Jitted = jitted; JitMs = jitMs; Preempted = preempted;
        }
    }

    private readonly List<Sample> _samples = new(16384);
    private readonly bool _linux = OperatingSystem.IsLinux();
    private double _frameStart, _frameStartCpu, _drawStart, _lastEnd = double.NaN, _origin;
    private double _measureFrom = double.NaN, _processCpuFrom;
    private int _samplesFrom;
    private int _gen0, _gen1, _gen2;
    private long _jitted, _preempted;
    private TimeSpan _pause, _jitTime;

    private double _measuredAfter;

    /// <summary>Starts the trace; the processor time of the whole process is summed from <paramref name="measuredAfter"/> seconds on.</summary>
    public void Start(double now, double measuredAfter)
    {
        _measuredAfter = measuredAfter;
        _origin = now;
        _lastEnd = now;
        ReadCounters(out _gen0, out _gen1, out _gen2, out _pause, out _jitted, out _jitTime, out _preempted);
    }

    /// <summary>The world is about to be drawn: the work so far was the frame's logic.</summary>
    public void BeginDraw(double now) => _drawStart = now;

    public void BeginWork(double now)
    {
        _frameStart = now;
        _frameStartCpu = ThreadCpuSeconds();
    }

    public void EndWork(double now)
    {
        if (double.IsNaN(_lastEnd)) return;
        if (double.IsNaN(_measureFrom) && now - _origin >= _measuredAfter)
        {
            _measureFrom = now;
            _processCpuFrom = ClockSeconds(ClockProcessCpuTime);
            _samplesFrom = _samples.Count;
        }
        ReadCounters(out int g0, out int g1, out int g2, out var pause, out long jitted, out var jitTime, out long preempted);
        double work = now - _frameStart;
        _samples.Add(new Sample(now - _origin, now - _lastEnd, work, ThreadCpuSeconds() - _frameStartCpu, now - _lastEnd - work, now - _drawStart,
            g0 - _gen0, g1 - _gen1, g2 - _gen2, (pause - _pause).TotalMilliseconds, (int)(jitted - _jitted), (jitTime - _jitTime).TotalMilliseconds,
            (int)(preempted - _preempted)));
        _gen0 = g0; _gen1 = g1; _gen2 = g2; _pause = pause; _jitted = jitted; _jitTime = jitTime; _preempted = preempted;
        _lastEnd = now;
    }

    /// <summary>
    /// The long frames one by one (times counted from <paramref name="from"/>, the start of the measured
    /// stretch; earlier ones are marked settling), then the spread of the work and of the rest over the measured frames.
    /// </summary>
    public void Print(double longerThan, int maxLines, double from)
    {
        var inv = CultureInfo.InvariantCulture;
        int settling = 0, lines = 0;
        foreach (var s in _samples)
        {
            if (s.Interval <= longerThan) continue;
            // The opening of the match may hold many; a few of them are enough to see what they were.
            if (s.At < from ? settling++ >= maxLines / 4 : lines++ >= maxLines) continue;
            Console.WriteLine(string.Format(inv,
                "  long frame at {0,6:F2} s{1}: {2,6:F1} ms; work {3,5:F1} ms (drawing {13,5:F1} ms; processor {4,5:F1} ms), rest {5,5:F1} ms; gc {6}/{7}/{8} pause {9:F1} ms; jit {10} methods {11:F1} ms; pushed off {12}",
                s.At - from, s.At < from ? " (settling)" : "", s.Interval * 1000, s.Work * 1000, s.WorkCpu * 1000, s.Rest * 1000,
                s.Gen0, s.Gen1, s.Gen2, s.PauseMs, s.Jitted, s.JitMs, s.Preempted, s.Draw * 1000));
        }
        var measured = _samples.Where(s => s.At >= from).ToArray();
        if (measured.Length == 0) return;
        if (!double.IsNaN(_measureFrom) && _samples.Count > _samplesFrom)
            Console.WriteLine(string.Format(inv, "  processor time of the whole process (the software rasteriser's threads included): {0:F1} ms a frame",
                (ClockSeconds(ClockProcessCpuTime) - _processCpuFrom) * 1000 / (_samples.Count - _samplesFrom)));
        var work = measured.Select(s => s.Work * 1000).Order().ToArray();
        var rest = measured.Select(s => s.Rest * 1000).Order().ToArray();
        Console.WriteLine(string.Format(inv,
            "  work median {0:F2} ms, 99th percentile {1:F2} ms, longest {2:F2} ms; rest median {3:F2} ms, 99th percentile {4:F2} ms, longest {5:F2} ms; collections {6}/{7}/{8}, pauses {9:F1} ms; {10} methods compiled; pushed off {11} times",
            work[work.Length / 2], work[(int)(work.Length * 0.99)], work[^1], rest[rest.Length / 2], rest[(int)(rest.Length * 0.99)], rest[^1],
            measured.Sum(s => s.Gen0), measured.Sum(s => s.Gen1), measured.Sum(s => s.Gen2), measured.Sum(s => s.PauseMs),
            measured.Sum(s => s.Jitted), measured.Sum(s => s.Preempted)));
    }

    private void ReadCounters(out int gen0, out int gen1, out int gen2, out TimeSpan pause, out long jitted, out TimeSpan jitTime, out long preempted)
    {
        gen0 = GC.CollectionCount(0);
        gen1 = GC.CollectionCount(1);
        gen2 = GC.CollectionCount(2);
        pause = GC.GetTotalPauseDuration();
        jitted = System.Runtime.JitInfo.GetCompiledMethodCount();
        jitTime = System.Runtime.JitInfo.GetCompilationTime();
        preempted = _linux && GetRUsage(RusageThread, out var u) == 0 ? u.NIvCsw : 0;
    }

    private double ThreadCpuSeconds() => ClockSeconds(ClockThreadCpuTime);

    private double ClockSeconds(int clock) =>
        _linux && ClockGetTime(clock, out var t) == 0 ? t.Seconds + t.Nanoseconds * 1e-9 : 0;
}
