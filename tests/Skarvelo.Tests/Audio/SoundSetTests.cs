/*
 * Measures the finished clips of the sound bank, so that a faulty sound shows up as numbers
 * without anyone listening. A class fixture preloads the bank once, and the theories then run per
 * sound name, fetching the clip and splitting it into channels. The checks cover level, offset,
 * silence at the ends of one-shots, the seam of loops, and the length of the music. Since the bank
 * is shared, tests here should only read from it and from its clips.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Sounds;

namespace Skarvelo.Tests.Audio;

/// <summary>The whole bank, made once for every test of the set.</summary>
public sealed class SoundSetFixture
{
    public SoundSetFixture()
    {
        Bank = new SoundBank();
        // Waiting here means the whole bank is loaded before the first test, so no test depends on
        // the order in which the clips are made.
        Bank.Preload().Wait();
    }

    public SoundBank Bank { get; }
}

public class SoundSetTests(SoundSetFixture set) : IClassFixture<SoundSetFixture>
{
    /// <summary>
    /// The theories need their names from a static member, before a fixture exists, so they come
    /// from the static lists and not from the bank instance.
    /// </summary>
    public static TheoryData<string> Names => new(SoundBank.Names);

    public static TheoryData<string> Loops => new(SoundNames.Loops);

    [Fact]
    public void The_bank_holds_every_sound_the_game_plays()
    {
        string[] expected =
        [
            .. SoundNames.RailHits, .. SoundNames.BatHits, .. SoundNames.Goals, .. SoundNames.Applause, .. SoundNames.CrowdOhs,
            SoundNames.ClockTick, .. SoundNames.GlassCracks, SoundNames.Explosion, SoundNames.BombSparkleLoop, SoundNames.PowerUpPickUp,
            SoundNames.BatSizeReset, SoundNames.BarrierWarning, SoundNames.PuckBrakerNoise,
            SoundNames.Button, SoundNames.Close, SoundNames.ValueChanged, SoundNames.Change, SoundNames.Cancel, SoundNames.Popup, SoundNames.VolumeSample,
            .. SoundNames.FireworkLaunches, .. SoundNames.FireworkExplosions, SoundNames.FireworksBackgroundLoop,
            .. SoundNames.Music,
        ];
        // Both sides are sorted, so the order does not matter, but a missing sound and an extra
        // one both fail. A new sound must be added to the list above.
        Assert.Equal(expected.Order(), SoundBank.Names.Order());
        // A name entered twice on both sides would pass the comparison above, so duplicates are
        // looked for separately.
        Assert.Equal(expected.Length, expected.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_below_full_scale_and_free_of_offset(string name)
    {
        var clip = set.Bank.Get(name)!;
        Assert.Equal(name, clip.Name);
        Assert.Equal(AudioMixer.DefaultSampleRate, clip.SampleRate);
        for (int c = 0; c < clip.Channels; c++)
        {
            var channel = Channel(clip, c);
            // The sums are taken in double, because adding up a long track's many small samples in
            // float would lose precision.
            double rms = Math.Sqrt(channel.Average(x => (double)x * x));
            double mean = channel.Average(x => (double)x);
            float peak = channel.Max(MathF.Abs);
            Assert.True(rms > 0.005, $"{name} channel {c} is nearly silent (RMS {rms:0.0000})");
            // The upper limit leaves headroom below full scale at 1, and the lower one catches a
            // clip that is far too quiet at its loudest point.
            Assert.InRange(peak, 0.1f, 0.95f);
            // A signal that is not centred on zero wastes headroom and can click when it starts or
            // stops.
            Assert.True(Math.Abs(mean) < 0.002, $"{name} channel {c} has a DC offset of {mean:0.0000}");
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void One_shots_begin_and_end_in_silence(string name)
    {
        if (SoundNames.Loops.Contains(name)) return; // loops join their own ends instead
        var clip = set.Bank.Get(name)!;
        for (int c = 0; c < clip.Channels; c++)
        {
            var channel = Channel(clip, c);
            // Starting or ending away from zero is a sudden jump in the signal, which is heard as
            // a click.
            Assert.True(MathF.Abs(channel[0]) < 0.01f && MathF.Abs(channel[^1]) < 0.01f, $"{name} clicks on or off");
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_join_their_ends_smoothly(string name)
    {
        var clip = set.Bank.Get(name)!;
        for (int c = 0; c < clip.Channels; c++)
        {
            var channel = Channel(clip, c);
            // The step across the seam must look like any step inside the loop, not like a jump.
            var steps = channel.Zip(channel.Skip(1), (a, b) => MathF.Abs(b - a)).Order().ToArray();
            // The steps are sorted, so this is the size that 99.9% of them do not exceed. With
            // 100,000 steps it is the one at index 99,900, which keeps a few extreme steps from
            // loosening the limit.
            float usual = steps[(int)(steps.Length * 0.999)];
            float seam = MathF.Abs(channel[0] - channel[^1]);
            Assert.True(seam <= usual, $"{name} channel {c}: seam step {seam:0.0000}, 99.9% of steps are below {usual:0.0000}");
            // And the sound carries across it: neither end fades out, which would be heard as a gap.
            int window = clip.SampleRate / 10;
            double whole = Rms(channel), end = Rms(channel.AsSpan(channel.Length - window)), start = Rms(channel.AsSpan(0, window));
            Assert.True(start > whole * 0.2 && end > whole * 0.2, $"{name} channel {c}: ends at {start / whole:0.00} and {end / whole:0.00} of its level");
        }
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Music_tracks_are_long_stereo_loops(string name)
    {
        var clip = set.Bank.Get(name)!;
        Assert.Equal(2, clip.Channels);
        Assert.True(clip.Length >= 40f, $"{name} lasts {clip.Length} s");
    }

    public static TheoryData<string> MusicNames => new(SoundNames.Music);

    [Fact]
    public void An_unknown_name_gives_null_and_a_warning()
    {
        using var log = Log.BeginCapture();
        Assert.Null(set.Bank.Get("NoSuchSound"));
        Assert.Contains(log.Entries, e => e.Severity == LogSeverity.Warning && e.Message.Contains("NoSuchSound"));
    }

    [Fact]
    public void The_same_clip_comes_back_on_every_request()
    {
        // Callers can compare clips by reference, as the music player's tests do, because the bank
        // hands out the same object again.
        Assert.Same(set.Bank.Get(SoundNames.Button), set.Bank.Get(SoundNames.Button));
        Assert.True(set.Bank.IsReady(SoundNames.MenuMusic));
    }

    /// <summary>
    /// Samples are interleaved by frame: in a stereo clip, channel 1 is made of samples 1, 3, 5 and
    /// so on.
    /// </summary>
    private static float[] Channel(AudioClip clip, int channel) =>
        Enumerable.Range(0, clip.FrameCount).Select(i => clip.Samples[i * clip.Channels + channel]).ToArray();

    private static double Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float v in x) sum += (double)v * v;
        return Math.Sqrt(sum / x.Length);
    }
}
