/*
 * Renders one note or hit per call into a new mono buffer, usually by multiplying a tone or
 * filtered noise by an envelope. No state is kept between calls, and the noise depends on the seed
 * passed in. Sustained notes get a buffer longer than the requested seconds so that the release
 * can fade out; Pluck and Bell fade within them instead. Tom and Bell take a frequency in hertz,
 * while the other pitched notes take a note number for Synth.Midi.
 */
namespace Skarvelo.Game.Sounds;

/// <summary>Single notes and drum hits, each rendered to a mono buffer; the music and the effects are built from these.</summary>
public static class Instruments
{
    public static float[] Kick(float punch = 1f)
    {
        var x = new float[Synth.Frames(0.42f)];
        float phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // With punch 1 the pitch starts at 166 Hz, is near 70 Hz after 50 ms and settles at 46
            // Hz.
            float f = 46f + 120f * punch * MathF.Exp(-t * 32f);
            // The phase is summed in cycles because the frequency changes. Multiplying the current
            // frequency by t would also shift the phase already passed and bend the pitch wrongly.
            phase += f / Synth.Rate;
            float body = MathF.Sin(Synth.TwoPi * phase) * Envelope.Hit(t, 0.002f, 0.38f);
            float click = MathF.Exp(-t * 900f) * 0.35f * MathF.Sin(Synth.TwoPi * 1800f * t);
            x[i] = Signal.Saturate((body + click) * 1.6f);
        }
        return x;
    }

    public static float[] Snare(int seed = 1, float tone = 190f)
    {
        var x = new float[Synth.Frames(0.3f)];
        var rng = new SynthRandom(seed);
        var band = Biquad.Make(Biquad.Kind.BandPass, 3200f, 0.6f);
        var high = Biquad.Make(Biquad.Kind.HighPass, 1800f, 0.7f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // One draw feeds both filters, so they shape the same noise and their outputs add up
            // as one sound.
            float n = rng.Signed();
            float noise = (band.Process(n) * 1.4f + high.Process(n) * 0.6f) * Envelope.Hit(t, 0.001f, 0.22f);
            float body = (MathF.Sin(Synth.TwoPi * tone * t) + 0.5f * MathF.Sin(Synth.TwoPi * tone * 1.6f * t)) * Envelope.Decay(t, 0.1f) * 0.6f;
            x[i] = noise + body;
        }
        return x;
    }

    public static float[] HiHat(float decay, int seed = 2)
    {
        // The length follows the decay: at 1.2 times the decay the envelope is already more than
        // 70 dB down.
        var x = new float[Synth.Frames(decay * 1.2f + 0.01f)];
        var rng = new SynthRandom(seed);
        var high = Biquad.Make(Biquad.Kind.HighPass, 7000f, 0.8f);
        var ring = Biquad.Make(Biquad.Kind.BandPass, 10500f, 3f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float n = rng.Signed();
            x[i] = (high.Process(n) + ring.Process(n) * 0.8f) * Envelope.Hit(t, 0.0005f, decay);
        }
        return x;
    }

    public static float[] Clap(int seed = 3)
    {
        var x = new float[Synth.Frames(0.35f)];
        var rng = new SynthRandom(seed);
        var band = Biquad.Make(Biquad.Kind.BandPass, 1300f, 1.1f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float env = 0;
            // Three short bursts start at 0, 11 and 22 ms, and a longer, quieter tail follows at
            // 33 ms. Hit returns 0 for negative times, so each waits for its start. Taking the
            // maximum instead of the sum keeps the envelope from exceeding 1 where they overlap.
            for (int k = 0; k < 3; k++) env = MathF.Max(env, Envelope.Hit(t - k * 0.011f, 0.0005f, 0.03f));
            env = MathF.Max(env, 0.55f * Envelope.Hit(t - 0.033f, 0.001f, 0.22f));
            x[i] = band.Process(rng.Signed()) * env;
        }
        return x;
    }

    public static float[] Tom(float frequency)
    {
        var x = new float[Synth.Frames(0.5f)];
        float phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // The pitch starts at 1.6 times the target and falls to it, so Tom(150) begins at 240
            // Hz.
            phase += frequency * (1f + 0.6f * MathF.Exp(-t * 25f)) / Synth.Rate;
            x[i] = MathF.Sin(Synth.TwoPi * phase) * Envelope.Hit(t, 0.002f, 0.45f);
        }
        return x;
    }

    /// <summary>A round synth bass: saw and square through a closing low-pass over a sine sub.</summary>
    public static float[] Bass(float note, float seconds, float brightness = 1f)
    {
        float f = Synth.Midi(note);
        var x = new float[Synth.Frames(seconds + 0.08f)];
        var osc1 = new Oscillator(0);
        var osc2 = new Oscillator(0.3f);
        var filter = new Biquad();
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // The coefficients are renewed only every 32 samples to save the sine, cosine and
            // exponential. Sample 0 must be among them, since a new Biquad has zero coefficients
            // and would output silence. At brightness 1 the cutoff falls from 1580 Hz towards 180
            // Hz.
            if ((i & 31) == 0) filter.Set(Biquad.Kind.LowPass, 180f + 1400f * brightness * MathF.Exp(-t * 9f), 1.1f);
            float raw = osc1.Next(f, Waveform.Saw) * 0.6f + osc2.Next(f * 1.003f, Waveform.Square) * 0.3f;
            float sub = MathF.Sin(Synth.TwoPi * f * t) * 0.7f;
            x[i] = (filter.Process(raw) + sub) * Envelope.Gate(t, 0.004f, seconds, 0.03f);
        }
        return x;
    }

    /// <summary>A two-operator FM electric piano: a bell-like strike that mellows as it rings.</summary>
    public static float[] ElectricPiano(float note, float seconds)
    {
        float f = Synth.Midi(note);
        var x = new float[Synth.Frames(seconds + 0.4f)];
        var modulator = new Phasor(f);
        float carrier = 0, step = f / Synth.Rate;
        // The falling curves are kept as running products, one multiplication per sample instead
        // of one Exp. A factor of Exp(-6.9 / (s * Rate)) falls by 60 dB in s seconds, here 2.6 for
        // the level and 0.25 for the release.
        float index = 2.2f, indexFall = MathF.Exp(-4f / Synth.Rate);
        float level = 1f, levelFall = MathF.Exp(-6.9f / (2.6f * Synth.Rate));
        int attack = Synth.Frames(0.003f), gateEnd = Synth.Frames(seconds);
        float release = MathF.Exp(-6.9f / (0.25f * Synth.Rate));
        for (int i = 0; i < x.Length; i++)
        {
            // The modulation shrinks as index falls, which mellows the tone; the added 0.25 keeps
            // a little of it to the end.
            float mod = modulator.Next() * (index + 0.25f);
            float body = MathF.Sin(Synth.TwoPi * carrier + mod);
            carrier += step;
            // Dropping whole cycles leaves the sine unchanged and keeps the float small, so it
            // does not lose precision in long notes.
            if (carrier >= 1f) carrier -= 1f;
            index *= indexFall;
            float env = i < attack ? i / (float)attack : level;
            // The level starts to fall only after the attack, so the ramp meets it at 1 without a
            // jump. After gateEnd the release multiplies on top of the normal fall.
            if (i >= attack) level *= levelFall;
            if (i >= gateEnd) level *= release;
            x[i] = body * env;
        }
        return x;
    }

    /// <summary>A plucked string (Karplus–Strong): cheap, warm and never the same twice.</summary>
    public static float[] Pluck(float note, float seconds, int seed = 4, float brightness = 0.5f)
    {
        float f = Synth.Midi(note);
        var x = new float[Synth.Frames(seconds)];
        // The delay line holds one period of the note, rounded to whole samples, so its length
        // sets the pitch. The minimum of 2 guards against very high notes.
        int period = Math.Max(2, (int)MathF.Round(Synth.Rate / f));
        var line = new float[period];
        var rng = new SynthRandom(seed);
        var smooth = new OnePole(1500f + 6000f * brightness);
        // A burst of smoothed noise is the pluck itself. Brightness moves the cutoff: 0.5 gives
        // 4500 Hz.
        for (int i = 0; i < period; i++) line[i] = smooth.LowPass(rng.Signed());
        float damping = 0.996f;
        int at = 0;
        float previous = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float current = line[at];
            // Averaging neighbouring samples takes away some treble on each trip round the line,
            // and the damping takes some level: after 100 trips 0.996 alone leaves about 0.67.
            float y = (current + previous) * 0.5f * damping;
            previous = current;
            line[at] = y;
            at = at + 1 == period ? 0 : at + 1;
            float t = i / (float)Synth.Rate;
            // An attack of 0 is allowed, because Gate then skips its division. The release begins
            // 50 ms before the end, time enough for its 20 ms decay.
            x[i] = current * Envelope.Gate(t, 0f, seconds - 0.05f, 0.02f);
        }
        return x;
    }

    /// <summary>A soft pad: three detuned saws under a low-pass, slow to rise and to fall.</summary>
    public static float[] Pad(float note, float seconds, float cutoff = 1600f)
    {
        float f = Synth.Midi(note);
        var x = new float[Synth.Frames(seconds + 0.6f)];
        var a = new Oscillator(0f);
        var b = new Oscillator(0.33f);
        var c = new Oscillator(0.66f);
        var filter = Biquad.Make(Biquad.Kind.LowPass, cutoff, 0.7f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // Detuning by +0.6 % and -0.5 % makes the saws drift against each other, and the
            // different start phases keep them from peaking together at the outset. The factor
            // 0.33 below makes up for summing three.
            float raw = a.Next(f, Waveform.Saw) + b.Next(f * 1.006f, Waveform.Saw) + c.Next(f * 0.995f, Waveform.Saw);
            x[i] = filter.Process(raw) * 0.33f * Envelope.Gate(t, 0.35f, seconds, 0.18f);
        }
        return x;
    }

    /// <summary>A struck bell or chime (inharmonic FM).</summary>
    public static float[] Bell(float frequency, float seconds, float brightness = 1f)
    {
        var x = new float[Synth.Frames(seconds)];
        // The ratio 3.5 is not a whole number, so the FM side tones fall outside the harmonic
        // series, which gives the metallic colour.
        var modulator = new Phasor(frequency * 3.5f);
        var partial = new Phasor(frequency * 2.01f);
        float carrier = 0, step = frequency / Synth.Rate;
        float index = 2.2f * brightness, indexFall = MathF.Exp(-6f / Synth.Rate);
        float partialLevel = 0.25f, partialFall = MathF.Exp(-5f / Synth.Rate);
        // The level falls by 60 dB within 0.9 of the requested time, so the note needs no extra
        // tail.
        float level = 1f, levelFall = MathF.Exp(-6.9f / (seconds * 0.9f * Synth.Rate));
        int attack = Synth.Frames(0.002f);
        for (int i = 0; i < x.Length; i++)
        {
            float mod = modulator.Next() * (index + 0.3f * brightness);
            float y = MathF.Sin(Synth.TwoPi * carrier + mod) + partial.Next() * partialLevel;
            carrier += step;
            if (carrier >= 1f) carrier -= 1f;
            index *= indexFall;
            partialLevel *= partialFall;
            x[i] = y * (i < attack ? i / (float)attack : level);
            if (i >= attack) level *= levelFall;
        }
        return x;
    }

    /// <summary>A soft square-ish lead note with a little vibrato.</summary>
    public static float[] Lead(float note, float seconds)
    {
        float f = Synth.Midi(note);
        var x = new float[Synth.Frames(seconds + 0.15f)];
        var osc = new Oscillator(0);
        var osc2 = new Oscillator(0.5f);
        var filter = Biquad.Make(Biquad.Kind.LowPass, 2600f, 0.8f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // The vibrato deepens over the first third of a second to 0.4 %, and both oscillators
            // share it so that their detuning stays constant.
            float vib = 1f + 0.004f * MathF.Sin(Synth.TwoPi * 5.5f * t) * MathF.Min(1f, t * 3f);
            float raw = osc.Next(f * vib, Waveform.Square) * 0.5f + osc2.Next(f * vib * 1.004f, Waveform.Saw) * 0.35f;
            x[i] = filter.Process(raw) * Envelope.Gate(t, 0.01f, seconds, 0.08f);
        }
        return x;
    }
}
