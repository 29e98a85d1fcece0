using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Audio;

/// <summary>
/// The pool of sound-effect sources: every short sound of the game goes through <see cref="Play"/>.
/// Sources are children of this object, made on demand up to <see cref="MaxAudioSources"/>.
/// </summary>
public class SoundManager : CommonComponent
{
    public static SoundManager? The;

    public int MaxAudioSources = 5;

    public readonly List<AudioSource> AudioSources = new();

    private bool isOn = true;

    public bool IsOn
    {
        get => isOn;
        set => isOn = value;
    }

    protected override void Awake() => The ??= this;

    protected override void OnDestroy()
    {
        if (The == this) The = null;
    }

    /// <summary>Plays a one-shot on a source of the given pan and pitch.</summary>
    public void Play(AudioClip? clip, float volume, float panStereo, float pitch, float startTime)
    {
        if (!isOn || clip is null) return;
        var source = GetAudioSourceFor(panStereo, pitch) ?? GetOrCreateFreeAudioSource();
        if (source is null) return;
        source.PanStereo = panStereo;
        source.Pitch = pitch;
        if (startTime > 0f)
        {
            source.Clip = clip;
            source.Volume = volume;
            source.Loop = false;
            source.Play();
            source.Time = startTime;
            return;
        }
        source.Volume = 1f;
        source.PlayOneShot(clip, volume);
    }

    public void StopAllExcept(AudioClip?[]? excludeList)
    {
        foreach (var s in AudioSources)
            if (!AudioClipIsInList(s.Clip, excludeList)) s.Stop();
    }

    public void PauseAllExcept(AudioClip?[]? excludeList)
    {
        foreach (var s in AudioSources)
            if (!AudioClipIsInList(s.Clip, excludeList)) s.Pause();
    }

    public void ResumeAllExcept(AudioClip?[]? excludeList)
    {
        foreach (var s in AudioSources)
            if (!AudioClipIsInList(s.Clip, excludeList)) s.UnPause();
    }

    public static bool AudioClipIsInList(AudioClip? clip, AudioClip?[]? list) =>
        list is { Length: > 0 } && Array.IndexOf(list, clip) >= 0;

    public AudioSource? GetAudioSourceFor(float panStereo, float pitch)
    {
        foreach (var s in AudioSources)
            if (s.PanStereo.AlmostEquals(panStereo) && s.Pitch.AlmostEquals(pitch) && s.Clip is null) return s;
        return null;
    }

    public AudioSource? GetOrCreateFreeAudioSource()
    {
        foreach (var s in AudioSources)
            if (!s.IsPlaying && s.Clip is null) return s;
        if (AudioSources.Count >= MaxAudioSources || SceneObject is null) return AudioSources.Count > 0 ? AudioSources[^1] : null;
        var o = new SceneObject("AudioSource" + AudioSources.Count.ToString("00"), SceneObject);
        var source = o.AddComponent<AudioSource>();
        AudioSources.Add(source);
        return source;
    }
}
