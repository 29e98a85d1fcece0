using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Audio;

/// <summary>
/// Sounds for a fireworks particle effect: a launch when particles appear, an explosion when they
/// vanish (one sound per frame at most), and a background loop while enabled.
/// </summary>
public class FireworksSoundManager : CommonComponent
{
    public SoundManager? SoundManager;

    public ParticleSystem? ParticleSystem;

    protected int lastParticleCount;

    public float Volume = 1f;

    public AudioClip?[]? ParticleLaunchSounds;

    public AudioClip?[]? ParticleExplodeSounds;

    public float LoopVolume = 1f;

    public AudioClip? LoopSound;

    protected override void Awake() => EnsureNotNull(SoundManager);

    protected override void OnEnable()
    {
        if (LoopSound is not null && !IsNullSafe(SoundManager)) SoundManager!.PlayDedicated(LoopSound, LoopVolume, true, 0f, 1f, 0f, this);
    }

    protected override void OnDisable()
    {
        if (LoopSound is not null && !IsNullSafe(SoundManager)) SoundManager!.StopDedicated(LoopSound, this);
    }

    protected override void Update()
    {
        int n = IsNullSafe(ParticleSystem) ? 0 : ParticleSystem!.ParticleCount;
        if (n > lastParticleCount) PlayRandom(ParticleLaunchSounds);
        else if (n < lastParticleCount) PlayRandom(ParticleExplodeSounds);
        lastParticleCount = n;
    }

    private void PlayRandom(AudioClip?[]? clips)
    {
        if (clips is null || clips.Length == 0 || IsNullSafe(SoundManager)) return;
        SoundManager!.Play(clips[CommonMath.GetRandomInt(0, clips.Length)], Volume, 0f, 1f, 0f);
    }
}
