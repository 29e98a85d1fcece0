namespace Skarvelo.Game.Sounds;

/// <summary>The cheapest smoothing filter: a one-pole low-pass, and its high-pass complement.</summary>
public struct OnePole
{
    private float _a;
    private float _z;

    public OnePole(float cutoff) : this() => SetCutoff(cutoff);

    public void SetCutoff(float cutoff) => _a = 1f - MathF.Exp(-Synth.TwoPi * Math.Clamp(cutoff, 1f, Synth.Rate * 0.45f) / Synth.Rate);

    public float LowPass(float x) => _z += _a * (x - _z);

    public float HighPass(float x) => x - LowPass(x);
}
