/*
 * Runs a benchmark from the frame callbacks of the world. The first BeginFrame opens the match,
 * and the first AfterDraw starts the trace and the settling time. The first AfterDraw past that
 * time sets the zero point; later ones collect intervals until the requested stretch is over, then
 * print the figures and quit. The trace is fed in the order BeginWork, BeginDraw, EndWork, with
 * stamps from the same platform clock as the intervals counted here.
 */
using System.Globalization;
using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Scene.Match;

namespace Skarvelo;

/// <summary>
/// Opens a computer-against-computer match on a pack of three pucks as soon as the game is up, lets it
/// settle, then measures the presented frames over a stretch of wall-clock time: the rate, the longest
/// frame, and the frames that took longer than one and a half refresh periods (missed frames), each of
/// those with what happened in it (<see cref="FrameTrace"/>), the settling ones included. Prints and quits.
/// </summary>
internal sealed class MatchFrameRateProbe : IWorldSystem
{
    private const double SettleSeconds = 5.0;

    private readonly double _measureSeconds;
    private readonly List<double> _intervals = new(16384);
    private readonly FrameTrace _trace = new();
    private bool _started;
    /// <summary>
    /// NaN marks a phase not reached yet: here that no frame has been drawn, in _last that
    /// measuring has not begun.
    /// </summary>
    private double _settleUntil = double.NaN;
    private double _last = double.NaN;
    private double _start;

    public MatchFrameRateProbe(double measureSeconds) => _measureSeconds = measureSeconds;

    public void BeginFrame(World world)
    {
        // Stays ahead of the _started check, because EndWork subtracts this stamp in later frames
        // too.
        _trace.BeginWork(world.Platform.TimeNow);
        if (_started) return;
        _started = true;
        if (ProgramGlobal.The is not { GameController: GameController match } root)
        {
            Console.WriteLine("match frame rate: this scene has no match window");
            world.Platform.Quit();
            return;
        }
        // Takes the first pack from index 2 on with at least three templates, all exactly
        // PuckController; a derived type fails the GetType test. If none fits, pack 2 stays, and
        // the Math.Min below allows for its having fewer than three.
        int pack = 2;
        for (int i = 2; i < match.PuckPackFolder!.ChildCount; i++)
            if (MatchSceneBuilder.Pack(match, i).PuckTemplates is { Length: >= 3 } t && t.All(p => p.GetType() == typeof(PuckController))) { pack = i; break; }
        var three = MatchSceneBuilder.Pack(match, pack);
        three.MinPucks = three.MaxPucks = Math.Min(3, three.PuckTemplates!.Length);
        var bottomAI = OpponentBuilder.Build(match.SceneObject, match, 0, root);
        match.Show(root.MainMenu, new Player { IsHuman = false, AILevel = 5 }, new Player { IsHuman = false, AILevel = 5 },
            three, MatchSceneBuilder.Skin(match, 2), 1000000, false);
        bottomAI.Enabled = true;
        bottomAI.Init(5);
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
            // This frame only marks the zero point, so n intervals need n + 1 frames. Their sum is
            // then now - _start, which makes count over time the mean rate.
            _last = _start = now;
            return;
        }
        _intervals.Add(now - _last);
        _last = now;
        if (now - _start < _measureSeconds) return;

        int refresh = world.Platform.RefreshRate > 0 ? world.Platform.RefreshRate : 60;
        double period = 1.0 / refresh;
        // At 60 Hz the limit is 25 ms: a frame of 16.7 ms passes, one lasting two refreshes, 33.3
        // ms, counts as missed.
        int missed = _intervals.Count(d => d > 1.5 * period);
        // Holds at least the interval added above, so the indexing cannot fail. With 200 frames
        // the median is index 100 and the 99th percentile index 198, the second longest.
        var sorted = _intervals.Order().ToArray();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv,
            "match frame rate over {0:F0} s at {1}x{2}: {3:F1} fps, frame median {4:F2} ms, 99th percentile {5:F2} ms, longest {6:F2} ms, {7} of {8} frames over {9:F1} ms (missed); refresh {10} Hz, target {11}, sync interval {12}",
            now - _start, world.ScreenSize.X, world.ScreenSize.Y, _intervals.Count / (now - _start), sorted[sorted.Length / 2] * 1000,
            sorted[(int)(sorted.Length * 0.99)] * 1000, sorted[^1] * 1000, missed, sorted.Length, 1.5 * period * 1000,
            refresh, world.Platform.TargetFrameRate, world.Platform.SyncInterval));
        // The trace counts from the same moment as _settleUntil, so SettleSeconds is where
        // measuring starts on its time scale.
        _trace.Print(1.5 * period, 40, SettleSeconds);
        world.Platform.Quit();
    }
}
