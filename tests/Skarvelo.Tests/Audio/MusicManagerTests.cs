/*
 * Checks how the music player remembers a position and a loop flag per clip through playing,
 * pausing, stopping and resuming, and how a fireworks effect drives the sound pool. The tests
 * build a fresh SoundPool, move time on with its Fixture, and then read either the player's state
 * or the level the mixer renders. Tracks are constant signals, so a level directly tells what
 * sounds and at which volume. The position checks depend on stepping between calls, because time
 * in this world moves only with the fixture's frames.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Audio;

namespace Skarvelo.Tests.Audio;

public class MusicManagerTests
{
    /// <summary>
    /// Ten seconds is longer than any position these tests reach, so no track ends or wraps around
    /// during a check.
    /// </summary>
    private static AudioClip Track(string name) => SoundPool.Constant(0.1f, name, seconds: 10f);

    private static float TimeOf(MusicManager m) => m.au!.Time;

    [Fact]
    public void Each_clip_resumes_where_it_was_when_another_one_took_over()
    {
        using var p = new SoundPool();
        var menu = Track("menu");
        var match = Track("match");

        p.Music.Play(menu, true, 0f);
        p.Fixture.StepSeconds(1f);
        // Taking over stores the menu track's position, about 1 s, and starts the match track at
        // its own start time of 2 s.
        p.Music.Play(match, false, 2f);
        Assert.Same(match, p.Music.CurrentAudioClip);
        Assert.Equal(2f, TimeOf(p.Music), 2);
        p.Fixture.StepSeconds(0.5f);

        p.Music.Resume(menu);
        Assert.Same(menu, p.Music.CurrentAudioClip);
        Assert.True(p.Music.au!.Loop);
        Assert.Equal(1f, TimeOf(p.Music), 1);
        // Resuming swaps the clips without a pause, so the one it replaced keeps its older position.
        Assert.Equal(2f, p.Music.ExistingClips[match].Time, 3);

        // The match track had played on to about 2.5 s, yet it returns to 2 s, the position stored
        // when it was started. Its loop flag of false comes back with it.
        p.Music.Resume(match);
        Assert.False(p.Music.au.Loop);
        Assert.Equal(2f, TimeOf(p.Music), 2);
        Assert.Same(match, p.Music.LastPlayedAudioClip);
    }

    [Fact]
    public void Stop_rewinds_the_clip_and_keeps_its_loop_flag_while_a_clip_never_played_resumes_looping_from_the_start()
    {
        using var p = new SoundPool();
        var menu = Track("menu");
        p.Music.Play(menu, false, 3f);
        p.Fixture.StepSeconds(1f);
        p.Music.Stop();
        Assert.False(p.Music.IsPlaying);
        Assert.Null(p.Music.au!.Clip);

        // Before the stop the track stood near 4 s. Resuming at 0 shows that Stop drops the
        // position, while the flag given to Play survives.
        p.Music.Resume(menu);
        Assert.Equal(0f, TimeOf(p.Music), 2);
        Assert.False(p.Music.au.Loop);

        var fresh = Track("fresh");
        p.Music.Resume(fresh);
        Assert.Same(fresh, p.Music.CurrentAudioClip);
        Assert.True(p.Music.au.Loop);
        Assert.Equal(0f, TimeOf(p.Music), 2);
    }

    [Fact]
    public void Silencing_the_volume_pauses_and_only_a_resume_brings_the_music_back()
    {
        using var p = new SoundPool();
        var menu = Track("menu");
        p.Music.Play(menu, true, 0f);
        p.Fixture.StepSeconds(1.5f);

        // A volume this close to zero counts as silence and pauses the track, with its position of
        // 1.5 s kept for later.
        p.Music.Volume = 0.001f;
        Assert.False(p.Music.IsPlaying);
        Assert.Equal(1.5f, p.Music.ExistingClips[menu].Time, 1);

        // Raising the volume again must not restart the music by itself. The extra frame gives an
        // unwanted restart the chance to show.
        p.Music.Volume = 0.8f;
        p.Fixture.Step();
        Assert.False(p.Music.IsPlaying);
        Assert.Equal(0f, p.Level());

        p.Music.Resume();
        Assert.True(p.Music.IsPlaying);
        Assert.Equal(1.5f, TimeOf(p.Music), 1);
        // The track's level of 0.1 times the volume of 0.8 gives 0.08.
        Assert.Equal(0.08f, p.Level(), 3);
    }

    [Fact]
    public void Playing_at_volume_zero_keeps_the_clip_ready_at_its_start_time_without_a_sound()
    {
        using var p = new SoundPool();
        var menu = Track("menu");
        p.Music.Volume = 0f;
        p.Music.Play(menu, true, 4f);
        Assert.False(p.Music.IsPlaying);
        // No clip is current, but the track is remembered as last played with its start time of 4
        // s, so a later resume has what it needs.
        Assert.Null(p.Music.CurrentAudioClip);
        Assert.Same(menu, p.Music.LastPlayedAudioClip);
        Assert.Equal(4f, p.Music.ExistingClips[menu].Time, 3);
        Assert.Equal(0f, p.Level());
    }

    [Fact]
    public void Resuming_the_clip_that_plays_does_not_jump()
    {
        using var p = new SoundPool();
        var menu = Track("menu");
        p.Music.Play(menu, true, 0f);
        p.Fixture.StepSeconds(1f);
        p.Music.Pause();
        p.Music.Resume(menu);
        p.Fixture.StepSeconds(1f);

        // The track was paused at 1 s and has since run to 2 s. Jumping back to the stored
        // position would give 1 here instead of 2.
        p.Music.Resume(menu);
        Assert.Equal(2f, TimeOf(p.Music), 1);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Indexes_outside_the_list_are_ignored(int index)
    {
        using var p = new SoundPool();
        // With one entry, -1 and 1 are the nearest indexes on either side of the valid 0. The
        // final Play(0) proves that the list itself is usable.
        p.Music.MusicAudioList = new List<AudioClip?> { Track("only") };
        p.Music.Play(index, true, 0f);
        p.Music.Resume(index);
        Assert.False(p.Music.IsPlaying);
        Assert.Empty(p.Music.ExistingClips);
        p.Music.Play(0, true, 0f);
        Assert.True(p.Music.IsPlaying);
    }

    [Fact]
    public void A_fireworks_burst_plays_one_launch_sound_and_the_end_of_it_one_explosion()
    {
        using var p = new SoundPool();
        var launch = SoundPool.Constant(0.03f, "launch");
        var bang = SoundPool.Constant(0.05f, "bang");
        var loop = SoundPool.Constant(0.01f, "loop");
        var o = new SceneObject("Fireworks");
        // The object stays inactive while its parts are wired up, so the sound manager is first
        // enabled with its clips and particle system already set.
        o.SetActive(false);
        var particles = o.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.RateOverTime = 0f;
        particles.StartLifetime = 0.5f;
        var sounds = o.AddComponent<FireworksSoundManager>();
        sounds.SoundManager = p.Pool;
        sounds.ParticleSystem = particles;
        sounds.ParticleLaunchSounds = new[] { launch };
        sounds.ParticleExplodeSounds = new[] { bang };
        sounds.LoopSound = loop;
        p.World.AddRoot(o);
        o.SetActive(true);
        Assert.Equal(0.01f, p.Level(), 3);

        particles.Emit(30);
        p.Fixture.Step();
        // Thirty particles appear in one burst but add a single launch sound: 0.01 for the loop
        // plus 0.03 makes 0.04.
        Assert.Equal(0.04f, p.Level(), 3);

        p.Fixture.StepSeconds(0.6f); // every particle dies within these frames
        Assert.Equal(0, particles.ParticleCount);
        // The launch clip lasts a second and still sounds, so one explosion gives 0.01 + 0.03 +
        // 0.05 = 0.09. One explosion per particle would be far louder.
        Assert.Equal(0.09f, p.Level(), 3);

        o.SetActive(false);
        // Switching off ends the loop's 0.01, while the launch and explosion already playing in
        // the pool carry on.
        Assert.Equal(0.08f, p.Level(), 3);
    }
}
