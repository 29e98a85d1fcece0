/*
 * Synthesises the firework clips sample by sample from noise, sine tones and envelopes, then hands
 * the buffers to Synth.Stereo or Synth.Loop. Stereo buffers are interleaved, with left at i * 2
 * and right at i * 2 + 1. Random values come from generators with fixed seeds, so adding, removing
 * or reordering a draw alters the sounds that follow it. Launch and Explosion take a variation
 * from 0 to 2, the range of their lookup arrays.
 */
using Skarvelo.Engine;

namespace Skarvelo.Game.Sounds;

/// <summary>Rockets going up, bursting, and the distant show behind them.</summary>
public static class FireworksSounds
{
    /// <summary>A launch: a thump, then a whistle climbing as the rocket rises.</summary>
    public static AudioClip Launch(int variation)
    {
        // Variations 0, 1 and 2 last 0.8, 1.0 and 1.2 seconds. The buffer gets 0.1 seconds more,
        // during which the swells are already at zero.
        float length = 0.8f + 0.2f * variation;
        float[] from = [700f, 900f, 550f];
        float[] to = [1900f, 2500f, 1600f];
        var stereo = new float[Synth.Frames(length + 0.1f) * 2];
        var mono = new float[stereo.Length / 2];
        var rng = new SynthRandom(1300 + variation);
        var hiss = Biquad.Make(Biquad.Kind.BandPass, 3500f, 1f);
        var osc = new Oscillator(0);
        for (int i = 0; i < mono.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float u = MathF.Min(1f, t / length);
            // The pitch climbs by equal ratios, not equal steps in hertz: halfway through
            // variation 0 it is the square root of 700 × 1900, about 1153 Hz. The last factor
            // wavers it by 1 %, nine times a second.
            float f = from[variation] * MathF.Pow(to[variation] / from[variation], u) * (1f + 0.01f * MathF.Sin(Synth.TwoPi * 9f * t));
            float whistle = osc.Next(f, Waveform.Sine) * Envelope.Swell(t, length * 0.3f, length) * 0.5f;
            float thump = MathF.Sin(Synth.TwoPi * 70f * t) * Envelope.Hit(t, 0.002f, 0.12f);
            mono[i] = whistle + thump + hiss.Process(rng.Signed()) * Envelope.Swell(t, 0.05f, length) * 0.4f;
        }
        // The rocket moves across as it climbs.
        float pan = variation - 1f;
        for (int i = 0; i < mono.Length; i++)
        {
            // Variation 0 moves from 0.3 to -0.5, variation 1 stays at 0 and variation 2 moves
            // from -0.3 to 0.5.
            float p = Synth.Lerp(-0.3f * pan, 0.5f * pan, i / (float)mono.Length);
            // Cosine and sine keep the summed power constant while the sound moves. In the centre
            // both are 0.707, and the factor 1.41 brings each side back to about 1.
            float angle = (p + 1f) * MathF.PI / 4f;
            stereo[i * 2] = mono[i] * MathF.Cos(angle) * 1.41f;
            stereo[i * 2 + 1] = mono[i] * MathF.Sin(angle) * 1.41f;
        }
        return Synth.Stereo(SoundNames.FireworkLaunches[variation], stereo, 0.5f);
    }

    /// <summary>A burst: a sharp bang with a long crackle of falling stars and an echo.</summary>
    public static AudioClip Explosion(int variation)
    {
        float length = 1.8f;
        // The additional 0.6 seconds leave room for the reverb to fade.
        var stereo = new float[Synth.Frames(length + 0.6f) * 2];
        var rng = new SynthRandom(1400 + variation);
        var low = new Biquad();
        float[] tone = [60f, 75f, 52f];
        for (int i = 0; i < stereo.Length / 2; i++)
        {
            float t = i / (float)Synth.Rate;
            // The cutoff drops from 5300 Hz towards 300 Hz and is near 1130 Hz after 0.1 seconds,
            // so the bang starts sharp and turns dull. Setting it for every sample works because
            // the filter keeps its history.
            low.Set(Biquad.Kind.LowPass, 300f + 5000f * MathF.Exp(-t * 18f), 0.8f);
            float bang = low.Process(rng.Signed()) * Envelope.Hit(t, 0.001f, 0.5f) * 2f
                + MathF.Sin(Synth.TwoPi * tone[variation] * t) * Envelope.Hit(t, 0.002f, 0.4f);
            stereo[i * 2] += bang;
            stereo[i * 2 + 1] += bang;
        }
        int stars = 40 + 25 * variation;
        for (int k = 0; k < stars; k++)
        {
            // Later stars are quieter. A draw of 1 gives 0.15 + 1.44 = 1.59 seconds, where the
            // factor below is 1 - 1.59 / 1.98, about 0.2, so it is still positive.
            float at = 0.15f + length * 0.8f * MathF.Pow(rng.Next(), 0.8f);
            var crack = Crackle(ref rng);
            Signal.AddPanned(stereo, crack, Synth.Frames(at), rng.Range(0.1f, 0.45f) * (1f - at / (length * 1.1f)), rng.Range(-0.8f, 0.8f));
        }
        var send = Signal.ToMono(stereo);
        new Reverb(0.88f, 0.45f).Apply(stereo, send, 0.5f, circular: false);
        return Synth.Stereo(SoundNames.FireworkExplosions[variation], stereo, 0.7f);
    }

    /// <summary>The show in the distance: far booms, crackles and a faint crowd, as an 8 s loop.</summary>
    public static AudioClip BackgroundLoop()
    {
        int frames = Synth.Frames(8f);
        var stereo = new float[frames * 2];
        var rng = new SynthRandom(1500);
        // Rendered once and placed nine times, whereas each crackle below is rendered anew. A boom
        // lasts 1.2 seconds and can start close to the end of the loop, hence the wrap.
        var boom = DistantBoom();
        for (int k = 0; k < 9; k++)
            Signal.AddPanned(stereo, boom, rng.Range(0, frames), rng.Range(0.3f, 0.8f), rng.Range(-0.7f, 0.7f), wrap: true);
        for (int k = 0; k < 260; k++)
            Signal.AddPanned(stereo, Crackle(ref rng), rng.Range(0, frames), rng.Range(0.03f, 0.12f), rng.Range(-0.9f, 0.9f), wrap: true);
        // Murmur: slowly swelling band noise, filtered twice round the loop so its ends meet.
        var bandL = Biquad.Make(Biquad.Kind.BandPass, 500f, 0.7f);
        var bandR = Biquad.Make(Biquad.Kind.BandPass, 560f, 0.7f);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < frames; i++)
            {
                float t = i / (float)Synth.Rate;
                // One swell takes 8 seconds, exactly the loop, so the level is the same at both
                // ends.
                float level = 0.05f * (1f + 0.4f * MathF.Sin(Synth.TwoPi * t / 8f));
                float l = bandL.Process(rng.Signed()) * level, r = bandR.Process(rng.Signed()) * level;
                // The first pass adds nothing to the buffer; it only fills the history of the two
                // filters.
                if (pass == 1)
                {
                    stereo[i * 2] += l;
                    stereo[i * 2 + 1] += r;
                }
            }
        }
        var send = Signal.ToMono(stereo);
        new Reverb(0.9f, 0.6f).Apply(stereo, send, 0.6f, circular: true);
        return Synth.Loop(SoundNames.FireworksBackgroundLoop, stereo, 2, 0.45f);
    }

    private static float[] DistantBoom()
    {
        var x = new float[Synth.Frames(1.2f)];
        var rng = new SynthRandom(1600);
        var low = Biquad.Make(Biquad.Kind.LowPass, 220f, 0.8f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            x[i] = low.Process(rng.Signed()) * Envelope.Hit(t, 0.01f, 0.9f) * 3f + MathF.Sin(Synth.TwoPi * 48f * t) * Envelope.Hit(t, 0.01f, 0.5f) * 0.5f;
        }
        return x;
    }

    /// <summary>
    /// The generator comes in by reference so that the draws advance the caller's copy and the next
    /// crackle differs.
    /// </summary>
    private static float[] Crackle(ref SynthRandom rng)
    {
        var x = new float[Synth.Frames(0.012f)];
        var high = Biquad.Make(Biquad.Kind.HighPass, rng.Range(1500f, 4500f), 0.8f);
        // With a decay of 4 ms the burst has faded far below hearing by the end of the 12 ms
        // buffer, so the cut makes no click.
        for (int i = 0; i < x.Length; i++) x[i] = high.Process(rng.Signed()) * Envelope.Hit(i / (float)Synth.Rate, 0.0002f, 0.004f);
        return x;
    }
}
