using BenchmarkDotNet.Attributes;
using Skarvelo.Game.Ai;
using Skarvelo.Soak;

namespace Skarvelo.Bench;

/// <summary>
/// The master's decision in a running match (master on top against pro, three pucks): the whole
/// decision on the live table as it stands, and the planner alone over 256 tables recorded in play.
/// </summary>
[MemoryDiagnoser]
public class MasterDecisionBench
{
    private HeadlessGame _game = null!;
    private HockeyAI _master = null!;
    private readonly MasterView[] _views = new MasterView[256];
    private readonly MasterPlanner _planner = new();
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Create();
        var driver = new MatchDriver(_game);
        Skarvelo.Engine.GameRandom.Seed(1);
        driver.Start(3, 2, 5, HockeyAI.MASTER_LEVEL, int.MaxValue);
        for (int i = 0; i < 600 && !driver.IsLive; i++) _game.Step(RunningMatch.FrameTime);
        _master = driver.Match.AI!;
        for (int i = 0; i < _views.Length; i++)
        {
            for (int k = 0; k < 6; k++) _game.Step(RunningMatch.FrameTime);
            var puck = _master.Puck ?? driver.Match.PuckList[0].RigidBody2D!;
            _views[i] = _master.MasterViewOf(puck, null, out _, out _);
        }
        if (!_master.IsMaster) throw new InvalidOperationException("The top opponent is not the master.");
        // The live decision is measured with a puck in play, not while the pucks wait to be put back.
        for (int i = 0; i < 600 && !InPlay(driver.Match); i++) _game.Step(RunningMatch.FrameTime);
        if (!InPlay(driver.Match)) throw new InvalidOperationException("No puck came back into play.");
    }

    private static bool InPlay(Skarvelo.Game.Match.GameController match)
    {
        foreach (var p in match.PuckList)
            if (p.IsInGame && p.SceneObject.ActiveInHierarchy) return true;
        return false;
    }

    [Benchmark(Baseline = true)]
    public System.Numerics.Vector2 Decision() => _master.MasterDecision();

    [Benchmark]
    public System.Numerics.Vector2 PlanRecorded()
    {
        _next = (_next + 1) & (_views.Length - 1);
        return _planner.Plan(_views[_next]);
    }
}
