namespace Skarvelo.Game.Sounds;

/// <summary>Amplitude shapes over time (seconds).</summary>
public static class Envelope
{
    /// <summary>Falls by 60 dB over <paramref name="decay"/> seconds.</summary>
    public static float Decay(float t, float decay) => t < 0f ? 0f : MathF.Exp(-6.9f * t / decay);

    /// <summary>A short linear attack into an exponential decay.</summary>
    public static float Hit(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : Decay(t - attack, decay);

    /// <summary>Attack, hold at 1, then release over <paramref name="release"/> seconds after <paramref name="length"/>.</summary>
    public static float Gate(float t, float attack, float length, float release)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        if (t < length) return 1f;
        return Decay(t - length, release);
    }

    /// <summary>A smooth swell: 0 at t=0, 1 at <paramref name="peak"/>, back to 0 at <paramref name="end"/>.</summary>
    public static float Swell(float t, float peak, float end)
    {
        if (t <= 0f || t >= end) return 0f;
        float u = t < peak ? t / peak : 1f - (t - peak) / (end - peak);
        return u * u * (3f - 2f * u);
    }
}
