/*
 * Filters samples one by one from the last two inputs and outputs. Set computes coefficients
 * already divided by a0, and Process applies them. Set leaves the stored samples alone, so the
 * cutoff can move in the middle of a signal. As a mutable struct it carries its history along when
 * copied, so call it on the variable that holds it.
 */
namespace Skarvelo.Game.Sounds;

/// <summary>A second-order filter (the usual cookbook shapes); change the cutoff per sample with <see cref="Set"/>.</summary>
public struct Biquad
{
    public enum Kind { LowPass, HighPass, BandPass }

    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad Make(Kind kind, float frequency, float q)
    {
        var f = new Biquad();
        f.Set(kind, frequency, q);
        return f;
    }

    public void Set(Kind kind, float frequency, float q)
    {
        // The upper limit of 0.45 times the rate keeps w at or below 0.9π, where the sine, and
        // with it alpha, stays positive. The floor on q avoids a division by zero.
        float w = Synth.TwoPi * Math.Clamp(frequency, 10f, Synth.Rate * 0.45f) / Synth.Rate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float a0 = 1f + alpha;
        switch (kind)
        {
            case Kind.LowPass:
                _b0 = _b2 = (1f - cos) / 2f / a0;
                _b1 = (1f - cos) / a0;
                break;
            case Kind.HighPass:
                _b0 = _b2 = (1f + cos) / 2f / a0;
                _b1 = -(1f + cos) / a0;
                break;
            default: // band-pass with 0 dB peak
                _b0 = alpha / a0;
                _b1 = 0f;
                _b2 = -alpha / a0;
                break;
        }
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    public void Process(Span<float> x)
    {
        for (int i = 0; i < x.Length; i++) x[i] = Process(x[i]);
    }
}
