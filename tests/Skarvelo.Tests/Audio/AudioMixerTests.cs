/*
 * Checks the mixer without a sound device: a test builds its own fixture, adds sources to it, sets
 * them up and renders a number of frames into an array. The samples are interleaved stereo, so
 * frame i sits at i * 2 (left) and i * 2 + 1 (right). Rendering moves playback on, so where a
 * render stands between two changes to a source is part of the test. Constant clips make a sample
 * show the gain, ramps show the playback position, and sines reveal jumps.
 */
using Skarvelo.Engine;

namespace Skarvelo.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = MixerFixture.Rate;

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 0.25f, 1f)]
    [InlineData(0.8f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 0.3f)]
    public void A_one_shot_peaks_at_volume_times_scale_times_master(float volume, float scale, float master)
    {
        using var f = new MixerFixture();
        var source = f.AddSource();
        source.Volume = volume;
        f.Mixer.MasterVolume = master;
        source.PlayOneShot(MixerFixture.Sine(0.6f, 441f, 4800), scale);

        var output = f.Render(4800);

        // The three volumes multiply: for 0.8, 0.5 and 0.5 the peak is 0.6 * 0.2 = 0.12, at full
        // level on both channels because the source is centred.
        float expected = 0.6f * volume * scale * master;
        Assert.Equal(expected, MixerFixture.Peak(output, 0), 3);
        Assert.Equal(expected, MixerFixture.Peak(output, 1), 3);
    }

    [Theory]
    [InlineData(-1f, 1)]
    [InlineData(1f, 0)]
    public void A_hard_pan_silences_the_other_channel_and_keeps_the_power(float pan, int silentChannel)
    {
        using var f = new MixerFixture();
        var source = f.AddSource();
        source.PanStereo = pan;
        source.PlayOneShot(MixerFixture.Constant(0.4f, 480));

        var output = f.Render(480);

        Assert.Equal(0f, MixerFixture.Peak(output, silentChannel));
        // Power is the sum of the squared channels: centred it would be 2 * 0.4² = 0.32, and one
        // channel alone needs 0.4 * √2 ≈ 0.566 to give the same.
        Assert.Equal(0.4f * MathF.Sqrt(2f), MixerFixture.Peak(output, 1 - silentChannel), 4);
    }

    [Theory]
    [InlineData(2f, 2400)]
    [InlineData(0.5f, 9600)]
    [InlineData(1f, 4800)]
    public void Pitch_scales_the_played_length(float pitch, int expectedFrames)
    {
        using var f = new MixerFixture();
        var source = f.AddSource();
        source.Pitch = pitch;
        source.Clip = MixerFixture.Constant(0.5f, 4800);
        source.Play();

        // Longer than the slowest case, 9600 frames at half pitch, so each clip runs out and the
        // end state can be checked.
        var output = f.Render(12000);

        // Counts left samples above half the clip's level; 4800 clip frames at pitch 2 last 2400
        // output frames, give or take one.
        int sounding = Enumerable.Range(0, 12000).Count(i => output[i * 2] > 0.25f);
        Assert.InRange(sounding, expectedFrames - 1, expectedFrames + 1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.37f)]
    public void A_loop_crosses_its_seam_without_a_jump(float pitch)
    {
        using var f = new MixerFixture();
        var source = f.AddSource();
        source.Clip = MixerFixture.Sine(0.5f, 100f, 4800); // ten whole periods
        source.Loop = true;
        source.Pitch = pitch;
        source.Play();

        // Three clip lengths cross the seam twice at pitch 1 and four times at 1.37, where the
        // seam falls between whole frames.
        var output = f.Render(4800 * 3);

        // The steepest slope of a sine is amplitude * 2π * frequency per second; divided by the
        // rate it is the largest honest step between two frames. A click at the seam would exceed
        // it.
        float largestStep = 0.5f * 2 * MathF.PI * 100f * pitch / Rate;
        for (int i = 2; i < output.Length; i += 2)
            Assert.True(MathF.Abs(output[i] - output[i - 2]) <= largestStep * 1.01f, $"jump of {output[i] - output[i - 2]} at frame {i / 2}");
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Playback_time_is_exact_to_the_sample()
    {
        using var f = new MixerFixture();
        var source = f.AddSource();
        // This ramp's sample value equals its time in seconds, so the output itself tells where
        // playback stands.
        source.Clip = MixerFixture.Ramp(Rate);
        source.Play();
        f.Render(12345);
        Assert.Equal(12345f / Rate, source.Time, 6);

        source.Time = 0.5f;
        var output = f.Render(1);
        Assert.Equal(0.5f, output[0], 5);
    }

    [Fact]
    public void Pause_keeps_the_time_and_UnPause_continues_from_it()
    {
        using var f = new MixerFixture();
        var source = f.AddSource();
        source.Clip = MixerFixture.Ramp(Rate);
        source.Play();
        f.Render(1000);

        source.Pause();
        Assert.False(source.IsPlaying);
        // Exactly the frames of the fade, so the next render must already be silent. They don't
        // count as playback: the time checked below is still 1000 frames.
        var fade = f.Render(AudioSource.FadeFrames);
        Assert.Equal(1000f / Rate, fade[0], 3); // it fades from where it was instead of cutting off
        Assert.All(f.Render(500), s => Assert.Equal(0f, s));
        Assert.Equal(1000f / Rate, source.Time, 6);

        source.UnPause();
        var output = f.Render(1);
        Assert.True(source.IsPlaying);
        // The first frame is back at full level and at the paused position, with no fade in.
        Assert.Equal(1000f / Rate, output[0], 6);
    }

    [Fact]
    public void Volume_changes_glide_and_a_stop_fades_out_instead_of_clicking()
    {
        using var f = new MixerFixture();
        var source = f.AddSource();
        source.Clip = MixerFixture.Constant(0.5f, Rate);
        source.Play();
        f.Render(480);

        source.Volume = 0.5f;
        // The first frame is still near the old level of 0.5 and the last has reached 0.5 * 0.5 =
        // 0.25, never rising on the way.
        var glide = f.Render(480);
        Assert.Equal(0.5f, glide[0], 2);
        Assert.Equal(0.25f, glide[^1], 2);
        for (int i = 2; i < glide.Length; i += 2) Assert.True(glide[i] <= glide[i - 2] + 1e-6f);

        source.Stop();
        var stop = f.Render(480);
        Assert.Equal(0.25f, stop[0], 2);
        // Twice the fade's frames, because each frame holds two samples.
        Assert.All(stop.Skip(AudioSource.FadeFrames * 2), s => Assert.Equal(0f, s));
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Two_one_shots_on_one_source_add_up_and_leave_its_clip_alone()
    {
        using var f = new MixerFixture();
        var source = f.AddSource();
        var clip = MixerFixture.Constant(0.3f, 480);
        source.PlayOneShot(clip);
        source.PlayOneShot(clip);

        var output = f.Render(480);

        Assert.Equal(0.6f, output[0], 5);
        Assert.Equal(0.6f, output[^1], 5);
        Assert.Null(source.Clip);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Master_volume_zero_silences_clips_and_one_shots()
    {
        using var f = new MixerFixture();
        var source = f.AddSource();
        source.Clip = MixerFixture.Sine(0.8f, 440f, Rate);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(MixerFixture.Constant(0.5f, 480));
        // Set before anything is rendered, so the output must be exactly zero from the first
        // sample.
        f.Mixer.MasterVolume = 0f;

        Assert.All(f.Render(960), s => Assert.Equal(0f, s));
        Assert.True(source.IsPlaying); // silent, but the music keeps its place
    }

    [Fact]
    public void A_switched_off_object_is_silent_and_stops()
    {
        using var f = new MixerFixture();
        var source = f.AddSource();
        source.Clip = MixerFixture.Constant(0.5f, Rate);
        source.Play();
        source.SceneObject.SetActive(false);

        Assert.All(f.Render(480), s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying);

        source.Play(); // switched off: refused with a warning
        Assert.False(source.IsPlaying);
        Assert.Contains(f.Fixture.Log.Entries, e => e.Severity == LogSeverity.Warning && e.Message.Contains("switched off"));
    }

    [Fact]
    public void Sixteen_loud_voices_never_reach_full_scale_and_a_quiet_sound_after_them_passes_unchanged()
    {
        using var f = new MixerFixture();
        // Full-scale tones and steps, each alone above the ceiling, half of them from later in their clips.
        for (int i = 0; i < 16; i++)
        {
            var source = f.AddSource("S" + i);
            source.Clip = i % 2 == 0 ? MixerFixture.Sine(1f, 110f + 37f * i, Rate / 2) : MixerFixture.Constant(i % 4 == 1 ? 1f : -1f, Rate / 4);
            // Spreads the voices over five pans from -1 to 1 in steps of 0.5, so both channels are
            // loaded.
            source.PanStereo = (i % 5 - 2) / 2f;
            source.Play();
            // Starts run from 0.08 s to 0.15 s, which must stay inside the shortest clip of a
            // quarter second.
            if (i >= 8) source.Time = 0.01f * i;
        }

        var loud = f.Render(Rate / 2);

        // 16-bit output: 32 700 of 32 767 is where the clipped samples of a match were counted.
        float fullScale = 32700f / 32767f;
        Assert.Equal(0, loud.Count(s => MathF.Abs(s) >= fullScale));
        Assert.True(loud.Max(MathF.Abs) <= AudioMixer.LimiterCeiling + 1e-5f, $"peak {loud.Max(MathF.Abs)}");
        // Counts samples, not frames, so this covers the first eighth of a second.
        Assert.True(loud.Take(Rate / 4).Max(MathF.Abs) > 0.8f, "the limiter turns a loud moment down, not off");

        // Once the gain has come back, a quiet sound is not touched.
        f.Render(Rate);
        var quiet = f.AddSource("Quiet");
        quiet.Clip = MixerFixture.Constant(0.5f, 480);
        quiet.Play();
        var after = f.Render(480);
        Assert.All(after.Skip(40), s => Assert.Equal(0.5f, s, 3));
    }

    [Fact]
    public void Without_a_device_the_world_frames_move_the_sources_on()
    {
        using var f = new MixerFixture();
        var source = f.AddSource();
        source.PlayOneShot(MixerFixture.Constant(0.5f, Rate / 10));
        source.Clip = MixerFixture.Ramp(Rate * 4);
        source.Play();

        // One second of world time, well inside the four-second clip.
        f.Fixture.Step(60, 1f / 60f);

        Assert.Equal(1f, source.Time, 2);
        // Once the device pulls, it alone sets the pace.
        f.Render(480);
        float before = source.Time;
        f.Fixture.Step(3, 1f / 60f);
        // Three more world frames would have added 0.05 s if they still moved the source.
        Assert.Equal(before, source.Time, 6);
    }

    [Fact]
    public void A_cloned_source_keeps_its_settings_but_not_its_playback()
    {
        using var f = new MixerFixture();
        var source = f.AddSource();
        source.Clip = MixerFixture.Constant(0.5f, Rate);
        source.Volume = 0.3f;
        source.PanStereo = -0.5f;
        source.Pitch = 1.2f;
        source.Play();

        // Cloned while the source plays, so a copied playback state would show below.
        var copy = SceneObject.Instantiate(source);

        Assert.Same(source.Clip, copy.Clip);
        Assert.Equal((0.3f, -0.5f, 1.2f), (copy.Volume, copy.PanStereo, copy.Pitch));
        Assert.False(copy.IsPlaying);
    }
}
