/*
 * Renders the interface sounds as short mono clips. Most are a list of gliding notes handed to
 * Blips, which sizes the buffer, sums the notes and makes the clip; the popup and the volume
 * sample mix bells into their own buffers instead. Every path ends in Synth.Mono with a name from
 * SoundNames.
 */
using Skarvelo.Engine;

namespace Skarvelo.Game.Sounds;

/// <summary>Short, soft interface sounds, pitched to sit together.</summary>
public static class UiSounds
{
    /// <summary>A rounded pop: a quick falling sine blip with a tiny click.</summary>
    public static AudioClip Button() => Blips(SoundNames.Button, [(1500f, 1050f, 0f, 0.05f)], 0.55f);

    /// <summary>
    /// Two falling notes; the second starts at 0.06 s, just as the first one's glide ends.
    /// </summary>
    public static AudioClip Close() => Blips(SoundNames.Close, [(784f, 700f, 0f, 0.06f), (523f, 480f, 0.06f, 0.09f)], 0.5f);

    /// <summary>A tiny tick for sliders and counters.</summary>
    public static AudioClip ValueChanged() => Blips(SoundNames.ValueChanged, [(2400f, 2200f, 0f, 0.018f)], 0.4f);

    /// <summary>
    /// From equals To, so both notes hold their pitch; the step up tells it from Close and Cancel.
    /// </summary>
    public static AudioClip Change() => Blips(SoundNames.Change, [(1047f, 1047f, 0f, 0.05f), (1319f, 1319f, 0.055f, 0.07f)], 0.5f);

    public static AudioClip Cancel() => Blips(SoundNames.Cancel, [(659f, 600f, 0f, 0.07f), (440f, 400f, 0.075f, 0.12f)], 0.5f, Waveform.Triangle);

    /// <summary>A popup opening: an airy upward whoosh into a soft chime.</summary>
    public static AudioClip Popup()
    {
        var x = new float[Synth.Frames(0.55f)];
        var rng = new SynthRandom(1200);
        var band = new Biquad();
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // The noise band sweeps from 600 to 4600 Hz in 0.16 s and then stays there.
            band.Set(Biquad.Kind.BandPass, 600f + 4000f * MathF.Min(1f, t / 0.16f), 2f);
            x[i] = band.Process(rng.Signed()) * Envelope.Swell(t, 0.12f, 0.2f) * 0.5f;
        }
        // Both bells start together, seven semitones apart, while the whoosh is still sounding.
        Signal.Add(x, Instruments.Bell(Synth.Midi(88), 0.4f, 0.35f), Synth.Frames(0.12f), 0.45f);
        Signal.Add(x, Instruments.Bell(Synth.Midi(81), 0.4f, 0.35f), Synth.Frames(0.12f), 0.3f);
        return Synth.Mono(SoundNames.Popup, x, 0.5f);
    }

    /// <summary>The volume slider's sample: a clear, friendly chime of two notes.</summary>
    public static AudioClip VolumeSample()
    {
        var x = new float[Synth.Frames(0.8f)];
        Signal.Add(x, Instruments.Bell(Synth.Midi(84), 0.7f, 0.55f), 0, 0.6f);
        Signal.Add(x, Instruments.Bell(Synth.Midi(91), 0.6f, 0.45f), Synth.Frames(0.09f), 0.45f);
        return Synth.Mono(SoundNames.VolumeSample, x, 0.65f);
    }

    /// <summary>
    /// Start and Length are in seconds. The list must not be empty, or Max throws; From and Length
    /// must be above zero, since both are divisors.
    /// </summary>
    private static AudioClip Blips(string name, (float From, float To, float Start, float Length)[] notes, float peak, Waveform shape = Waveform.Sine)
    {
        // The latest note end plus 30 ms for the fade; Close gives 0.06 + 0.09 + 0.03 = 0.18 s.
        float end = notes.Max(n => n.Start + n.Length) + 0.03f;
        var x = new float[Synth.Frames(end)];
        foreach (var n in notes)
        {
            var osc = new Oscillator(0);
            int start = Synth.Frames(n.Start);
            // A note runs on to the end of the buffer and only its envelope fades it, so notes may
            // overlap and are summed.
            for (int i = start; i < x.Length; i++)
            {
                float t = (i - start) / (float)Synth.Rate;
                // Glides by equal ratios and then holds To: 1500 to 1050 Hz passes about 1255 Hz
                // halfway.
                float f = n.From * MathF.Pow(n.To / n.From, MathF.Min(1f, t / n.Length));
                float env = Envelope.Hit(t, 0.002f, n.Length * 0.9f);
                x[i] += (osc.Next(f, shape) + 0.15f * MathF.Sin(Synth.TwoPi * f * 2f * t)) * env;
            }
        }
        return Synth.Mono(name, x, peak);
    }
}
