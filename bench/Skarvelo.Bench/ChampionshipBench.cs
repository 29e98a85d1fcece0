using BenchmarkDotNet.Attributes;
using Skarvelo.ChampionshipRun;
using Skarvelo.Engine;

namespace Skarvelo.Bench;

/// <summary>
/// The championship board, headless: building the tree of 31 circles (once per screen), a Restart (each new
/// championship: every circle reset, 64 players made and seated), and one frame of the board drawn through a
/// counting renderer while idle and while every first-round circle animates. Read the first two against a
/// 16.7 ms frame.
/// </summary>
[MemoryDiagnoser]
public class ChampionshipBench
{
    private ChampionshipBoard _board = null!;
    private ChampionshipBoard _animating = null!;
    private CountingRenderer _renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _renderer = new CountingRenderer();
        _board = new ChampionshipBoard();
        GameRandom.Seed(1);
        _board.Configure(3, 2);
        _board.Controller.Restart();
        _animating = new ChampionshipBoard();
        _animating.Configure(3, 1);
        _animating.Controller.Restart();
        var cc = _animating.Controller;
        cc.ToggleSkipHumanMatch!.SetIsOnWithoutNotify(false);
        cc.FocusPlayer(cc.HumanPlayers[0], false);
        cc.ButtonAnimateAIMatches_Clicked();
        foreach (var mc in cc.MatchCirclesAll)
            foreach (var m in mc.Matches) m.MaxScore = int.MaxValue / 2;
    }

    [Benchmark(Baseline = true)]
    public void BoardFrameIdle()
    {
        GameWorldOf(_board);
        _board.Frame(1f / 60f);
        _board.World.Draw(_renderer);
    }

    [Benchmark]
    public void BoardFrameAnimating()
    {
        GameWorldOf(_animating);
        _animating.Frame(1f / 60f);
        _animating.World.Draw(_renderer);
    }

    [Benchmark]
    public void Restart()
    {
        GameWorldOf(_board);
        _board.Controller.Restart();
    }

    [Benchmark]
    public void BuildTree()
    {
        GameWorldOf(_board);
        _board.Controller.CreateTreeStructure();
    }

    private static void GameWorldOf(ChampionshipBoard b) => Skarvelo.Game.Core.GameWorld.Current = b.World;
}
