namespace Skarvelo.Engine;

/// <summary>
/// Plays a clip, looped or not, plus any number of one-shots mixed on top, through the world's
/// <see cref="AudioMixer"/>. Only a source that is active and enabled sounds; switching it off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots one source mixes at once; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 8;

    [Serialized] private AudioClip? _clip;
    [Serialized] private float _volume = 1f;
    [Serialized] private bool _loop;
    [Serialized] private float _panStereo;
    [Serialized] private float _pitch = 1f;

    /// <summary>A clip that stops or jumps fades out over this many frames (about 5 ms) instead of clicking.</summary>
    internal const int FadeFrames = 256;

    private AudioMixer? _mixer;
    private AudioVoice _main;
    private bool _mainPlaying;
    private AudioVoice _fade;
    private bool _fadeLoop;
    private int _fadeLeft;
    private float _gainL, _gainR; // the gains of the last block, ramped towards new settings
    private bool _heard;          // the last block sounded
    private readonly AudioVoice[] _shots = new AudioVoice[MaxOneShots];

    // While registered, the mixer's render thread reads this source under the mixer's lock.
    private object Gate => (object?)_mixer?.Gate ?? this;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the current clip.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            lock (Gate)
            {
                if (ReferenceEquals(_clip, value)) return;
                FadeOutMain();
                _clip = value;
                _mainPlaying = false;
                _main = default;
            }
        }
    }

    /// <summary>0..1, scales the clip and every one-shot.</summary>
    public float Volume
    {
        get => _volume;
        set { lock (Gate) _volume = Sanitize(value, 0f, 1f, 0f); }
    }

    public bool Loop
    {
        get => _loop;
        set { lock (Gate) _loop = value; }
    }

    /// <summary>−1 left … +1 right, constant power.</summary>
    public float PanStereo
    {
        get => _panStereo;
        set { lock (Gate) _panStereo = Sanitize(value, -1f, 1f, 0f); }
    }

    /// <summary>Playback speed: 2 plays an octave higher in half the time. Applies to one-shots too.</summary>
    public float Pitch
    {
        get => _pitch;
        set { lock (Gate) _pitch = Sanitize(value, 0f, AudioMixer.MaxPitch, 1f); }
    }

    /// <summary>Playback position of the clip in seconds; kept while paused or stopped by <see cref="Pause"/>.</summary>
    public float Time
    {
        get
        {
            lock (Gate) return _clip is null ? 0f : (float)(_main.Position / _clip.SampleRate);
        }
        set
        {
            lock (Gate)
            {
                if (_clip is null) return;
                float t = Sanitize(value, 0f, _clip.Length, 0f);
                _main.Position = Math.Min((double)t * _clip.SampleRate, _clip.FrameCount);
            }
        }
    }

    /// <summary>True while the clip or a one-shot plays (not while paused).</summary>
    public bool IsPlaying
    {
        get
        {
            lock (Gate)
            {
                if (_mainPlaying && !_main.Paused) return true;
                foreach (ref readonly var s in _shots.AsSpan())
                    if (s.Active && !s.Paused) return true;
                return false;
            }
        }
    }

    /// <summary>True while <see cref="Pause"/> holds the clip or a one-shot for <see cref="UnPause"/>.</summary>
    public bool IsPaused
    {
        get
        {
            lock (Gate)
            {
                if (_mainPlaying && _main.Paused) return true;
                foreach (ref readonly var s in _shots.AsSpan())
                    if (s.Active && s.Paused) return true;
                return false;
            }
        }
    }

    /// <summary>Plays the clip from <see cref="Time"/>, or restarts it when it already plays.</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        lock (Gate)
        {
            if (_clip is null) return;
            if (_mainPlaying && !_main.Paused)
            {
                FadeOutMain();
                _main.Position = 0;
            }
            if (_main.Position >= _clip.FrameCount) _main.Position = 0;
            _main.Clip = _clip;
            _main.Scale = 1f;
            _main.Paused = false;
            _mainPlaying = true;
        }
    }

    /// <summary>Mixes the clip once from its start on top of whatever this source plays, without changing <see cref="Clip"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay("PlayOneShot")) return;
        lock (Gate)
        {
            int slot = 0;
            double mostPlayed = -1;
            for (int i = 0; i < _shots.Length; i++)
            {
                if (!_shots[i].Active) { slot = i; break; }
                double played = _shots[i].Position / _shots[i].Clip!.FrameCount;
                if (played > mostPlayed) { mostPlayed = played; slot = i; }
            }
            _shots[slot] = new AudioVoice { Clip = clip, Position = 0, Scale = Sanitize(volumeScale, 0f, 16f, 0f) };
        }
    }

    /// <summary>Stops the clip and every one-shot; the time returns to 0.</summary>
    public void Stop()
    {
        lock (Gate) StopAll();
    }

    /// <summary>Holds the clip and the one-shots where they are; <see cref="UnPause"/> continues them. One-shots started later play at once.</summary>
    public void Pause()
    {
        lock (Gate)
        {
            FadeOutMain();
            if (_mainPlaying) _main.Paused = true;
            for (int i = 0; i < _shots.Length; i++)
                if (_shots[i].Active) _shots[i].Paused = true;
        }
    }

    public void UnPause()
    {
        lock (Gate)
        {
            _main.Paused = false;
            for (int i = 0; i < _shots.Length; i++) _shots[i].Paused = false;
        }
    }

    protected override void OnEnable()
    {
        _mixer = AudioMixer.For(World!);
        _mixer.Register(this);
    }

    protected override void OnDisable()
    {
        var mixer = _mixer;
        if (mixer is null) return;
        mixer.Unregister(this);
        _mixer = null;
        StopAll();
        _fadeLeft = 0;
        _heard = false;
    }

    private bool CanPlay(string what)
    {
        if (_mixer is not null) return true;
        Log.Warning($"AudioSource.{what}: the source is switched off and stays silent.", this);
        return false;
    }

    private void StopAll()
    {
        FadeOutMain();
        _mainPlaying = false;
        _main.Clip = null;
        _main.Paused = false;
        _main.Position = 0;
        Array.Clear(_shots);
    }

    // Hands the sounding clip to the fade voice, which finishes it quietly while the source moves on.
    private void FadeOutMain()
    {
        if (!_mainPlaying || _main.Paused || _main.Clip is null) return;
        _fade = _main;
        _fadeLoop = _loop;
        _fadeLeft = FadeFrames;
    }

    private static float Sanitize(float value, float min, float max, float fallback) =>
        float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);

    // ---------------------------------------------------------------- audio thread, under the mixer's lock

    internal void MixInto(Span<float> output, int outputRate, float master)
    {
        float gain = _volume * master;
        AudioMixer.PanGains(_panStereo, out float targetL, out float targetR);
        targetL *= gain;
        targetR *= gain;
        if (!_heard)
        {
            // A sound that starts from silence starts at its level: its own attack shapes it.
            _gainL = targetL;
            _gainR = targetR;
        }
        int frames = output.Length / 2;
        float gl = _gainL, gr = _gainR;
        float dl = (targetL - gl) / frames, dr = (targetR - gr) / frames;
        double pitch = _pitch;

        if (_mainPlaying && !_main.Paused && _main.Clip is { } clip)
        {
            if (!AudioMixer.MixVoice(clip, ref _main.Position, pitch * clip.SampleRate / outputRate, _loop, gl, gr, dl, dr, output))
            {
                _mainPlaying = false;
                _main.Position = 0;
            }
        }
        bool shotsSound = false;
        for (int i = 0; i < _shots.Length; i++)
        {
            ref var s = ref _shots[i];
            if (s.Clip is not { } shot || s.Paused) continue;
            if (AudioMixer.MixVoice(shot, ref s.Position, pitch * shot.SampleRate / outputRate, false, gl * s.Scale, gr * s.Scale, dl * s.Scale, dr * s.Scale, output))
                shotsSound = true;
            else
                s = default;
        }
        if (_fadeLeft > 0 && _fade.Clip is { } fading)
        {
            int n = Math.Min(frames, _fadeLeft);
            float from = _fadeLeft / (float)FadeFrames, to = (_fadeLeft - n) / (float)FadeFrames;
            float fl = gl * from, fr = gr * from;
            bool alive = AudioMixer.MixVoice(fading, ref _fade.Position, pitch * fading.SampleRate / outputRate, _fadeLoop,
                fl, fr, (gl * to - fl) / n, (gr * to - fr) / n, output[..(n * 2)]);
            _fadeLeft = alive ? _fadeLeft - n : 0;
            if (_fadeLeft == 0) _fade = default;
        }
        _gainL = targetL;
        _gainR = targetR;
        _heard = (_mainPlaying && !_main.Paused) || shotsSound || _fadeLeft > 0;
    }
}
