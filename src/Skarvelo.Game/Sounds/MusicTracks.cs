/*
 * Composes three loops by walking through the bars and placing notes on a Sequencer. s.Note takes
 * a key and a render function, s.Place puts the buffer at a position in beats, and s.Finish
 * returns the mix. Bars and beats count from zero with four beats to a bar, so b0 is a bar's first
 * beat and b0 + 1 is what musicians call beat 2. A key has to name everything that changes the
 * sound, which is why it carries the pitch and a prefix for the instrument.
 */
namespace Skarvelo.Game.Sounds;

/// <summary>The three music loops. Each is a whole number of bars, so it loops on the beat.</summary>
public static class MusicTracks
{
    /// <summary>Menu: a relaxed electric-piano groove in F, 96 BPM, 16 bars (40 s).</summary>
    public static float[] Menu()
    {
        var s = new Sequencer(96, 16);
        // Eight chords, one per bar, played twice in the 16 bars. The roots below are read with
        // the same index, so both arrays must keep the same length.
        int[][] chords = [[53, 57, 60, 64], [52, 55, 59, 62], [50, 53, 57, 60], [48, 52, 55, 59], [46, 50, 53, 57], [45, 48, 52, 55], [50, 53, 57, 60], [43, 47, 50, 53]];
        int[] roots = [41, 40, 38, 36, 34, 33, 38, 31];
        // The pitches open to the plucked tune: F major without its fourth degree.
        int[] scale = [65, 67, 69, 72, 74, 76, 77, 79, 81];
        var kick = s.Note("kick", () => Instruments.Kick(0.7f));
        var snare = s.Note("snare", () => Instruments.Snare(5, 200f));
        var hat = s.Note("hat", () => Instruments.HiHat(0.045f, 7));
        var rng = new SynthRandom(96);

        for (int bar = 0; bar < s.Bars; bar++)
        {
            int c = bar % 8;
            // Bars 0 and 1 have no bass or drums except the hat; bars 12 and 13 keep the bass but
            // lose kick and snare.
            bool intro = bar < 2, breakdown = bar is 12 or 13;
            double b0 = bar * 4;
            // Chords: a stab on 1 and a softer answer on the "and" of 2.
            foreach (int n in chords[c])
            {
                var ep = s.Note($"ep{n}", () => Instruments.ElectricPiano(n, 1.4f));
                s.Place(ep, b0, 0.17f, (n - 57) / 24f, 0.45f);
                s.Place(ep, b0 + 2.5, 0.09f, (n - 57) / 24f, 0.45f);
            }
            if (!intro)
            {
                var bass = s.Note($"bass{roots[c]}", () => Instruments.Bass(roots[c], 0.9f, 0.5f));
                // An octave up and shorter than the main bass, hence a prefix of its own although
                // it is named after the same root.
                var bassShort = s.Note($"bassS{roots[c]}", () => Instruments.Bass(roots[c] + 12, 0.35f, 0.4f));
                s.Place(bass, b0, 0.55f, 0, 0);
                s.Place(bassShort, b0 + 1.5, 0.35f, 0, 0);
                s.Place(bass, b0 + 2.5, 0.45f, 0, 0);
            }
            if (!intro && !breakdown)
            {
                s.Place(kick, b0, 0.9f, 0, 0.05f);
                s.Place(kick, b0 + 1.75, 0.5f, 0, 0.05f);
                s.Place(kick, b0 + 2.5, 0.75f, 0, 0.05f);
                s.Place(snare, b0 + 1, 0.45f, 0.05f, 0.3f);
                s.Place(snare, b0 + 3, 0.45f, 0.05f, 0.3f);
            }
            for (int e = 0; e < 8; e++)
            {
                // Every second eighth comes 0.08 beats late, which is 50 ms at 96 BPM.
                double swing = e % 2 == 1 ? 0.08 : 0;
                float v = e % 2 == 0 ? 0.3f : 0.18f;
                if (!intro || e % 2 == 1) s.Place(hat, b0 + e * 0.5 + swing, v * (breakdown ? 0.6f : 1f), 0.3f, 0.1f);
            }
            // A plucked tune over the second half of every four-bar phrase, remembered from the first pass.
            if (bar >= 4 && bar % 2 == 1)
            {
                // Seeding anew in each bar makes the tune repeat: bars 5, 9 and 13 use seed 11,
                // bars 7, 11 and 15 use seed 12. The level below draws from the other generator,
                // so it varies without disturbing the melody.
                var phrase = new SynthRandom(bar % 4 == 1 ? 11 : 12);
                int step = 3;
                for (int k = 0; k < 6; k++)
                {
                    // The tune wanders up and down the scale by small steps, and the clamp keeps
                    // the index inside the array.
                    step = Math.Clamp(step + phrase.Range(-2, 3), 0, scale.Length - 1);
                    double at = b0 + new[] { 0, 0.5, 1.5, 2, 2.75, 3.5 }[k];
                    int n = scale[step];
                    // The note number doubles as the seed, so each pitch gets its own noise burst.
                    var pluck = s.Note($"pl{n}", () => Instruments.Pluck(n, 0.9f, n, 0.45f));
                    s.Place(pluck, at, 0.32f + 0.06f * rng.Next(), -0.25f, 0.5f);
                }
            }
        }
        return s.Finish(0.9f);
    }

    /// <summary>Match: a driving A-minor dance loop, 128 BPM, 24 bars (45 s).</summary>
    public static float[] Match()
    {
        var s = new Sequencer(128, 24);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        int[] roots = [33, 29, 36, 31];
        var kick = s.Note("kick", () => Instruments.Kick(1.1f));
        var clap = s.Note("clap", () => Instruments.Clap(9));
        var hat = s.Note("hat", () => Instruments.HiHat(0.03f, 3));
        var open = s.Note("open", () => Instruments.HiHat(0.22f, 4));

        for (int bar = 0; bar < s.Bars; bar++)
        {
            int c = bar % 4;
            double b0 = bar * 4;
            // Bars 0 to 7 open the loop, 8 to 11 build up, 12 to 19 are the drop and 20 to 23 the
            // outro.
            bool build = bar is >= 8 and < 12, drop = bar >= 12 && bar < 20, outro = bar >= 20;
            for (int beat = 0; beat < 4; beat++)
            {
                // The kick stops for the last two beats of the build, where the clap roll takes
                // over.
                if (!(build && bar == 11 && beat >= 2)) s.Place(kick, b0 + beat, 0.95f, 0, 0.02f);
                s.Place(open, b0 + beat + 0.5, 0.16f, -0.2f, 0.1f);
                if (beat % 2 == 1 && !build) s.Place(clap, b0 + beat, 0.5f, 0.1f, 0.35f);
            }
            // Eight claps a quarter beat apart rise from 0.2 to 0.55 and lead into the drop at bar
            // 12.
            if (build && bar == 11)
                for (int k = 0; k < 8; k++) s.Place(clap, b0 + 2 + k * 0.25, 0.2f + k * 0.05f, 0.1f, 0.3f);
            for (int k = 0; k < 16; k++) s.Place(hat, b0 + k * 0.25, k % 4 == 2 ? 0.16f : 0.09f, 0.35f, 0.05f);

            // Off-beat octave bass.
            for (int k = 0; k < 8; k++)
            {
                // Even steps play the root and odd steps the octave above: root 33 alternates with
                // 45.
                int n = roots[c] + (k % 2 == 1 ? 12 : 0);
                var bass = s.Note($"b{n}", () => Instruments.Bass(n, 0.2f, 1.1f));
                s.Place(bass, b0 + k * 0.5, k % 2 == 1 ? 0.5f : 0.38f, 0, 0);
            }
            // Chord stabs on the off-beats, a pad under the drop.
            foreach (int n in chords[c])
            {
                var stab = s.Note($"st{n}", () => Instruments.Pad(n + 12, 0.12f, 3200f));
                foreach (double off in new[] { 0.5, 1.5, 2.75, 3.5 }) s.Place(stab, b0 + off, 0.55f, (n - 60) / 12f, 0.4f);
                // The pad already enters with the build, four bars before the drop.
                if (drop || build)
                {
                    var pad = s.Note($"pd{n}", () => Instruments.Pad(n, 3.6f, 1400f));
                    // The sign is reversed against the stab, so the same note gets opposite
                    // values: 48 gives -1 above and 1 here.
                    s.Place(pad, b0, 0.42f, (60 - n) / 12f, 0.6f);
                }
            }
            // A sixteenth-note arpeggio in the drop and outro.
            if (drop || outro)
            {
                // Chord tones one octave up, topped by the middle one two octaves up: 57, 60, 64
                // becomes 69, 72, 76, 84. The figure runs four times per bar.
                int[] arp = [chords[c][0] + 12, chords[c][1] + 12, chords[c][2] + 12, chords[c][1] + 24];
                for (int k = 0; k < 16; k++)
                {
                    int n = arp[k % 4];
                    var pl = s.Note($"a{n}", () => Instruments.Pluck(n, 0.25f, n, 0.8f));
                    s.Place(pl, b0 + k * 0.25, outro ? 0.18f : 0.26f, k % 2 == 0 ? -0.4f : 0.4f, 0.45f);
                }
            }
        }
        return s.Finish(0.8f, 0.8f);
    }

    /// <summary>Championship: an anthem in D with toms and a bell tune, 120 BPM, 24 bars (48 s).</summary>
    public static float[] Championship()
    {
        var s = new Sequencer(120, 24);
        // Chords and roots share the index c, and the tune holds two notes for each of these eight
        // bars; changing the length of one means changing all three.
        int[][] chords = [[62, 66, 69], [61, 64, 69], [59, 62, 66], [55, 59, 62], [55, 59, 62], [57, 61, 64], [62, 66, 69], [57, 61, 64]];
        int[] roots = [38, 33, 35, 31, 31, 33, 38, 33];
        int[] tune = [74, 76, 78, 76, 74, 73, 71, 73, 74, 78, 81, 78, 79, 78, 76, 73];
        var kick = s.Note("kick", () => Instruments.Kick(0.9f));
        var snare = s.Note("snare", () => Instruments.Snare(21, 180f));
        var hat = s.Note("hat", () => Instruments.HiHat(0.06f, 8));
        var tomHigh = s.Note("tomH", () => Instruments.Tom(150f));
        var tomLow = s.Note("tomL", () => Instruments.Tom(95f));

        for (int bar = 0; bar < s.Bars; bar++)
        {
            int c = bar % 8;
            double b0 = bar * 4;
            // Bars 0 to 7 are the verse and 8 to 15 the chorus; the remaining eight form the last
            // section, where both flags are false.
            bool verse = bar < 8, chorus = bar is >= 8 and < 16;
            foreach (int n in chords[c])
            {
                float cutoff = chorus ? 2200f : 1500f;
                // The cutoff is part of the key because the same note is rendered in two tone
                // colours, 1500 Hz and 2200 Hz.
                var pad = s.Note($"pd{n}/{cutoff}", () => Instruments.Pad(n, 1.8f, cutoff));
                s.Place(pad, b0, 0.4f, (n - 64) / 14f, 0.6f);
                s.Place(pad, b0 + 2, 0.33f, (n - 64) / 14f, 0.6f);
            }
            var bass = s.Note($"b{roots[c]}", () => Instruments.Bass(roots[c], 0.85f, 0.7f));
            for (int k = 0; k < 4; k++) s.Place(bass, b0 + k, k == 0 ? 0.55f : 0.42f, 0, 0);

            // Marching beat: kick on 1 and 3 (with pickups), snare on 2 and 4, a tom roll every fourth bar.
            s.Place(kick, b0, 0.9f, 0, 0.05f);
            s.Place(kick, b0 + 2, 0.85f, 0, 0.05f);
            s.Place(kick, b0 + 2.5, 0.5f, 0, 0.05f);
            // In the verse the snare plays only in every second bar, which leaves the later
            // sections fuller.
            if (!verse || bar % 2 == 1)
            {
                s.Place(snare, b0 + 1, 0.55f, 0, 0.35f);
                s.Place(snare, b0 + 3, 0.55f, 0, 0.35f);
            }
            for (int k = 0; k < 8; k++) s.Place(hat, b0 + k * 0.5, k % 2 == 0 ? 0.16f : 0.1f, -0.3f, 0.1f);
            // Six hits a quarter beat apart fill the bar from 2.5 to 3.75, three on the high tom
            // and three on the low one.
            if (bar % 4 == 3)
                for (int k = 0; k < 6; k++) s.Place(k < 3 ? tomHigh : tomLow, b0 + 2.5 + k * 0.25, 0.5f, k < 3 ? 0.3f : -0.3f, 0.3f);

            // The tune: bells in the chorus, a lead an octave lower in the last section.
            if (!verse)
            {
                for (int k = 0; k < 2; k++)
                {
                    // Bar 9 with k = 1 reads tune[3], which is 76. Bar 17 reads the same entry and
                    // lowers it to 64 for the lead.
                    int n = tune[(bar % 8) * 2 + k] - (chorus ? 0 : 12);
                    // Bell expects hertz, so the note is converted here; Lead converts its note
                    // number itself.
                    var voice = chorus
                        ? s.Note($"bell{n}", () => Instruments.Bell(Synth.Midi(n), 1.6f, 0.8f))
                        : s.Note($"lead{n}", () => Instruments.Lead(n, 1.7f));
                    s.Place(voice, b0 + k * 2, chorus ? 0.3f : 0.22f, 0.15f, 0.5f);
                }
            }
            else
            {
                // The verse has an arpeggio in place of the tune. With the octave added below, 62,
                // 66, 69 becomes 74, 78, 81, 90, played twice per bar.
                int[] arp = [chords[c][0], chords[c][1], chords[c][2], chords[c][1] + 12];
                for (int k = 0; k < 8; k++)
                {
                    int n = arp[k % 4] + 12;
                    var pl = s.Note($"pl{n}", () => Instruments.Pluck(n, 0.5f, n + 7, 0.55f));
                    s.Place(pl, b0 + k * 0.5, 0.2f, k % 2 == 0 ? -0.35f : 0.35f, 0.4f);
                }
            }
        }
        return s.Finish(0.9f);
    }
}
