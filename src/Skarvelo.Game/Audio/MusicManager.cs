using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Audio;

/// <summary>
/// Plays one music clip at a time on its own source and remembers, per clip, where it stopped and
/// whether it loops, so menu, match and championship music each go on where they left off.
/// </summary>
public class MusicManager : CommonComponent
{
    /// <summary>A music volume closer to 0 than this is silent.</summary>
    public const float SILENT_VOLUME = 0.0012f;

    /// <summary>Where a clip resumes and whether it loops.</summary>
    public sealed class ClipMetaData
    {
        public float Time;
        public bool Loop;
    }

    /// <summary>The one music player of the game (per thread, so that tests may run worlds side by side).</summary>
    [ThreadStatic] public static MusicManager? The;

    /// <summary>Clips addressable by index.</summary>
    public List<AudioClip?>? MusicAudioList = new();

    /// <summary>The music output; the component's own source unless the scene sets another.</summary>
    public AudioSource? au;

    public readonly Dictionary<AudioClip, ClipMetaData> ExistingClips = new(ReferenceEqualityComparer.Instance);

    protected float volume = 1f;

    /// <summary>The clip last started by <see cref="Play(AudioClip?, bool, float)"/> or <see cref="Resume(AudioClip?)"/>.</summary>
    public AudioClip? LastPlayedAudioClip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            var s = Source;
            if (s is not null) s.Volume = value;
            if (IsSilent) Pause();
        }
    }

    public bool IsPlaying => Source is { IsPlaying: true };

    /// <summary>The clip on the source while it plays; none otherwise.</summary>
    public AudioClip? CurrentAudioClip => Source is { IsPlaying: true, Clip: { } clip } ? clip : null;

    // The root may start the menu music before this component's own creation step has run.
    private AudioSource? Source
    {
        get
        {
            if (IsNullSafe(au) && SceneObject is not null) au = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
            return au;
        }
    }

    private bool IsSilent => MathF.Abs(volume) < SILENT_VOLUME;

    protected override void Awake()
    {
        _ = Source;
        if (The is { IsDestroyed: false } other && other != this && other.World == World)
            throw new InvalidOperationException("ERROR-3083");
        The = this;
    }

    protected override void OnDestroy()
    {
        if (The == this) The = null;
    }

    /// <summary>Stops the music, keeping the clip's position for a later <see cref="Resume(AudioClip?)"/>.</summary>
    public void Pause()
    {
        var s = Source;
        if (s?.Clip is not { } clip) return;
        MetaDataOf(clip).Time = s.Time;
        s.Stop();
        s.Clip = null;
    }

    /// <summary>Stops the music; the clip starts from its beginning next time.</summary>
    public void Stop()
    {
        var s = Source;
        if (s?.Clip is not { } clip) return;
        MetaDataOf(clip).Time = 0f;
        s.Stop();
        s.Clip = null;
    }

    public void Play(int musicAudioIndex, bool loop, float startTime)
    {
        if (ClipAt(musicAudioIndex) is { } clip) Play(clip, loop, startTime);
    }

    /// <summary>Starts the clip at the given time; the clip it replaces keeps its position.</summary>
    public void Play(AudioClip? clip, bool loop, float startTime)
    {
        if (clip is null) return;
        Pause();
        var s = Source;
        if (s is null) return;
        s.Time = 0f;
        s.Clip = clip;
        s.Volume = volume;
        s.Loop = loop;
        s.Time = startTime;
        s.Play();
        s.Time = startTime;
        var meta = MetaDataOf(clip);
        meta.Loop = loop;
        meta.Time = startTime;
        if (IsSilent) Pause();
        LastPlayedAudioClip = clip;
    }

    public void Resume()
    {
        if (LastPlayedAudioClip is { } clip) Resume(clip);
    }

    public void Resume(int musicAudioIndex)
    {
        if (ClipAt(musicAudioIndex) is { } clip) Resume(clip);
    }

    /// <summary>Continues the clip where it stopped; a clip never played starts looping from 0.</summary>
    public void Resume(AudioClip? clip)
    {
        if (clip is null) return;
        var s = Source;
        if (s is null || (ReferenceEquals(s.Clip, clip) && s.IsPlaying)) return;
        if (!ExistingClips.TryGetValue(clip, out var meta))
        {
            Play(clip, true, 0f);
            return;
        }
        s.Clip = clip;
        s.Volume = volume;
        s.Loop = meta.Loop;
        s.Play();
        s.Time = meta.Time;
        if (IsSilent) Pause();
        LastPlayedAudioClip = clip;
    }

    private AudioClip? ClipAt(int index) =>
        index >= 0 && MusicAudioList is { } list && index < list.Count ? list[index] : null;

    private ClipMetaData MetaDataOf(AudioClip clip)
    {
        if (!ExistingClips.TryGetValue(clip, out var meta))
        {
            meta = new ClipMetaData();
            ExistingClips.Add(clip, meta);
        }
        return meta;
    }
}
