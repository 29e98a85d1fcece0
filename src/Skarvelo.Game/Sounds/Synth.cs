using Skarvelo.Engine;

namespace Skarvelo.Game.Sounds;

/// <summary>Shared numbers and small helpers of the sound toolkit.</summary>
public static class Synth
{
    /// <summary>Every clip is made at the mixer's rate, so pitch 1 plays sample for sample.</summary>
    public const int Rate = AudioMixer.DefaultSampleRate;

    public const float TwoPi = 2f * MathF.PI;

    public static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    /// <summary>Frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A mono clip, made quiet at its very ends so it never clicks on or off.</summary>
    public static AudioClip Mono(string name, float[] samples, float peak)
    {
        Signal.RemoveDc(samples, 1);
        Signal.FadeEnds(samples, 1, Frames(0.001f), Frames(0.004f));
        Signal.Normalize(samples, peak);
        return new AudioClip(name, samples, 1, Rate);
    }

    public static AudioClip Stereo(string name, float[] interleaved, float peak)
    {
        Signal.RemoveDc(interleaved, 2);
        Signal.FadeEnds(interleaved, 2, Frames(0.001f), Frames(0.004f));
        Signal.Normalize(interleaved, peak);
        return new AudioClip(name, interleaved, 2, Rate);
    }

    /// <summary>A clip meant to loop: its mean is removed but its ends are left alone, since they join.</summary>
    public static AudioClip Loop(string name, float[] interleaved, int channels, float peak)
    {
        Signal.RemoveMean(interleaved, channels);
        Signal.Normalize(interleaved, peak);
        return new AudioClip(name, interleaved, channels, Rate);
    }
}
