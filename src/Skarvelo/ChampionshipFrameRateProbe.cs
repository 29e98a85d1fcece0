using System.Globalization;
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo;

/// <summary>
/// "--measure-championship SECONDS": opens the championship screen, lets it settle, then measures the
/// presented frames in three equal stretches: the board scrolling by itself between far circles, zooming
/// a step every half second through all the steps, and following a taxi (the focused player's if the
/// championship has one on the road, else a point driving along the board at a taxi's top speed). The probe holds a vote for the full rate, as a
/// match does: between two rides the board would rightly idle at half the rate. Prints
/// each stretch's rate, frames over 17.5 ms, 99th percentile and longest frame, then the longest frames with
/// what happened in them (<see cref="FrameTrace"/>), and quits.
/// </summary>
internal sealed class ChampionshipFrameRateProbe : IWorldSystem
{
    private const double SettleSeconds = 3.0;
    private const double LongFrame = 0.0175;

    // A frame that missed its refresh at 60 Hz (pacing jitter alone stays under it).
    private const double MissedFrame = 0.025;
    private static readonly string[] Phases = ["scrolling", "zooming", "following a taxi"];

    private readonly double _measureSeconds;
    private readonly List<double>[] _intervals = [new(8192), new(8192), new(8192)];
    private readonly FrameTrace _trace = new();
    private ChampionshipController? _screen;
    private double _settleUntil = double.NaN;
    private double _start = double.NaN;
    private double _last = double.NaN;
    private double _nextAction;
    private int _step;
    private bool _realTaxi;
    private bool _skipOn;
    private int _ridingFrames;

    public ChampionshipFrameRateProbe(double measureSeconds) => _measureSeconds = measureSeconds;

    public void BeginFrame(World world)
    {
        _trace.BeginWork(world.Platform.TimeNow);
        if (_screen is null)
        {
            _screen = ChampionshipOpener.Open(2);
            if (_screen is null)
            {
                Console.WriteLine("championship frame rate: this scene has no championship screen");
                world.Platform.Quit();
                return;
            }
            if (world.FindComponent<FPSController>() is { } rate)
            {
                var o = new SceneObject("ChampionshipProbeVoter");
                var voter = o.AddComponent<FPSVoter>();
                voter.FPSController = rate;
                voter.FpsVote = FPSVote.Max;
                o.SetParent(rate.SceneObject, worldPositionStays: false);
            }
            return;
        }
        if (double.IsNaN(_start)) return;
        double now = world.Platform.TimeNow;
        int phase = Phase(now);
        if (phase > 2 || now < _nextAction) return;
        var board = _screen.Autoscroller?.Content?.RectTransform;
        if (board is null) return;
        var rect = board.Rect;
        switch (phase)
        {
            case 0:
                // Far corners of the board in turn, each a long glide.
                _screen.SetZoom(0.5f);
                var corner = new Vector2(_step % 2 == 0 ? rect.XMin + 500 : rect.XMax - 500, (_step / 2) % 2 == 0 ? rect.YMin + 500 : rect.YMax - 500);
                _screen.ScrollBoardTo(board.TransformPoint(corner));
                _nextAction = now + 2.5;
                break;
            case 1:
                float[] steps = _screen.zoomScaleArray;
                int k = _step % (2 * steps.Length - 2);
                _screen.SetZoom(steps[k < steps.Length ? k : 2 * steps.Length - 2 - k]);
                _nextAction = now + 0.5;
                break;
            default:
                if (_screen.focusedPlayer?.Taxi is not null) { _realTaxi = true; _nextAction = now + 0.3; return; }
                if (!_skipOn && _screen.ToggleSkipHumanMatch is { } skip) { skip.IsOn = _skipOn = true; }
                ChampionshipOpener.MoveOn(_screen);
                if (_realTaxi) { _nextAction = now + 0.3; return; }
                // A stand-in taxi: a point driving at top speed along the board's middle, re-aimed every frame.
                double t = now - _start - 2 * _measureSeconds / 3;
                float x = rect.XMin + 800 + (float)(t * TaxiController.MAX_SPEED) % (rect.Width - 1600);
                _screen.SetZoom(0.5f);
                _screen.ScrollBoardTo(board.TransformPoint(new Vector2(x, MathF.Sin((float)t * 0.5f) * 2000f)));
                return;
        }
        _step++;
    }

    private int Phase(double now) => (int)((now - _start) / (_measureSeconds / 3));

    public void BeforeDraw(World world) => _trace.BeginDraw(world.Platform.TimeNow);

    public void AfterDraw(World world)
    {
        double now = world.Platform.TimeNow;
        if (_screen is null) return;
        if (double.IsNaN(_settleUntil))
        {
            _settleUntil = now + SettleSeconds;
            _trace.Start(now, SettleSeconds);
            return;
        }
        _trace.EndWork(now);
        if (now < _settleUntil) return;
        if (double.IsNaN(_start)) { _start = _last = now; return; }
        int phase = Math.Min(Phase(_last), 2);
        _intervals[phase].Add(now - _last);
        if (phase == 2 && _screen.focusedPlayer?.Taxi is { Moving: true }) _ridingFrames++;
        _last = now;
        if (now - _start < _measureSeconds) return;

        var inv = CultureInfo.InvariantCulture;
        for (int p = 0; p < 3; p++)
        {
            var sorted = _intervals[p].Order().ToArray();
            if (sorted.Length == 0) continue;
            double sum = sorted.Sum();
            Console.WriteLine(string.Format(inv,
                "championship frame rate, {0}{1}, {2:F0} s at {3}x{4}: {5:F1} fps, {6} of {7} frames over {8:F1} ms and {12} over {13:F0} ms, 99th percentile {9:F2} ms, median {10:F2} ms, longest {11:F2} ms",
                Phases[p], p == 2 ? (_realTaxi ? $" (the focused player's taxi on the road in {_ridingFrames} of the frames)" : " (a stand-in point at a taxi's speed)") : "", sum, world.ScreenSize.X, world.ScreenSize.Y,
                sorted.Length / sum, sorted.Count(d => d > LongFrame), sorted.Length, LongFrame * 1000, sorted[(int)(sorted.Length * 0.99)] * 1000,
                sorted[sorted.Length / 2] * 1000, sorted[^1] * 1000, sorted.Count(d => d > MissedFrame), MissedFrame * 1000));
        }
        _trace.Print(MissedFrame, 25, SettleSeconds);
        world.Platform.Quit();
    }
}
