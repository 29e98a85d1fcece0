/*
 * Renders the table's sounds in code, with no recorded samples: filtered noise, sine partials and
 * bells are shaped by envelopes and summed into float buffers. Each public method fills a buffer,
 * passes it to Synth.Mono, Stereo or Loop with a name from SoundNames, and returns the clip; the
 * private helpers only return raw samples. Stereo buffers are interleaved left, right, so they
 * hold two floats per frame. Methods share no state: each makes its own filters and its own
 * generator from a fixed seed. A variation or stage number indexes both the local tables and the
 * name list, so it must fit both.
 */
using Skarvelo.Engine;

namespace Skarvelo.Game.Sounds;

/// <summary>Sounds of the table: puck, bats, goals, crowd, clock, special pucks and power-ups.</summary>
public static class TableSounds
{
    /// <summary>Puck against a rail: a hard plastic knock with a short ring of the rail.</summary>
    public static AudioClip RailHit(int variation)
    {
        // Three variations, 0 to 2, each pairing a ring pitch with a knock brightness; another
        // index throws.
        float[] ring = [310f, 365f, 270f];
        float[] bright = [2600f, 3100f, 2200f];
        var x = new float[Synth.Frames(0.16f)];
        var rng = new SynthRandom(100 + variation);
        var band = Biquad.Make(Biquad.Kind.BandPass, bright[variation], 1.4f);
        var top = new OnePole(6500f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float knock = top.LowPass(band.Process(rng.Signed())) * Envelope.Hit(t, 0.0003f, 0.025f) * 2.6f;
            // The pitch starts 8 percent sharp and settles: for 310 Hz it begins at 334.8 Hz. The
            // glide is small and brief, so it is multiplied straight into t instead of being
            // summed as a phase.
            float body = MathF.Sin(Synth.TwoPi * ring[variation] * (1f + 0.08f * MathF.Exp(-t * 60f)) * t) * Envelope.Hit(t, 0.0008f, 0.09f);
            // 2.76 is not a whole multiple, so the partial (855.6 Hz over 310) sounds like struck
            // material and not like a musical note.
            float overtone = MathF.Sin(Synth.TwoPi * ring[variation] * 2.76f * t) * 0.3f * Envelope.Decay(t, 0.04f);
            x[i] = knock + body + overtone;
        }
        return Synth.Mono(SoundNames.RailHits[variation], x, 0.8f);
    }

    /// <summary>Bat striking the puck: a deeper, rounder thock.</summary>
    public static AudioClip BatHit(int variation)
    {
        float[] tone = [170f, 195f, 150f];
        float[] knockAt = [1300f, 1550f, 1150f];
        var x = new float[Synth.Frames(0.2f)];
        var rng = new SynthRandom(200 + variation);
        var band = Biquad.Make(Biquad.Kind.BandPass, knockAt[variation], 1.0f);
        var top = new OnePole(5000f);
        float phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // The phase is summed in cycles because the pitch moves a lot here; frequency times t
            // would bend the glide. Tone 170 starts at 255 Hz and is down to about 201 Hz after
            // 12.5 ms.
            phase += tone[variation] * (1f + 0.5f * MathF.Exp(-t * 80f)) / Synth.Rate;
            float thud = MathF.Sin(Synth.TwoPi * phase) * Envelope.Hit(t, 0.001f, 0.11f);
            float knock = top.LowPass(band.Process(rng.Signed())) * Envelope.Hit(t, 0.0004f, 0.035f) * 2.2f;
            float shell = MathF.Sin(Synth.TwoPi * tone[variation] * 4.2f * t) * 0.18f * Envelope.Decay(t, 0.05f);
            // The layers are summed before saturation, so a loud knock also squeezes the thud
            // beneath it, which glues them into one hit.
            x[i] = Signal.Saturate((thud + knock + shell) * 1.3f);
        }
        return Synth.Mono(SoundNames.BatHits[variation], x, 0.85f);
    }

    /// <summary>Goal 0: the puck drops into the slot and rattles; goal 1: a bright score chime.</summary>
    public static AudioClip Goal(int variation)
    {
        var stereo = variation == 0 ? SlotDrop() : ScoreChime();
        return Synth.Stereo(SoundNames.Goals[variation], stereo, 0.85f);
    }

    /// <summary>
    /// Mixes a low 95 Hz clunk with a rattle whose envelope is the sum of all bounces; that one
    /// envelope drives both the noise and a 420 Hz tone, so they strike together.
    /// </summary>
    private static float[] SlotDrop()
    {
        var x = new float[Synth.Frames(0.9f)];
        var rng = new SynthRandom(300);
        var band = Biquad.Make(Biquad.Kind.BandPass, 900f, 1.5f);
        // Bounce times in seconds. The gaps shrink from 0.11 to 0.02, as with an object coming to
        // rest.
        float[] bounces = [0f, 0.11f, 0.2f, 0.26f, 0.31f, 0.345f, 0.37f, 0.39f];
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float clunk = MathF.Sin(Synth.TwoPi * 95f * t) * Envelope.Hit(t, 0.002f, 0.3f) * 1.2f;
            float rattle = 0;
            // Bounces still to come pass a negative time, so this sum relies on Hit being silent
            // before zero. Each bounce is 0.8 times the one before; the eighth has about 21
            // percent of the first one's strength.
            for (int k = 0; k < bounces.Length; k++) rattle += Envelope.Hit(t - bounces[k], 0.0005f, 0.03f) * MathF.Pow(0.8f, k);
            x[i] = clunk + band.Process(rng.Signed()) * rattle * 2.5f + MathF.Sin(Synth.TwoPi * 420f * t) * rattle * 0.3f;
        }
        var stereo = new float[x.Length * 2];
        Signal.AddPanned(stereo, x, 0, 1f, 0f);
        return stereo;
    }

    /// <summary>
    /// Adds each bell twice: panned into the dry stereo mix and unpanned into a mono send that
    /// feeds the reverb.
    /// </summary>
    private static float[] ScoreChime()
    {
        var stereo = new float[Synth.Frames(1.6f) * 2];
        var send = new float[stereo.Length / 2];
        // MIDI notes of a rising C major chord, C5 to C6, started 75 ms apart.
        int[] notes = [72, 76, 79, 84];
        for (int k = 0; k < notes.Length; k++)
        {
            var bell = Instruments.Bell(Synth.Midi(notes[k]), 1.1f, 0.7f);
            int at = Synth.Frames(k * 0.075f);
            // The pan moves from -0.3 to 0.3 as the notes rise. A fifth note would continue to
            // 0.5.
            Signal.AddPanned(stereo, bell, at, 0.5f, -0.3f + 0.2f * k);
            Signal.Add(send, bell, at, 0.5f);
        }
        new Reverb(0.75f, 0.4f).Apply(stereo, send, 0.6f, circular: false);
        return stereo;
    }

    /// <summary>Applause: hundreds of hand claps that swell and thin out, spread across the room.</summary>
    public static AudioClip Applause(int variation)
    {
        float[] seconds = [3.0f, 2.4f, 3.6f];
        float[] density = [650f, 480f, 800f]; // claps per second at the peak: a few hundred people
        float length = seconds[variation];
        // The extra 0.3 s leaves room for the last clap and the reverb tail: the loop can place a
        // clap slightly after length, because t is advanced before the clap is added.
        var stereo = new float[Synth.Frames(length + 0.3f) * 2];
        var rng = new SynthRandom(400 + variation);
        var claps = new float[6][];
        // Six claps are rendered once and reused at random gains and positions, which is far
        // cheaper than filtering noise for every clap.
        for (int k = 0; k < claps.Length; k++) claps[k] = HandClap(rng.Range(900f, 2200f), 500 + k);
        float t = 0;
        while (t < length)
        {
            // The floor of 0.3 keeps the rate above zero. With a swell of zero the next line would
            // divide by zero and t would jump to infinity.
            float rate = density[variation] * MathF.Max(0.3f, Envelope.Swell(t, 0.25f, length));
            // Random gaps with an exponential distribution, as for independent clappers. At rate
            // 650 a draw of 0.5 gives about 1.1 ms. The factor 0.999 keeps the logarithm finite,
            // so a gap is at most about 6.9 / rate.
            t += -MathF.Log(1f - rng.Next() * 0.999f) / rate;
            float gain = rng.Range(0.3f, 1f) * MathF.Max(0.15f, Envelope.Swell(t, 0.25f, length));
            Signal.AddPanned(stereo, claps[rng.Range(0, claps.Length)], Synth.Frames(t), gain * 0.15f, rng.Range(-0.9f, 0.9f));
        }
        // The send is taken from the finished mix, so this must come after the loop and before the
        // reverb writes into stereo.
        var send = Signal.ToMono(stereo);
        new Reverb(0.7f, 0.5f).Apply(stereo, send, 0.35f, circular: false);
        // Single claps stick out of the crowd; rounding them off makes the whole sound fuller.
        Signal.Normalize(stereo, 1f);
        // The threshold 0.35 is relative to the level of 1 set just before, so the two calls must
        // keep this order.
        Signal.SoftLimit(stereo, 0.35f);
        return Synth.Stereo(SoundNames.Applause[variation], stereo, 0.6f);
    }

    /// <summary>
    /// A 40 ms burst of noise around centre Hz; the seed decides its grain, so equal arguments give
    /// the same clap.
    /// </summary>
    private static float[] HandClap(float centre, int seed)
    {
        var x = new float[Synth.Frames(0.04f)];
        var rng = new SynthRandom(seed);
        var band = Biquad.Make(Biquad.Kind.BandPass, centre, 1.3f);
        for (int i = 0; i < x.Length; i++) x[i] = band.Process(rng.Signed()) * Envelope.Hit(i / (float)Synth.Rate, 0.0007f, 0.018f);
        return x;
    }

    /// <summary>A crowd's "oh": many voices singing an O vowel along a shared pitch contour.</summary>
    public static AudioClip CrowdOh(int variation)
    {
        // Contours in semitones over time: a falling groan, a rise and fall of surprise, a low "aww".
        float length = variation switch { 0 => 1.3f, 1 => 1.1f, _ => 1.5f };
        var stereo = new float[Synth.Frames(length + 0.2f) * 2];
        var rng = new SynthRandom(600 + variation);
        // The shared pitch contour, in frequency ratios, one value per frame.
        var contour = new float[stereo.Length / 2];
        for (int i = 0; i < contour.Length; i++)
        {
            // Time as a fraction of length, held at 1 through the extra 0.2 s so the pitch stays
            // at its last value.
            float u = Math.Clamp(i / (float)Synth.Rate / length, 0f, 1f);
            // Variation 0 falls from +2 to -3 semitones. Variation 1 starts at 0, reaches about
            // +5.2 near u = 0.385 and ends at -2. The last falls from -1 to -4, slowly at first.
            float semis = variation switch
            {
                0 => 2f - 5f * u,
                1 => 6f * MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.3f)) - 2f * u,
                _ => -1f - 3f * u * u,
            };
            // Twelve semitones double the frequency: +2 gives a ratio of about 1.122, -3 about
            // 0.841.
            contour[i] = MathF.Pow(2f, semis / 12f);
        }
        var sources = new float[2][];
        // Each side gets its own twelve voices. Both draw from the same generator in turn, so the
        // sides differ and the crowd sounds wide.
        for (int side = 0; side < 2; side++)
        {
            var sum = new float[stereo.Length / 2];
            for (int v = 0; v < 12; v++)
            {
                // Voices 0, 3, 6 and 9 are high, roughly 198 to 246 Hz; the other eight lie
                // between about 112 and 140 Hz.
                bool high = v % 3 == 0;
                float basePitch = (high ? 220f : 125f) * rng.Range(0.9f, 1.12f);
                // Voices enter up to 90 ms apart, so they do not sound like one singer.
                int start = Synth.Frames(rng.Range(0f, 0.09f));
                var vibrato = new Phasor(rng.Range(4.5f, 6.5f));
                var osc = new Oscillator(rng.Next());
                for (int i = start; i < sum.Length; i++)
                {
                    float t = (i - start) / (float)Synth.Rate;
                    float level = Envelope.Swell(t, length * 0.25f, length);
                    if (level <= 0f) continue;
                    // The contour is read from the voice's own start, so a late voice also bends
                    // late. A vibrato swing of 1 shifts the pitch by about 15 cents.
                    float f = basePitch * contour[i - start] * (1f + 0.0087f * vibrato.Next());
                    sum[i] += osc.Next(f, Waveform.Saw) * level;
                }
            }
            // The vowel O: formants near 450, 800 and 2830 Hz, plus breath.
            var f1 = Biquad.Make(Biquad.Kind.BandPass, 450f, 3f);
            var f2 = Biquad.Make(Biquad.Kind.BandPass, 800f, 3.5f);
            var f3 = Biquad.Make(Biquad.Kind.BandPass, 2830f, 6f);
            var breath = Biquad.Make(Biquad.Kind.BandPass, 1200f, 0.8f);
            var voiced = new float[sum.Length];
            for (int i = 0; i < sum.Length; i++)
            {
                float t = i / (float)Synth.Rate;
                float x = sum[i];
                // The formant filters run side by side on the same voices and are summed with
                // falling weights; chaining them would leave almost nothing. They are made anew
                // for each side, since a filter carries state from sample to sample.
                voiced[i] = f1.Process(x) + 0.6f * f2.Process(x) + 0.12f * f3.Process(x)
                    + breath.Process(rng.Signed()) * 0.6f * Envelope.Swell(t, length * 0.25f, length);
            }
            sources[side] = voiced;
        }
        for (int i = 0; i < sources[0].Length; i++)
        {
            // A fifth of each side leaks into the other, so neither group of voices sits hard in
            // one ear.
            stereo[i * 2] = sources[0][i] * 0.8f + sources[1][i] * 0.2f;
            stereo[i * 2 + 1] = sources[1][i] * 0.8f + sources[0][i] * 0.2f;
        }
        var send = Signal.ToMono(stereo);
        new Reverb(0.75f, 0.5f).Apply(stereo, send, 0.3f, circular: false);
        return Synth.Stereo(SoundNames.CrowdOhs[variation], stereo, 0.6f);
    }

    /// <summary>A crisp mechanical tick.</summary>
    public static AudioClip ClockTick()
    {
        var x = new float[Synth.Frames(0.07f)];
        var rng = new SynthRandom(700);
        var band = Biquad.Make(Biquad.Kind.BandPass, 4200f, 2f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // Three layers with different decays: a 6 ms noise click, a 1250 Hz body that lasts
            // longest, and a short 3100 Hz edge.
            x[i] = band.Process(rng.Signed()) * Envelope.Hit(t, 0.0002f, 0.006f) * 2f
                + MathF.Sin(Synth.TwoPi * 1250f * t) * Envelope.Hit(t, 0.0005f, 0.03f) * 0.6f
                + MathF.Sin(Synth.TwoPi * 3100f * t) * Envelope.Decay(t, 0.012f) * 0.3f;
        }
        return Synth.Mono(SoundNames.ClockTick, x, 0.7f);
    }

    /// <summary>Glass cracking, worse at every stage: stage 2 shatters and tinkles.</summary>
    public static AudioClip GlassCrack(int stage)
    {
        float length = 0.35f + 0.3f * stage;
        // Stage 0 has no shards, so a shorter tail is enough. In stages 1 and 2 the latest shard
        // starts 0.2 s before the end of the buffer.
        var x = new float[Synth.Frames(length + (stage == 0 ? 0.1f : 0.4f))];
        var rng = new SynthRandom(800 + stage);
        // The knock of the impact that starts the crack.
        for (int i = 0; i < Synth.Frames(0.08f); i++)
        {
            float t = i / (float)Synth.Rate;
            x[i] += MathF.Sin(Synth.TwoPi * 1150f * t) * Envelope.Hit(t, 0.0005f, 0.04f) * 0.5f;
        }
        // 6, 16 and 26 cracks for stages 0, 1 and 2.
        int cracks = 6 + stage * 10;
        for (int k = 0; k < cracks; k++)
        {
            // The exponent crowds cracks towards the impact: a draw of 0.5 lands at about 33
            // percent of length, not at half.
            float at = length * MathF.Pow(rng.Next(), 1.6f);
            // The generator goes by ref so that the draws inside GlassSnap advance it here too,
            // and every snap gets fresh noise.
            var snap = GlassSnap(ref rng, 0.5f + 0.5f * rng.Next());
            Signal.Add(x, snap, Synth.Frames(at), rng.Range(0.4f, 1f));
        }
        // No shards at stage 0, 5 at stage 1, 26 at stage 2.
        int shards = stage == 2 ? 26 : stage * 5;
        for (int k = 0; k < shards; k++)
        {
            float at = rng.Range(0.05f, length + 0.2f);
            var tink = Instruments.Bell(rng.Range(2800f, 6800f), rng.Range(0.08f, 0.25f), 0.3f);
            Signal.Add(x, tink, Synth.Frames(at), rng.Range(0.08f, 0.25f));
        }
        return Synth.Mono(SoundNames.GlassCracks[stage], x, 0.75f);
    }

    /// <summary>
    /// A 30 ms snap of high-passed noise with a random ring, also used for the fuse's sparks.
    /// Callers pass a size from 0.1 to 1.
    /// </summary>
    private static float[] GlassSnap(ref SynthRandom rng, float size)
    {
        var x = new float[Synth.Frames(0.03f)];
        // Smaller pieces sound thinner: the cutoff is 2500 Hz at size 1 and 4750 Hz at 0.1. The
        // noise decay below shrinks with size as well, but keeps at least 2 ms.
        var high = Biquad.Make(Biquad.Kind.HighPass, 2500f + 2500f * (1f - size), 0.9f);
        float ring = rng.Range(3000f, 7500f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            x[i] = high.Process(rng.Signed()) * Envelope.Hit(t, 0.0002f, 0.006f * size + 0.002f)
                + MathF.Sin(Synth.TwoPi * ring * t) * 0.4f * Envelope.Decay(t, 0.015f);
        }
        return x;
    }

    /// <summary>The bomb: a deep boom with a crackling, falling roar.</summary>
    public static AudioClip Explosion()
    {
        float length = 2.2f;
        var stereo = new float[Synth.Frames(length) * 2];
        var rng = new SynthRandom(900);
        var lowL = new Biquad();
        var lowR = new Biquad();
        var crackleTone = Biquad.Make(Biquad.Kind.BandPass, 1800f, 1.2f);
        float phase = 0;
        for (int i = 0; i < stereo.Length / 2; i++)
        {
            float t = i / (float)Synth.Rate;
            // The roar darkens as it fades: 3650 Hz at the start, about 1440 Hz after 0.2 s, then
            // towards 150 Hz.
            float cutoff = 150f + 3500f * MathF.Exp(-t * 5f);
            // Recomputing the filters every 16 samples is cheaper than on each one. Sample 0 is
            // included, so both are set before their first use.
            if ((i & 15) == 0)
            {
                lowL.Set(Biquad.Kind.LowPass, cutoff, 0.9f);
                lowR.Set(Biquad.Kind.LowPass, cutoff * 0.93f, 0.9f);
            }
            float env = Envelope.Hit(t, 0.004f, 1.7f);
            // The sub falls from 108 Hz towards 38 Hz; the phase is summed so the moving pitch
            // stays smooth.
            phase += (38f + 70f * MathF.Exp(-t * 9f)) / Synth.Rate;
            float sub = MathF.Sin(Synth.TwoPi * phase) * Envelope.Hit(t, 0.003f, 0.9f) * 1.3f;
            // Rare single-sample impulses make the filter ring as crackles. The chance per sample
            // starts at 0.003 and is down to about a twentieth of that after one second. Zeros
            // must still be fed in between, or the ringing would freeze.
            float crackle = crackleTone.Process(rng.Next() < 0.003f * MathF.Exp(-t * 3f) ? rng.Signed() * 3f : 0f);
            // Each side draws its own noise for width, while sub and crackle are shared and stay
            // in the centre.
            stereo[i * 2] = Signal.Saturate((lowL.Process(rng.Signed()) * 2.5f * env + sub + crackle) * 1.4f);
            stereo[i * 2 + 1] = Signal.Saturate((lowR.Process(rng.Signed()) * 2.5f * env + sub + crackle) * 1.4f);
        }
        var send = Signal.ToMono(stereo);
        new Reverb(0.85f, 0.5f).Apply(stereo, send, 0.4f, circular: false);
        return Synth.Stereo(SoundNames.Explosion, stereo, 0.9f);
    }

    /// <summary>The lit fuse: hissing sparks that crackle and flutter, as a seamless loop.</summary>
    public static AudioClip BombSparkleLoop()
    {
        int frames = Synth.Frames(2f);
        var x = new float[frames];
        var rng = new SynthRandom(1000);
        var hiss = Biquad.Make(Biquad.Kind.BandPass, 6000f, 0.9f);
        // A very low cutoff turns noise into a slow random drift. Little level survives it, hence
        // the factor of 6 below.
        var flutter = new OnePole(14f);
        // Two passes over the loop: the first settles the filters so the second joins its own end.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < frames; i++)
            {
                float f = flutter.LowPass(rng.Signed()) * 6f;
                float s = hiss.Process(rng.Signed()) * (0.35f + 0.25f * f);
                if (pass == 1) x[i] = s;
            }
        }
        for (int k = 0; k < 140; k++)
        {
            var spark = GlassSnap(ref rng, rng.Range(0.1f, 0.5f));
            // A spark near the end wraps round to the start of the buffer, so its tail is not cut
            // at the loop point.
            Signal.Add(x, spark, rng.Range(0, frames), rng.Range(0.2f, 0.9f), wrap: true);
        }
        return Synth.Loop(SoundNames.BombSparkleLoop, x, 1, 0.5f);
    }

    /// <summary>Picking up a power-up: a quick rising sparkle of bells.</summary>
    public static AudioClip PowerUpPickUp()
    {
        var stereo = new float[Synth.Frames(0.9f) * 2];
        var send = new float[stereo.Length / 2];
        // MIDI notes of a G major chord, G5 to G6, only 50 ms apart.
        int[] notes = [79, 83, 86, 91];
        for (int k = 0; k < notes.Length; k++)
        {
            var bell = Instruments.Bell(Synth.Midi(notes[k]), 0.45f, 0.5f);
            // Doubles each bell an octave lower for body. It is kept out of the reverb send, so
            // the low part stays dry and short.
            var body = Instruments.Lead(notes[k] - 12, 0.05f);
            int at = Synth.Frames(k * 0.05f);
            Signal.AddPanned(stereo, bell, at, 0.4f, -0.4f + 0.27f * k);
            Signal.AddPanned(stereo, body, at, 0.25f, 0f);
            Signal.Add(send, bell, at, 0.4f);
        }
        new Reverb(0.7f, 0.4f).Apply(stereo, send, 0.5f, circular: false);
        return Synth.Stereo(SoundNames.PowerUpPickUp, stereo, 0.7f);
    }

    /// <summary>A bat returning to its size: a soft, falling "bloop".</summary>
    public static AudioClip BatSizeReset()
    {
        var x = new float[Synth.Frames(0.4f)];
        var osc = new Oscillator(0);
        var filter = Biquad.Make(Biquad.Kind.LowPass, 1800f, 1.5f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // Falls by equal ratios: 880 Hz at 0, about 482 Hz at 0.15 s, 264 Hz at 0.3 s, with a
            // 2 percent wobble 18 times a second.
            float f = 880f * MathF.Pow(0.3f, t / 0.3f) * (1f + 0.02f * MathF.Sin(Synth.TwoPi * 18f * t));
            x[i] = filter.Process(osc.Next(f, Waveform.Triangle)) * Envelope.Gate(t, 0.005f, 0.26f, 0.05f);
        }
        return Synth.Mono(SoundNames.BatSizeReset, x, 0.6f);
    }

    /// <summary>The barrier is about to go: three soft alarm blips.</summary>
    public static AudioClip BarrierWarning()
    {
        var x = new float[Synth.Frames(0.6f)];
        var osc = new Oscillator(0);
        var filter = Biquad.Make(Biquad.Kind.LowPass, 3000f, 0.7f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // Time is cut into slots of 0.18 s. At t = 0.2 the slot is 1, local is 0.02 and the
            // pitch 784 Hz. A fourth slot begins at 0.54 s and is silenced by the blip < 3 test.
            int blip = (int)(t / 0.18f);
            float local = t - blip * 0.18f;
            float f = blip % 2 == 0 ? 988f : 784f;
            float env = blip < 3 ? Envelope.Gate(local, 0.004f, 0.09f, 0.02f) : 0f;
            // The envelope comes after the filter, so the filter's ringing cannot leak into the
            // pauses.
            x[i] = filter.Process(osc.Next(f, Waveform.Square) * 0.5f + MathF.Sin(Synth.TwoPi * f * t)) * env;
        }
        return Synth.Mono(SoundNames.BarrierWarning, x, 0.55f);
    }

    /// <summary>A puck dragged down by a braker: a gritty, slowing rasp.</summary>
    public static AudioClip PuckBrakerNoise()
    {
        var x = new float[Synth.Frames(0.7f)];
        var rng = new SynthRandom(1100);
        var band = new Biquad();
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // The centre slides from 1650 Hz to 740 Hz; the added 250 Hz keeps it from sinking
            // lower. Set runs before the first Process, as the filter starts unconfigured.
            band.Set(Biquad.Kind.BandPass, 1400f * MathF.Pow(0.35f, t / 0.7f) + 250f, 3f);
            // The grain pulses between 0.2 and 1. With t inside the phase twice, the pulse rate is
            // 60 - 80t: 60 Hz at the start, 4 Hz at 0.7 s.
            float grain = 0.6f + 0.4f * MathF.Sin(Synth.TwoPi * (60f - 40f * t) * t);
            x[i] = band.Process(rng.Signed()) * grain * Envelope.Gate(t, 0.02f, 0.5f, 0.08f) * 2f;
        }
        return Synth.Mono(SoundNames.PuckBrakerNoise, x, 0.6f);
    }
}
