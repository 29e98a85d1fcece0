using Skarvelo.Engine;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Audio;

/// <summary>A headless world whose mixer the test renders by hand.</summary>
internal sealed class MixerFixture : IDisposable
{
    public const int Rate = AudioMixer.DefaultSampleRate;
    private readonly WorldFixture _world = new(withCanvas: false);

    public MixerFixture() => Mixer = AudioMixer.For(World);

    public World World => _world.World;
    public AudioMixer Mixer { get; }
    public WorldFixture Fixture => _world;

    public AudioSource AddSource(string name = "Source")
    {
        var o = World.CreateObject(name);
        return o.AddComponent<AudioSource>();
    }

    /// <summary>Renders the next frames; returns the interleaved stereo samples.</summary>
    public float[] Render(int frames)
    {
        var buffer = new float[frames * 2];
        Mixer.Render(buffer);
        return buffer;
    }

    public static AudioClip Constant(float level, int frames, string name = "constant") =>
        new(name, Enumerable.Repeat(level, frames).ToArray(), 1, Rate);

    public static AudioClip Sine(float amplitude, float frequency, int frames, string name = "sine") =>
        new(name, Enumerable.Range(0, frames).Select(i => amplitude * MathF.Sin(2 * MathF.PI * frequency * i / Rate)).ToArray(), 1, Rate);

    /// <summary>A clip whose value tells where it is: sample i is i / frames.</summary>
    public static AudioClip Ramp(int frames) =>
        new("ramp", Enumerable.Range(0, frames).Select(i => i / (float)frames).ToArray(), 1, Rate);

    public static float Peak(float[] stereo, int channel) =>
        stereo.Where((_, i) => i % 2 == channel).Select(MathF.Abs).DefaultIfEmpty(0).Max();

    public void Dispose() => _world.Dispose();
}
