using Skarvelo.Engine;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo;

/// <summary>
/// For the window tests: holds one frame-rate vote (or none), lets the pacing settle, then counts the
/// frames actually presented over a stretch of wall-clock time, prints the rate and quits.
/// </summary>
internal sealed class FrameRateProbe : IWorldSystem
{
    // Long enough for the start-up's own work to end: the pictures of later screens painted in the
    // background and the players' circles rendered while the menu is up, which take frames of their own.
    private const double SettleSeconds = 4.0;

    private readonly FPSVote? _vote;
    private readonly double _measureSeconds;
    private bool _voted;
    private double _start = double.NaN;
    private int _frames;

    public FrameRateProbe(FPSVote? vote, double measureSeconds)
    {
        _vote = vote;
        _measureSeconds = measureSeconds;
    }

    public static FPSVote? ParseVote(string name) => name switch
    {
        "max" => FPSVote.Max,
        "half" => FPSVote.Half,
        _ => null,
    };

    public void BeginFrame(World world)
    {
        if (_voted) return;
        _voted = true;
        if (_vote is not { } vote || world.FindComponent<FPSController>() is not { } controller) return;
        var o = new SceneObject("FrameRateProbeVoter");
        var voter = o.AddComponent<FPSVoter>();
        voter.FPSController = controller;
        voter.FpsVote = vote;
        // Attached last, so the voter joins the controller's branch with its controller and vote
        // already set.
        o.SetParent(controller.SceneObject, worldPositionStays: false);
    }

    public void AfterDraw(World world)
    {
        double now = world.Platform.TimeNow;
        if (double.IsNaN(_start))
        {
            _start = now + SettleSeconds;
            return;
        }
        if (now < _start) return;
        _frames++;
        if (now - _start < _measureSeconds) return;
        // The first counted frame only opens the stretch, hence the minus one: 121 frames over 2
        // seconds print 60.0.
        Console.WriteLine($"frame rate: {(_frames - 1) / (now - _start):0.0} fps, target {world.Platform.TargetFrameRate}, sync interval {world.Platform.SyncInterval}");
        world.Platform.Quit();
    }
}
