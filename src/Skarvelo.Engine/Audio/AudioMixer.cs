namespace Skarvelo.Engine;

/// <summary>
/// Renders every playing <see cref="AudioSource"/> of a world into stereo float samples. The device
/// pulls them through <see cref="Render"/> on its own thread; that call and every change made by the
/// game meet behind one lock. When nothing pulls (no device, tests), the world's frames advance the
/// sources instead, so the game behaves the same with or without sound.
/// </summary>
public sealed class AudioMixer : IAudioStreamSource, IWorldSystem
{
    public const int DefaultSampleRate = 48000;
    public const float MaxPitch = 8f;

    /// <summary>World time without a pull after which the frames take over the clock.</summary>
    private const float DeviceIdleSeconds = 0.25f;

    private const int ChunkFrames = 1024;

    /// <summary>The loudest sample the mixer ever puts out, 1 dB under full scale.</summary>
    public const float LimiterCeiling = 0.89f;

    /// <summary>Time for the limiter's gain to come back halfway after a loud moment.</summary>
    public const float LimiterReleaseSeconds = 0.08f;

    private readonly List<AudioSource> _sources = new();
    private readonly float[] _scratch = new float[ChunkFrames * 2];
    private float _masterVolume = 1f;
    private long _pulls;
    private long _pullsSeen;
    private bool _pulledEver;
    private float _idleSeconds;
    private double _pendingFrames;
    private float _limiterGain = 1f;

    public AudioMixer(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Mixer sample rate out of range.");
        SampleRate = sampleRate;
    }

    /// <summary>The world's mixer, made on first use.</summary>
    public static AudioMixer For(World world) => world.GetSystem<AudioMixer>() ?? world.AddSystem(new AudioMixer());

    public int SampleRate { get; }

    internal object Gate { get; } = new();

    /// <summary>0..1, scales everything, music included.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set { lock (Gate) _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Sources currently heard (active and enabled).</summary>
    public int SourceCount
    {
        get { lock (Gate) return _sources.Count; }
    }

    internal void Register(AudioSource source)
    {
        lock (Gate)
            if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        lock (Gate) _sources.Remove(source);
    }

    /// <summary>Fills the buffer with the next samples (stereo, interleaved) and advances every source.</summary>
    public void Render(Span<float> interleavedStereo)
    {
        Interlocked.Increment(ref _pulls);
        lock (Gate) RenderLocked(interleavedStereo);
    }

    /// <summary>Advances every source by the given number of frames without output.</summary>
    public void Advance(int frames)
    {
        lock (Gate)
        {
            while (frames > 0)
            {
                int n = Math.Min(frames, ChunkFrames);
                RenderLocked(_scratch.AsSpan(0, n * 2));
                frames -= n;
            }
        }
    }

    void IWorldSystem.BeginFrame(World world)
    {
        long pulls = Interlocked.Read(ref _pulls);
        if (pulls != _pullsSeen)
        {
            _pullsSeen = pulls;
            _pulledEver = true;
            _idleSeconds = 0;
            _pendingFrames = 0;
            return;
        }
        float dt = world.Time.UnscaledDeltaTime;
        _idleSeconds += dt;
        if (_pulledEver && _idleSeconds < DeviceIdleSeconds) return;
        _pendingFrames += (double)dt * SampleRate;
        int frames = (int)_pendingFrames;
        _pendingFrames -= frames;
        if (frames > 0) Advance(frames);
    }

    private void RenderLocked(Span<float> output)
    {
        output.Clear();
        if (output.Length < 2) return;
        output = output[..(output.Length & ~1)];
        float master = _masterVolume;
        for (int i = 0; i < _sources.Count; i++) _sources[i].MixInto(output, SampleRate, master);
        Limit(output);
    }

    /// <summary>
    /// The master limiter: however many voices add up, no sample leaves above <see cref="LimiterCeiling"/>.
    /// A peak pulls the gain down at once, and it comes back smoothly afterwards, so a loud moment is
    /// turned down as a whole instead of having its tops cut flat. Below the ceiling the sound passes unchanged.
    /// </summary>
    private void Limit(Span<float> output)
    {
        float release = 1f - MathF.Pow(0.5f, 1f / (LimiterReleaseSeconds * SampleRate));
        float gain = _limiterGain;
        for (int i = 0; i + 1 < output.Length; i += 2)
        {
            float l = output[i], r = output[i + 1];
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            gain += (1f - gain) * release;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r)) * gain;
            if (peak > LimiterCeiling) gain *= LimiterCeiling / peak;
            output[i] = l * gain;
            output[i + 1] = r * gain;
        }
        _limiterGain = gain;
    }

    /// <summary>Constant-power pan law scaled so the centre passes at unity gain on both channels.</summary>
    internal static void PanGains(float pan, out float left, out float right)
    {
        float angle = (pan + 1f) * (MathF.PI / 4f);
        left = MathF.Sqrt(2f) * MathF.Cos(angle);
        right = MathF.Sqrt(2f) * MathF.Sin(angle);
        if (pan >= 1f) left = 0f;
        if (pan <= -1f) right = 0f;
    }

    /// <summary>
    /// Adds a clip into the output from a fractional position, resampled by linear interpolation.
    /// The gains move by <paramref name="stepL"/> and <paramref name="stepR"/> each frame, so changes glide instead of clicking.
    /// Returns false when a non-looping voice ran past its end.
    /// </summary>
    internal static bool MixVoice(AudioClip clip, ref double position, double step, bool loop, float gainL, float gainR, float stepL, float stepR, Span<float> output)
    {
        float[] data = clip.Samples;
        int length = clip.FrameCount;
        if (length == 0) return loop;
        double pos = position;
        int frames = output.Length / 2;
        bool stereo = clip.Channels == 2;
        for (int i = 0; i < frames; i++)
        {
            if (pos >= length)
            {
                if (!loop) { position = length; return false; }
                pos %= length;
            }
            int idx = (int)pos;
            float frac = (float)(pos - idx);
            int next = idx + 1;
            bool hasNext = next < length;
            if (!hasNext && loop) { next = 0; hasNext = true; }
            float l, r;
            if (stereo)
            {
                float a = data[idx * 2], b = data[idx * 2 + 1];
                float c = hasNext ? data[next * 2] : 0f, d = hasNext ? data[next * 2 + 1] : 0f;
                l = a + (c - a) * frac;
                r = b + (d - b) * frac;
            }
            else
            {
                float a = data[idx];
                float c = hasNext ? data[next] : 0f;
                l = r = a + (c - a) * frac;
            }
            output[i * 2] += l * gainL;
            output[i * 2 + 1] += r * gainR;
            gainL += stepL;
            gainR += stepR;
            pos += step;
        }
        if (pos >= length)
        {
            if (!loop) { position = length; return false; }
            pos %= length;
        }
        position = pos;
        return true;
    }
}
