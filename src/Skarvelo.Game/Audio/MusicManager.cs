using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Audio;

/// <summary>The music player: one source, one clip at a time, resumable.</summary>
public class MusicManager : CommonComponent
{
    public static MusicManager? The;

    private AudioSource? au;
    private float volume = 1f;

    public AudioClip? LastPlayedAudioClip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            if (Source is { } s) s.Volume = value;
            if (value < 0.001f) Pause();
        }
    }

    public bool IsPlaying => Source is { IsPlaying: true };

    private AudioSource? Source => au ??= SceneObject is null ? null : (GetComponent<AudioSource>() ?? AddComponent<AudioSource>());

    protected override void Awake() => The ??= this;

    protected override void OnDestroy()
    {
        if (The == this) The = null;
    }

    public void Play(AudioClip? clip, bool loop, float startTime)
    {
        var s = Source;
        if (s is null || clip is null) return;
        s.Clip = clip;
        s.Loop = loop;
        s.Volume = volume;
        s.Play();
        s.Time = startTime;
        LastPlayedAudioClip = clip;
        if (volume < 0.001f) Pause();
    }

    public void Pause() => Source?.Pause();

    public void Resume()
    {
        var s = Source;
        if (s is null || s.Clip is null) return;
        if (!s.IsPlaying) s.UnPause();
        if (!s.IsPlaying) s.Play();
    }

    public void Stop() => Source?.Stop();
}
