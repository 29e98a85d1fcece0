using Skarvelo.Engine;
using Skarvelo.Game.Sounds;

namespace Skarvelo.Tests.Audio;

/// <summary>
/// The music is mixed in stretches side by side; every sample must still receive its notes in the order
/// they were placed, wrapping round the loop's end, so a loop comes out the same on one thread or many.
/// </summary>
public class MusicRenderingTests
{
    public static TheoryData<string> MusicNames => new(SoundNames.Music);

    [Theory]
    [MemberData(nameof(MusicNames))]
    public async Task A_track_made_with_every_core_is_the_same_to_the_bit_as_one_made_on_one_thread(string name)
    {
        var spread = new SoundBank().Get(name)!.Samples;
        // A worker keeps its inner loops serial.
        var serial = await BackgroundWork.Run(() => new SoundBank().Get(name)!.Samples);
        Assert.Equal(serial.Length, spread.Length);
        int first = serial.AsSpan().CommonPrefixLength(spread);
        Assert.True(first == serial.Length, $"{name}: sample {first} is {spread.ElementAtOrDefault(first)} with every core, {serial.ElementAtOrDefault(first)} on one thread");
    }

    [Fact]
    public void Placed_notes_sum_as_if_each_were_added_whole_round_the_loop()
    {
        // Two bars at 60 beats a minute: 8 s, several mixing stretches. One note rings for 20 s, so it
        // goes round the loop twice and more; others cross the stretches' borders and the loop's end.
        var s = new Sequencer(60, 2);
        var placed = new List<(float[] Sound, double Beat, float Gain, float Pan, float Reverb)>();
        void Place(string key, float seconds, float hz, double beat, float gain, float pan, float reverb)
        {
            float[] Render()
            {
                var x = new float[Synth.Frames(seconds)];
                for (int i = 0; i < x.Length; i++) x[i] = MathF.Sin(Synth.TwoPi * hz * i / Synth.Rate) * (0.3f + 0.7f * (1f - i / (float)x.Length));
                return x;
            }
            s.Place(s.Note(key, Render), beat, gain, pan, reverb);
            placed.Add((Signal.TrimTail(Render(), 1e-4f), beat, gain, pan, reverb));
        }
        Place("long", 20f, 110f, 1.3, 0.4f, -0.6f, 0.3f);
        Place("short", 0.9f, 440f, 1.35, 0.7f, 0.2f, 0f);
        Place("short", 0.9f, 440f, 7.8, 0.5f, 1f, 0.5f);
        Place("mid", 3f, 277f, 5.5, 0.6f, -1f, 0.1f);
        Place("mid", 3f, 277f, -0.25, 0.3f, 0f, 0.2f);

        var expected = new float[s.LoopFrames * 2];
        var send = new float[s.LoopFrames];
        foreach (var (sound, beat, gain, pan, reverb) in placed)
        {
            int at = (int)Math.Round(beat * s.FramesPerBeat);
            at = ((at % s.LoopFrames) + s.LoopFrames) % s.LoopFrames;
            Signal.AddPanned(expected, sound, at, gain, pan, wrap: true);
            if (reverb > 0f) Signal.Add(send, sound, at, gain * reverb * 2f, wrap: true);
        }
        new Reverb(0.84f, 0.35f).Apply(expected, send, 1f, circular: true);
        Signal.Normalize(expected, 1.15f);
        Signal.SoftLimit(expected, 0.75f);

        var loop = s.Finish();
        int first = expected.AsSpan().CommonPrefixLength(loop);
        Assert.True(first == expected.Length, $"sample {first}: {loop.ElementAtOrDefault(first)}, added whole {expected.ElementAtOrDefault(first)}");
    }
}
