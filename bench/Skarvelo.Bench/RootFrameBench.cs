using BenchmarkDotNet.Attributes;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Sounds;

namespace Skarvelo.Bench;

/// <summary>
/// A frame of the whole game scene with the menu music playing, the shared UI sounds asked for by
/// several handlers and a burst of hit sounds at varied pitch through the sound pool, as in a rally.
/// Allocated bytes per frame must stay at zero.
/// </summary>
[MemoryDiagnoser]
public class RootFrameBench
{
    private static readonly float[] Pitches = { 0.9f, 1f, 1.1f };

    private World _world = null!;
    private ProgramGlobal _root = null!;
    private AudioClip _hit = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new HeadlessPlatform(1080, 1920, Path.Combine(Path.GetTempPath(), "skarvelo-bench-" + Environment.ProcessId)));
        var sounds = new SoundBank();
        _root = GameScene.Build(_world, new ArtLibrary(), sounds);
        _hit = sounds.Get(SoundNames.BatHits[0])!;
        for (int i = 0; i < 240; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _root.PlayButtonAudio();
        _root.PlayValueChangedAudio();
        _root.PlayButtonCloseAudio();
        if (_frame % 4 == 0) SoundManager.The!.Play(_hit, 0.8f, 0f, Pitches[_frame / 4 % Pitches.Length], 0f);
        _frame++;
        _world.Step(1f / 60f);
    }

    /// <summary>Bytes the game thread allocates per frame, counted exactly over many frames.</summary>
    public static int CheckAllocations()
    {
        var bench = new RootFrameBench();
        bench.Setup();
        var a = FrameAllocations.Measure(bench.Frame, 3000);
        Console.WriteLine($"{a.Frames} root frames: {a.AveragePerFrame:F1} B a frame on average, {a.Worst} B in the worst frame");
        return a.Total == 0 ? 0 : 1;
    }
}
