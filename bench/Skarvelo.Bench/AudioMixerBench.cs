using BenchmarkDotNet.Attributes;
using Skarvelo.Engine;

namespace Skarvelo.Bench;

/// <summary>
/// One 10 ms block (480 frames at 48 kHz) with 16 voices: eight loops and eight one-shots, mono and stereo,
/// varied pitch and pan. The one-shots are started again before every iteration, so all 16 sound in every
/// measured block (left to run, they ended during the warm-up and the loops were measured alone).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(Blocks)]
public class AudioMixerBench
{
    private const int Blocks = 4096;

    // Long enough for one iteration at the highest pitch (1.15): 4096 blocks of 10 ms are 41 s, 47 s at that pitch.
    private const int ShotSeconds = 50;

    private AudioMixer _mixer = null!;
    private readonly float[] _block = new float[480 * 2];
    private readonly AudioSource[] _sources = new AudioSource[8];
    private readonly AudioClip[] _shots = new AudioClip[8];

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new HeadlessPlatform());
        _mixer = AudioMixer.For(world);
        var rng = new Random(5);
        var mono = new AudioClip("mono", Enumerable.Range(0, 96000).Select(_ => (float)rng.NextDouble() - 0.5f).ToArray(), 1, 48000);
        var stereo = new AudioClip("stereo", Enumerable.Range(0, 192000).Select(_ => (float)rng.NextDouble() - 0.5f).ToArray(), 2, 48000);
        for (int i = 0; i < _sources.Length; i++)
        {
            var source = world.CreateObject("Voice" + i).AddComponent<AudioSource>();
            source.Clip = i % 2 == 0 ? mono : stereo;
            source.Loop = true;
            source.Pitch = 0.8f + 0.05f * i;
            source.PanStereo = -0.8f + 0.2f * i;
            source.Volume = 0.2f;
            source.Play();
            int k = i;
            _shots[i] = new AudioClip("shot" + i, Enumerable.Range(0, 48000 * ShotSeconds).Select(n => MathF.Sin(n * 0.01f * (k + 1)) * 0.3f).ToArray(), 1, 48000);
            _sources[i] = source;
        }
    }

    [IterationSetup]
    public void StartShots()
    {
        for (int i = 0; i < _sources.Length; i++)
        {
            _sources[i].Stop();
            _sources[i].Play();
            _sources[i].PlayOneShot(_shots[i], 0.5f);
        }
        _mixer.Render(_block);
    }

    [Benchmark]
    public void Render10ms16Voices() => _mixer.Render(_block);

    /// <summary>How many of the 16 voices still sound after one iteration's blocks: the check that all of them are measured.</summary>
    public static int VoicesAfterOneIteration()
    {
        var bench = new AudioMixerBench();
        bench.Setup();
        bench.StartShots();
        for (int i = 0; i < Blocks; i++) bench.Render10ms16Voices();
        int loops = bench._sources.Count(s => s.IsPlaying);
        // Without its clip a source plays only its one-shot, which the mixer drops once it has ended.
        int shots = bench._sources.Count(s =>
        {
            s.Clip = null;
            return s.IsPlaying;
        });
        return loops + shots;
    }
}
