using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.PowerUps;
using Skarvelo.Game.Scene;

namespace Skarvelo.Bench;

/// <summary>
/// A frame of a two-player match with the bomb pack while the power-ups stand: two burning fuses
/// with smoke, an icon on each half, a standing barrier and a running braker.
/// </summary>
[MemoryDiagnoser]
public class PowerUpFrameBench
{
    private World _world = null!;
    private GameController _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new HeadlessPlatform(1080, 1920));
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var root = new SceneObject("ProgramGlobal", canvas);
        var global = root.AddComponent<ProgramGlobal>();
        _game = MatchSceneBuilder.Build(canvas, global);
        _world.AddRoot(canvas);
        _world.Step(1f / 60f);
        _game.Show(null, new Player { IsHuman = true }, new Player { IsHuman = true }, MatchSceneBuilder.Pack(_game, 5),
            MatchSceneBuilder.Skin(_game, TableSkin.FirstNormalTableSkinIndex), 7, false);
        for (int i = 0; i < 240; i++) _world.Step(1f / 60f);
        Stage();
    }

    /// <summary>Sets the power-ups up; the barrier then stands still for 4 s, between its opening and its first warning.</summary>
    public void Stage()
    {
        _game.PowerUpsNextSpawnTime = float.MaxValue;
        foreach (var p in _game.PuckList)
            if (p.GetComponent<BombController>() is { } bomb) bomb.explodeSec = 1e6f;
        // The bombs rest apart, away from rails and bats: collisions are the pucks' cost, not the power-ups'.
        float x = 300f;
        foreach (var p in _game.PuckList)
        {
            if (!p.IsInGame) continue;
            p.RigidBody2D!.Position = new Vector2(x, 700f);
            p.RigidBody2D.Velocity = Vector2.Zero;
            p.RigidBody2D.AngularVelocity = 90f;
            x += 400f;
        }
        var barrier = _game.PowerUpList.OfType<PowerUpBarrier>().First();
        var barrierEffect = (GoalBarrierEffect)_game.Bats![0].GoalBarrier!;
        barrierEffect.TurnOn();
        barrierEffect.t = 0.5f;
        barrier.SpawnIcon(new Vector3(830, 330, 0));
        var snail = _game.PowerUpList.OfType<PowerUpSnail>().First();
        snail.SpawnIcon(new Vector3(250, 1590, 0));
        snail.PuckBrakers![1].TurnOn();
        for (int i = 0; i < 60; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);

    public static int CheckAllocations()
    {
        var bench = new PowerUpFrameBench();
        bench.Setup();
        var a = FrameAllocations.Measure(bench.Frame, 180);
        Console.WriteLine($"{a.Frames} power-up frames: {a.AveragePerFrame:F1} B a frame on average, {a.Worst} B in the worst frame");
        return a.Total == 0 ? 0 : 1;
    }
}
