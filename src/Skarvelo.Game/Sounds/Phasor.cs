namespace Skarvelo.Game.Sounds;

/// <summary>A sine oscillator by rotation: one complex multiply per sample instead of a sine call.</summary>
public struct Phasor
{
    private double _re, _im;
    private readonly double _cos, _sin;
    private int _count;

    public Phasor(float frequency)
    {
        double w = 2 * Math.PI * frequency / Synth.Rate;
        _cos = Math.Cos(w);
        _sin = Math.Sin(w);
        _re = 1;
        _im = 0;
        _count = 0;
    }

    /// <summary>The next sample of sin(2π f t), starting at 0.</summary>
    public float Next()
    {
        float y = (float)_im;
        double re = _re * _cos - _im * _sin;
        _im = _re * _sin + _im * _cos;
        _re = re;
        if (++_count == 4096)
        {
            // Rounding slowly changes the radius; pull it back to 1.
            _count = 0;
            double r = 1.0 / Math.Sqrt(_re * _re + _im * _im);
            _re *= r;
            _im *= r;
        }
        return y;
    }
}
