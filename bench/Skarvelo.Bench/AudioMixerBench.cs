using BenchmarkDotNet.Attributes;
using Skarvelo.Engine;

namespace Skarvelo.Bench;

/// <summary>One 10 ms block (480 frames at 48 kHz) with 16 voices: loops and one-shots, mono and stereo, varied pitch and pan.</summary>
[MemoryDiagnoser]
public class AudioMixerBench
{
    private AudioMixer _mixer = null!;
    private readonly float[] _block = new float[480 * 2];

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new HeadlessPlatform());
        _mixer = AudioMixer.For(world);
        var rng = new Random(5);
        var mono = new AudioClip("mono", Enumerable.Range(0, 96000).Select(_ => (float)rng.NextDouble() - 0.5f).ToArray(), 1, 48000);
        var stereo = new AudioClip("stereo", Enumerable.Range(0, 192000).Select(_ => (float)rng.NextDouble() - 0.5f).ToArray(), 2, 48000);
        for (int i = 0; i < 8; i++)
        {
            var source = world.CreateObject("Voice" + i).AddComponent<AudioSource>();
            source.Clip = i % 2 == 0 ? mono : stereo;
            source.Loop = true;
            source.Pitch = 0.8f + 0.05f * i;
            source.PanStereo = -0.8f + 0.2f * i;
            source.Volume = 0.2f;
            source.Play();
            // Each source also plays a one-shot long enough to outlast the run.
            var shot = new AudioClip("shot" + i, Enumerable.Range(0, 48000 * 600).Select(n => MathF.Sin(n * 0.01f * (i + 1)) * 0.3f).ToArray(), 1, 48000);
            source.PlayOneShot(shot, 0.5f);
        }
        _mixer.Render(_block);
    }

    [Benchmark]
    public void Render10ms16Voices() => _mixer.Render(_block);
}
