using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game;
using Skarvelo.Game.Ai;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Scene.Match;

namespace Skarvelo.Simulator;

/// <summary>
/// One headless world with the real match window and a second opponent on the bottom bat. Stepped
/// with a fixed frame of one physics step and never drawn. Not thread-safe: one per thread.
/// </summary>
public sealed class MatchSimulation
{
    public const float FrameTime = 0.02f;

    /// <summary>A puck that neither scores nor is put back on the table for this long counts as stuck.</summary>
    public const float StuckSeconds = 30f;

    // A jump longer than the speed limit allows in one step is a reset onto a new position.
    private const float TeleportDistance = 150f;

    // Less than two puck diameters of travel in the whole stuck time.
    private const float RestingPath = 220f;

    private readonly World _world;
    private readonly GameController _game;
    private readonly HockeyAI _bottomAI;
    private readonly TrickPlayer[] _tricks = new TrickPlayer[2];
    private TouchRecorder?[] _recorders = Array.Empty<TouchRecorder?>();
    private int _bottomOwnGoals, _topOwnGoals;
    private readonly Player _bottom = new() { IsHuman = false, FullFlagName = "Bottom" };
    private readonly Player _top = new() { IsHuman = false, FullFlagName = "Top" };
    private float[] _lastEvent = Array.Empty<float>();
    private Vector2[] _lastPosition = Array.Empty<Vector2>();
    private bool[] _stuck = Array.Empty<bool>();
    private float[] _pathLength = Array.Empty<float>();

    public MatchSimulation()
    {
        var platform = new HeadlessPlatform(1080, 1920, Path.Combine(Path.GetTempPath(), "skarvelo-simulator"));
        _world = new World(platform);
        // Nobody listens: the sounds only have to run their course, so the mixer renders few samples.
        _world.AddSystem(new AudioMixer(8000));
        GameWorld.Current = _world;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        _world.AddRoot(canvas);
        // The match only reads the root's canvas factor and settings; the root itself (menus, settings
        // file, music) stays out of the world, so it never starts up.
        var global = new SceneObject("ProgramGlobal").AddComponent<ProgramGlobal>();
        global.Settings.MusicVolume = 0;
        global.Settings.SFXVolume = 0;
        // Built apart and attached at once, so every component wakes with its references set.
        var scene = new SceneObject("Scene");
        scene.RectTransform.Stretch();
        var poolObject = new SceneObject("SoundManager", scene);
        var pool = poolObject.AddComponent<SoundManager>();
        pool.AudioSourceTemplate = new SceneObject("Template", poolObject).AddComponent<AudioSource>();
        _game = MatchSceneBuilder.Build(scene, global, pool);
        // Built after the match's own objects, so that its bat move is the last one of each step.
        _bottomAI = OpponentBuilder.Build(_game.SceneObject, _game, 0, global);
        for (int b = 0; b < 2; b++)
        {
            var trick = new SceneObject(b == 0 ? "TrickBottom" : "TrickTop", _game.SceneObject).AddComponent<TrickPlayer>();
            trick.Game = _game;
            trick.BatIndex = b;
            trick.Enabled = false;
            _tricks[b] = trick;
            if (_game.Bats is { Length: 2 } bats) bats[b].SceneObject.AddComponent<BatTouchReporter>().BatIndex = b;
        }
        scene.SetParent(canvas, worldPositionStays: false);
    }

    public static bool Verbose;

    public int PackCount => _game.PuckPackFolder!.ChildCount;
    public int SkinCount => _game.TableSkinFolder!.ChildCount;

    public GameController Game => _game;
    public HockeyAI BottomAI => _bottomAI;
    public World World => _world;

    /// <summary>Own goals of this match so far: goals that went in off the conceding player's bat.</summary>
    public int BottomOwnGoals => _bottomOwnGoals;
    public int TopOwnGoals => _topOwnGoals;

    public MatchResult Play(int seed, int packIndex, int skinIndex, int bottomLevel, int topLevel, int goals, float maxSeconds) =>
        Play(seed, packIndex, skinIndex, Contender.OfLevel(bottomLevel), Contender.OfLevel(topLevel), goals, maxSeconds);

    public void Start(int seed, int packIndex, int skinIndex, int bottomLevel, int topLevel, int goals) =>
        Start(seed, packIndex, skinIndex, Contender.OfLevel(bottomLevel), Contender.OfLevel(topLevel), goals);

    /// <summary>Plays one match to its end or until maxSeconds of game time have passed.</summary>
    public MatchResult Play(int seed, int packIndex, int skinIndex, Contender bottom, Contender top, int goals, float maxSeconds)
    {
        Start(seed, packIndex, skinIndex, bottom, top, goals);
        float start = _world.Time.Time;
        int steps = 0, stuck = 0, resting = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        while (!_game.isGameOver && _world.Time.Time - start < maxSeconds)
        {
            Step();
            steps++;
            stuck += TrackStuckPucks(ref resting);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        bool finished = _game.isGameOver;
        _bottomAI.Enabled = false;
        foreach (var t in _tricks) t.Enabled = false;
        return new MatchResult(_bottom.Score, _top.Score, _world.Time.Time - start, finished, stuck, resting, steps, allocated,
            _bottomOwnGoals, _topOwnGoals);
    }

    /// <summary>Opens a match between two computer players; the countdown then runs with the frames.</summary>
    public void Start(int seed, int packIndex, int skinIndex, Contender bottom, Contender top, int goals)
    {
        int bottomLevel = bottom.MatchLevel, topLevel = top.MatchLevel;
        GameWorld.Current = _world;
        GameRandom.Seed(seed);
        packIndex = Resolve(packIndex, PackCount, PuckPack.RandomPuckPackIndex);
        skinIndex = Resolve(skinIndex, SkinCount, TableSkin.RandomTableSkinIndex);
        if (_game.SceneObject.ActiveSelf) _game.Close();
        _bottom.AILevel = bottomLevel;
        _top.AILevel = topLevel;
        _bottom.Score = _top.Score = 0;
        _game.Show(null, _bottom, _top, MatchSceneBuilder.Pack(_game, packIndex), MatchSceneBuilder.Skin(_game, skinIndex), goals, false);
        _bottomAI.Enabled = true;
        _bottomAI.Init(bottomLevel);
        _bottomAI.PowerUpList = _game.AI?.PowerUpList;
        // A trick player takes its bat from the opponent the match gave it.
        if (top.IsTrick && _game.AI is not null) _game.AI.Enabled = false;
        if (bottom.IsTrick) _bottomAI.Enabled = false;
        Seat(0, bottom);
        Seat(1, top);
        ResetTracking();
    }

    private void Seat(int bat, Contender c)
    {
        var trick = _tricks[bat];
        trick.Kind = c.Trick;
        trick.Speed = c.Speed * (_game.ProgramGlobal?.LocalToWorldFactor ?? 1f);
        trick.Enabled = c.IsTrick;
    }

    /// <summary>One frame of one physics step, with the match's own goals counted.</summary>
    public void Step()
    {
        int bottomScore = _bottom.Score, topScore = _top.Score;
        _world.Step(FrameTime);
        TrackOwnGoals(bottomScore, topScore);
    }

    // An own goal, by the match's rule of who scores: the last bat to touch the puck was the bat whose
    // goal it went into, whatever rail or puck it met on the way. A goal entered after the deciding one
    // scores nothing, so a goal counts only while the scorer's score rose by that many this step.
    private void TrackOwnGoals(int bottomScoreBefore, int topScoreBefore)
    {
        int intoBottom = _top.Score - topScoreBefore, intoTop = _bottom.Score - bottomScoreBefore;
        for (int i = 0; i < _recorders.Length; i++)
        {
            var r = _recorders[i];
            if (r is null || r.EnteredGoal < 0) continue;
            int goal = r.EnteredGoal;
            ref int scored = ref goal == 0 ? ref intoBottom : ref intoTop;
            if (scored > 0)
            {
                scored--;
                if (r.LastToucher == goal)
                {
                    if (goal == 0) _bottomOwnGoals++;
                    else _topOwnGoals++;
                    if (Verbose)
                        Console.Error.WriteLine($"own goal by bat {goal}: touched at {r.TouchedAt} moving {r.TouchedWith}{(r.WasGoingIn ? " (already going in)" : "")} while {r.TouchedDuring}");
                }
            }
            r.Clear();
        }
    }

    private string DescribeBat(int bat)
    {
        var ai = bat == 0 ? _bottomAI : _game.AI;
        if (_tricks[bat].Enabled) return $"{_tricks[bat].Kind} at {_game.Bats![bat].RectTransform.Position}";
        if (ai is null) return "?";
        return ai.IsMaster ? $"master {ai.Master?.LastMove} at {ai.Bat!.Position}" : $"level {ai.level} {ai.state} at {ai.Bat!.Position}";
    }

    private static int Resolve(int index, int count, int randomIndex)
    {
        if (index >= count) throw new ArgumentOutOfRangeException(nameof(index), $"There are only {count} entries (0..{count - 1}).");
        return index == randomIndex ? GameRandom.Range(randomIndex + 1, count) : index;
    }

    private void ResetTracking()
    {
        int n = _game.PuckList.Count;
        _lastEvent = new float[n];
        _lastPosition = new Vector2[n];
        _stuck = new bool[n];
        _pathLength = new float[n];
        Array.Fill(_lastEvent, _world.Time.Time);
        _recorders = new TouchRecorder?[n];
        for (int i = 0; i < n; i++)
        {
            var o = _game.PuckList[i].SceneObject;
            var r = o.GetComponent<TouchRecorder>() ?? o.AddComponent<TouchRecorder>();
            r.Game = _game;
            r.Clear();
            r.Describe = DescribeBat;
            _recorders[i] = r;
        }
        _bottomOwnGoals = _topOwnGoals = 0;
    }

    private static string Describe(Rigidbody2D? body) =>
        body is null ? "nothing" : $"{body.SceneObject.Name}{(body.SceneObject.ActiveInHierarchy ? "" : " (off)")} at {body.Position}";

    private void Restart(int i, float now)
    {
        _lastEvent[i] = now;
        _stuck[i] = false;
        _pathLength[i] = 0;
    }

    // Counts pucks that became stuck in this step: in game, neither scored nor reset for StuckSeconds;
    // resting ones also barely moved in that time.
    private int TrackStuckPucks(ref int resting)
    {
        float now = _world.Time.Time;
        int newlyStuck = 0;
        var pucks = _game.PuckList;
        for (int i = 0; i < pucks.Count && i < _lastEvent.Length; i++)
        {
            var puck = pucks[i];
            var body = puck.RigidBody2D;
            if (!puck.IsInGame || body is null)
            {
                Restart(i, now);
                continue;
            }
            var p = body.Position;
            float moved = Vector2.Distance(p, _lastPosition[i]);
            _lastPosition[i] = p;
            if (moved > TeleportDistance)
            {
                Restart(i, now);
                continue;
            }
            _pathLength[i] += moved;
            if (!_stuck[i] && now - _lastEvent[i] >= StuckSeconds)
            {
                _stuck[i] = true;
                newlyStuck++;
                if (_pathLength[i] < RestingPath) resting++;
                if (Verbose)
                    Console.Error.WriteLine($"stuck{(_pathLength[i] < RestingPath ? " (resting)" : "")} at t={now:F0}: puck {i} at {p} v={body.Velocity} | top {_game.AI!.state} on {Describe(_game.AI.Puck)} bat {_game.AI.Bat!.Position} target {_game.AI.BatTarget} lock {_game.AI.LockCurrentStateCounter} | bottom {_bottomAI.state} on {Describe(_bottomAI.Puck)} bat {_bottomAI.Bat!.Position} target {_bottomAI.BatTarget}");
            }
        }
        return newlyStuck;
    }
}
