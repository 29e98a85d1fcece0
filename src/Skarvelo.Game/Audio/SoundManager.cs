using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Audio;

/// <summary>
/// The pool of sound-effect sources; every short sound goes through <see cref="Play"/>. One-shots of
/// the same pan and pitch share one source, so a burst of identical hits costs one source. Looping
/// and long sounds get a dedicated source that is later addressed by its clip. Silent sources are
/// switched off after every one-shot; the pool only grows.
/// </summary>
public class SoundManager : CommonComponent
{
    public const string SOURCE_NAME_FORMAT = "AudioSource #{0:00}";

    /// <summary>Pan and pitch closer than this count as the same.</summary>
    public const float SAME_SETTING_TOLERANCE = 0.0012f;

    /// <summary>Below this master volume nothing is started.</summary>
    public const float SILENT_MASTER_VOLUME = 0.001f;

    /// <summary>The one pool of the game (per thread, so that tests may run worlds side by side).</summary>
    [ThreadStatic] public static SoundManager? The;

    protected bool isOn = true;

    /// <summary>Largest number of sources, the template included.</summary>
    public int MaxAudioSources = 5;

    /// <summary>The first source; later sources are copies of it.</summary>
    public AudioSource? AudioSourceTemplate;

    /// <summary>The pool in creation order; element 0 is the template.</summary>
    public List<AudioSource> AudioSources = new();

    // Who started each dedicated sound that named an owner.
    private readonly Dictionary<AudioSource, object> _owners = new(ReferenceEqualityComparer.Instance);

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            if (value) return;
            for (int i = 0; i < AudioSources.Count; i++) AudioSources[i].Stop();
        }
    }

    protected override void Awake()
    {
        EnsureNotNull(AudioSourceTemplate);
        if (!IsNullSafe(AudioSourceTemplate))
        {
            AudioSourceTemplate!.SceneObject.Name = string.Format(SOURCE_NAME_FORMAT, 0);
            AudioSources.Add(AudioSourceTemplate);
        }
        // A pool left behind by an earlier world on this thread is no rival.
        if (The is { IsDestroyed: false } other && other != this && other.World == World)
            throw new InvalidOperationException("ERROR-1050");
        The = this;
    }

    protected override void OnDestroy()
    {
        if (The == this) The = null;
    }

    /// <summary>Mixes the clip once on the source of its pan and pitch.</summary>
    public void Play(AudioClip? clip, float volume, float panStereo, float pitch, float startTime)
    {
        if (clip is null || !isOn || IsMasterSilent()) return;
        var source = GetAudioSourceFor(panStereo, pitch);
        if (source is null)
        {
            source = GetOrCreateFreeAudioSource();
            if (source is null)
            {
                Mydebug.LogError(this, "No Free AudioSources.");
                return;
            }
            source.Volume = 1f;
            source.Loop = false;
            source.PanStereo = panStereo;
            source.Pitch = pitch;
            source.Time = startTime;
            source.Clip = null;
            _owners.Remove(source);
        }
        source.SceneObject.SetActive(true);
        source.PlayOneShot(clip, volume);
        DisableFreeAudioSources();
    }

    /// <summary>
    /// Plays the clip on a source of its own, which <see cref="StopDedicated"/> and <see cref="ModifyDedicated"/>
    /// find by the clip. An owner (two bombs share one sparkle clip) lets <see cref="StopDedicated"/> stop its own source only.
    /// </summary>
    public void PlayDedicated(AudioClip? clip, float volume, bool loop, float panStereo, float pitch, float startTime, object? owner = null)
    {
        if (clip is null || !isOn || IsMasterSilent()) return;
        var source = GetOrCreateFreeAudioSource();
        if (source is null)
        {
            Mydebug.LogErrorFormat(this, "PlayDedicated({0}): No Free AudioSources.", clip.Name);
            return;
        }
        if (owner is null) _owners.Remove(source);
        else _owners[source] = owner;
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.PanStereo = panStereo;
        source.Pitch = pitch;
        source.SceneObject.SetActive(true);
        source.Time = startTime;
        source.Play();
    }

    /// <summary>
    /// Stops the sources of the clip, only the owner's when one is named; their objects stay on until the next clean-up.
    /// </summary>
    public void StopDedicated(AudioClip? clip, object? owner = null)
    {
        if (clip is null) return;
        for (int i = 0; i < AudioSources.Count; i++)
        {
            var s = AudioSources[i];
            if (!ReferenceEquals(s.Clip, clip)) continue;
            if (owner is not null)
            {
                if (!_owners.TryGetValue(s, out var o) || !ReferenceEquals(o, owner)) continue;
                _owners.Remove(s);
            }
            s.Stop();
        }
    }

    /// <summary>Changes the given settings of the first source of the clip.</summary>
    public void ModifyDedicated(AudioClip? clip, float? volume = null, float? panStereo = null, float? pitch = null)
    {
        if (clip is null) return;
        for (int i = 0; i < AudioSources.Count; i++)
        {
            var s = AudioSources[i];
            if (!ReferenceEquals(s.Clip, clip)) continue;
            if (volume is { } v) s.Volume = v;
            if (panStereo is { } p) s.PanStereo = p;
            if (pitch is { } q) s.Pitch = q;
            return;
        }
    }

    /// <summary>Stops every source whose clip is not listed (one-shot sources have none), then switches the silent ones off.</summary>
    public void StopAllExcept(AudioClip?[]? excludeList)
    {
        for (int i = 0; i < AudioSources.Count; i++)
            if (!AudioClipIsInList(AudioSources[i].Clip, excludeList)) AudioSources[i].Stop();
        DisableFreeAudioSources();
    }

    public void PauseAllExcept(AudioClip?[]? excludeList)
    {
        for (int i = 0; i < AudioSources.Count; i++)
            if (!AudioClipIsInList(AudioSources[i].Clip, excludeList)) AudioSources[i].Pause();
    }

    public void ResumeAllExcept(AudioClip?[]? excludeList)
    {
        for (int i = 0; i < AudioSources.Count; i++)
            if (!AudioClipIsInList(AudioSources[i].Clip, excludeList)) AudioSources[i].UnPause();
    }

    public static bool AudioClipIsInList(AudioClip? clip, AudioClip?[]? list)
    {
        if (list is null || list.Length == 0) return false;
        for (int i = 0; i < list.Length; i++)
            if (ReferenceEquals(list[i], clip)) return true;
        return false;
    }

    /// <summary>The first source of this pan and pitch that does not loop, playing or not.</summary>
    public AudioSource? GetAudioSourceFor(float panStereo, float pitch)
    {
        for (int i = 0; i < AudioSources.Count; i++)
        {
            var s = AudioSources[i];
            if (MathF.Abs(s.PanStereo - panStereo) < SAME_SETTING_TOLERANCE
                && MathF.Abs(s.Pitch - pitch) < SAME_SETTING_TOLERANCE
                && !s.Loop)
                return s;
        }
        return null;
    }

    /// <summary>The first free source, or a new copy of the template while the pool has room.</summary>
    public AudioSource? GetOrCreateFreeAudioSource()
    {
        for (int i = 0; i < AudioSources.Count; i++)
            if (IsFree(AudioSources[i])) return AudioSources[i];
        if (AudioSources.Count == 0 || AudioSources.Count >= MaxAudioSources) return null;
        var copy = SceneObject.Instantiate(AudioSources[0], SceneObject);
        AudioSources.Add(copy);
        copy.SceneObject.Name = string.Format(SOURCE_NAME_FORMAT, AudioSources.Count);
        return copy;
    }

    public void DisableFreeAudioSources()
    {
        for (int i = 0; i < AudioSources.Count; i++)
            if (IsFree(AudioSources[i])) AudioSources[i].SceneObject.SetActive(false);
    }

    // A paused source waits for its resume: taking it or switching it off would lose what it held.
    private static bool IsFree(AudioSource s) => !s.IsPlaying && !s.IsPaused;

    private bool IsMasterSilent() => World is not { } w || AudioMixer.For(w).MasterVolume < SILENT_MASTER_VOLUME;
}
