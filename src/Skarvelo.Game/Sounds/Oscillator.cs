/*
 * Each Next call reads the wave at Phase, then advances Phase by the cycles per sample, so
 * frequency may change between calls without a phase jump. Blep smooths the jumps of saw and
 * square.
 */
namespace Skarvelo.Game.Sounds;

/// <summary>A phase accumulator with band-limited saw and square (polyBLEP), so high notes do not alias.</summary>
public struct Oscillator
{
    /// <summary>Phase in cycles, 0 ≤ phase &lt; 1.</summary>
    public float Phase;

    public Oscillator(float phase) => Phase = phase;

    public float Next(float frequency, Waveform shape)
    {
        float dt = frequency / Synth.Rate;
        float p = Phase;
        float y = shape switch
        {
            Waveform.Sine => MathF.Sin(Synth.TwoPi * p),
            Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Waveform.Saw => 2f * p - 1f - Blep(p, dt),
            _ => (p < 0.5f ? 1f : -1f) + Blep(p, dt) - Blep(Wrap(p + 0.5f), dt),
        };
        p += dt;
        // Floor drops several whole cycles at once.
        if (p >= 1f) p -= MathF.Floor(p);
        Phase = p;
        return y;
    }

    private static float Wrap(float p) => p >= 1f ? p - 1f : p;

    /// <summary>
    /// With dt 0.1, t 0.05 gives -0.25 and t 0.95 gives 0.25, easing both sides of a step.
    /// </summary>
    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
