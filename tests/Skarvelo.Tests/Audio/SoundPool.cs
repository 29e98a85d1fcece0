using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Audio;

/// <summary>A headless world with the game's sound pool and music player, and a way to hear what they play.</summary>
internal sealed class SoundPool : IDisposable
{
    public SoundPool(int maxSources = 5)
    {
        Fixture = new WorldFixture(withCanvas: false);
        var poolObject = new SceneObject("SoundManager");
        var template = new SceneObject("Template", poolObject).AddComponent<AudioSource>();
        Pool = poolObject.AddComponent<SoundManager>();
        Pool.AudioSourceTemplate = template;
        Pool.MaxAudioSources = maxSources;
        var musicObject = new SceneObject("MusicManager");
        Music = musicObject.AddComponent<MusicManager>();
        World.AddRoot(poolObject);
        World.AddRoot(musicObject);
        Fixture.Step();
    }

    public WorldFixture Fixture { get; }
    public World World => Fixture.World;
    public SoundManager Pool { get; }
    public MusicManager Music { get; }
    public AudioMixer Mixer => AudioMixer.For(World);

    /// <summary>The level of the next few samples on the left channel: the sum of the constant clips that play.</summary>
    public float Level()
    {
        // Past the mixer's short glides and fades, so only what plays steadily counts.
        var buffer = new float[2 * 512];
        Mixer.Render(buffer);
        return buffer[^2];
    }

    /// <summary>A clip holding one level for a second, so the sum of levels tells which clips play.</summary>
    public static AudioClip Constant(float level, string name = "constant", float seconds = 1f) =>
        new(name, Enumerable.Repeat(level, (int)(AudioMixer.DefaultSampleRate * seconds)).ToArray(), 1, AudioMixer.DefaultSampleRate);

    public void Dispose() => Fixture.Dispose();
}
