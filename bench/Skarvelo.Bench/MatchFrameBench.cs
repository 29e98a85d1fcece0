/*
 * Assembles a match scene by hand on a headless platform and times one world step with scripted
 * input. Setup builds the canvas, sound, global and game objects, shows the match and plays it in;
 * Frame moves the input and steps the world. CheckAllocations drives the same two methods without
 * the benchmark runner and turns the byte count into an exit code. The frame counter sets all
 * input, so the script goes on from warm-up into measurement without a jump.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Bench;

/// <summary>
/// One frame of a running two-player match with three pucks, headless: the mouse sweeps the bottom bat,
/// the keyboard steers the top one, pucks bounce, score and come back.
/// </summary>
[MemoryDiagnoser]
public class MatchFrameBench
{
    private World _world = null!;
    private HeadlessPlatform _platform = null!;
    private GameController _game = null!;
    private int _frame;
    // MATCH_NO_KEYS=1 leaves the top bat alone; MATCH_ALLOC_TRACE=1 lists the frames that allocate.
    private static readonly bool Keys = Environment.GetEnvironmentVariable("MATCH_NO_KEYS") is null;
    /// <summary>
    /// Read once at start-up; the variable's presence counts, whatever its value.
    /// </summary>
    private static readonly bool Trace = Environment.GetEnvironmentVariable("MATCH_ALLOC_TRACE") is not null;

    [GlobalSetup]
    public void Setup()
    {
        _platform = new HeadlessPlatform(1080, 1920, Path.Combine(Path.GetTempPath(), "skarvelo-bench", Guid.NewGuid().ToString("N")));
        _world = new World(_platform);
        GameWorld.Current = _world;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var scene = new SceneObject("Scene", canvas);
        scene.RectTransform.Stretch();
        var poolObject = new SceneObject("SoundManager", scene);
        var pool = poolObject.AddComponent<SoundManager>();
        pool.AudioSourceTemplate = new SceneObject("Template", poolObject).AddComponent<AudioSource>();
        var music = new SceneObject("MusicManager", scene).AddComponent<MusicManager>();
        var rootObject = new SceneObject("ProgramGlobal", scene);
        rootObject.RectTransform.Stretch();
        var global = rootObject.AddComponent<ProgramGlobal>();
        global.SoundManager = pool;
        global.MusicManager = music;
        var fps = new SceneObject("FPS", scene).AddComponent<FPSController>();
        _game = MatchSceneBuilder.Build(scene, global, pool, fps);
        global.GameController = _game;
        _world.AddRoot(canvas);
        // Steps the new scene once before the match is shown, so its components have been through
        // a frame by then.
        _world.Step(1f / 60f);
        var bottom = new Player { IsHuman = true };
        var top = new Player { IsHuman = true };
        _game.Show(null, bottom, top, MatchSceneBuilder.Pack(_game, 4), MatchSceneBuilder.Skin(_game, 3), 1000000, false);
        // The button stays down for the whole run, so the mouse movement in Frame is a continuous
        // drag.
        _platform.SetMouseButton(0, true);
        // Ten seconds of play before measuring.
        for (int i = 0; i < 600; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        float t = _frame / 60f;
        // The pointer stays within x 160 to 920 and y 120 to 720. The two speeds differ, so it
        // traces a changing curve and not a straight line.
        _platform.MousePosition = new Vector2(540 + 380 * MathF.Sin(t * 2.3f), 420 + 300 * MathF.Sin(t * 1.7f));
        // Swaps direction every 45 frames: right at 90, left at 135, right at 180. The old key is
        // released first, so both are never held together.
        if (Keys && _frame % 90 == 0)
        {
            _platform.ReleaseKey(Key.Left);
            _platform.HoldKey(Key.Right);
        }
        else if (Keys && _frame % 90 == 45)
        {
            _platform.ReleaseKey(Key.Right);
            _platform.HoldKey(Key.Left);
        }
        _world.Step(1f / 60f);
    }

    /// <summary>
    /// Game-thread bytes allocated per frame after the warm-up; 0 is the goal.
    /// Run: dotnet run -c Release --project bench/Skarvelo.Bench -- match-allocations
    /// </summary>
    public static int CheckAllocations()
    {
        var bench = new MatchFrameBench();
        bench.Setup();
        for (int i = 0; i < 600; i++) bench.Frame();
        // The callback runs after the frame's bytes are read, so the text it builds is not
        // counted, though its time is part of the elapsed figure.
        var a = FrameAllocations.Measure(bench.Frame, 6000, bytes =>
        {
            if (Trace)
                Console.WriteLine($"frame {bench._frame}: {bytes} B, goals {bench._game.Players[0]!.Score + bench._game.Players[1]!.Score}, pucks in play {bench._game.PuckList.Count(p => p.IsInGame)}");
        });
        int goals = bench._game.Players[0]!.Score + bench._game.Players[1]!.Score;
        Console.WriteLine($"{a.Frames} match frames ({goals} goals): {a.MillisecondsPerFrame:F3} ms a frame, {a.AveragePerFrame:F1} B a frame on average, {a.Worst} B in the worst frame");
        // Exit code 0 only if no measured frame allocated; a single byte gives 1.
        return a.Total == 0 ? 0 : 1;
    }
}
