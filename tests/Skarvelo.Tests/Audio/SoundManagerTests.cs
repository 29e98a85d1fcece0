/*
 * Checks how SoundManager shares, limits, pauses and frees its audio sources, using the headless
 * world that SoundPool sets up. The clips hold one constant level, so SoundPool.Level reads the
 * sum of what is heard: clips of 0.1, 0.02 and 0.04 together give 0.16. Sources are created on
 * demand up to a maximum, so the count and order of AudioSources show whether a sound got a new
 * source or reused one. One-shots go through Play and can share a source, while PlayDedicated puts
 * the clip itself on a source that can later be modified or stopped by that clip.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Audio;

namespace Skarvelo.Tests.Audio;

public class SoundManagerTests
{
    [Fact]
    public void One_shots_of_one_pan_and_pitch_mix_on_one_source_and_another_pan_takes_a_new_one()
    {
        using var p = new SoundPool();
        var hit = SoundPool.Constant(0.05f, "hit");

        p.Pool.Play(hit, 1f, 0f, 1f, 0f);
        p.Pool.Play(hit, 1f, 0f, 1f, 0f);
        Assert.Single(p.Pool.AudioSources);
        // Both shots are heard from the single source: 0.05 + 0.05 = 0.10. A second shot that
        // replaced the first would read 0.05.
        Assert.Equal(0.10f, p.Level(), 3);

        p.Pool.Play(hit, 1f, -1f, 1f, 0f);
        Assert.Equal(2, p.Pool.AudioSources.Count);
        Assert.Equal(-1f, p.Pool.AudioSources[1].PanStereo);
        Assert.Equal("AudioSource #00", p.Pool.AudioSources[0].SceneObject.Name);
        Assert.Equal("AudioSource #02", p.Pool.AudioSources[1].SceneObject.Name);
        Assert.Same(p.Pool.SceneObject, p.Pool.AudioSources[1].SceneObject.Parent);
    }

    /// <summary>
    /// The first shot has pitch 1. A difference of 0.0011 either way still shares its source and
    /// 0.0013 does not, so the tolerance lies between those two.
    /// </summary>
    [Theory]
    [InlineData(1.0011f, 1)]
    [InlineData(0.9989f, 1)]
    [InlineData(1.0013f, 2)]
    [InlineData(1.5f, 2)]
    public void Pitches_closer_than_the_tolerance_share_a_source(float secondPitch, int sources)
    {
        using var p = new SoundPool();
        var hit = SoundPool.Constant(0.05f);
        p.Pool.Play(hit, 1f, 0f, 1f, 0f);
        p.Pool.Play(hit, 1f, 0f, secondPitch, 0f);
        Assert.Equal(sources, p.Pool.AudioSources.Count);
    }

    [Fact]
    public void A_full_pool_drops_a_new_combination_with_an_error_and_names_its_copies_in_order()
    {
        using var p = new SoundPool();
        var hit = SoundPool.Constant(0.01f);
        // Five different pans need five sources, which is the fixture's default maximum, so a
        // sixth pan finds nothing to share and nothing free.
        float[] pans = { 0f, 0.25f, 0.5f, -0.25f, -0.5f };
        foreach (float pan in pans) p.Pool.Play(hit, 1f, pan, 1f, 0f);
        Assert.Equal(new[] { "AudioSource #00", "AudioSource #02", "AudioSource #03", "AudioSource #04", "AudioSource #05" },
            p.Pool.AudioSources.Select(s => s.SceneObject.Name));

        p.Pool.Play(hit, 1f, 1f, 1f, 0f);

        Assert.Equal(5, p.Pool.AudioSources.Count);
        // The dropped sound must not re-pan a source that is still playing, so no source may show
        // its pan of 1.
        Assert.DoesNotContain(p.Pool.AudioSources, s => s.PanStereo == 1f);
        Assert.Single(p.Fixture.Errors, e => e.Message == "No Free AudioSources.");
    }

    [Fact]
    public void A_looping_dedicated_source_is_never_used_for_one_shots_and_silent_sources_are_switched_off()
    {
        using var p = new SoundPool();
        var loop = SoundPool.Constant(0.1f, "loop");
        var hit = SoundPool.Constant(0.02f, "hit", seconds: 0.05f);

        p.Pool.PlayDedicated(loop, 1f, true, 0f, 1f, 0f);
        p.Pool.Play(hit, 1f, 0f, 1f, 0f);
        Assert.Equal(2, p.Pool.AudioSources.Count);
        Assert.Same(loop, p.Pool.AudioSources[0].Clip);
        // A one-shot leaves the source's Clip null; the dedicated loop above is found on its
        // source as Clip.
        Assert.Null(p.Pool.AudioSources[1].Clip);

        p.Fixture.Step(10); // the short hit ends
        p.Pool.Play(hit, 1f, 0.5f, 1f, 0f); // takes the silent source, then switches off the rest
        Assert.Equal(2, p.Pool.AudioSources.Count);
        Assert.True(p.Pool.AudioSources.All(s => s.SceneObject.ActiveSelf));
        // The silent source changed its pan from 0 to 0.5 for the new shot, which is why the count
        // is still 2.
        Assert.Equal(0.5f, p.Pool.AudioSources[1].PanStereo);
    }

    [Fact]
    public void Dedicated_sounds_are_stopped_together_and_changed_one_at_a_time()
    {
        using var p = new SoundPool();
        var spark = SoundPool.Constant(0.1f, "spark");
        p.Pool.PlayDedicated(spark, 1f, true, 0f, 1f, 0f);
        p.Pool.PlayDedicated(spark, 1f, true, 0f, 1f, 0f);

        // Both sources hold this clip, but one call changes just the first of them. Pan is left
        // out of the call and so keeps its 0.
        p.Pool.ModifyDedicated(spark, volume: 0.5f, pitch: 2f);
        Assert.Equal((0.5f, 2f, 0f), (p.Pool.AudioSources[0].Volume, p.Pool.AudioSources[0].Pitch, p.Pool.AudioSources[0].PanStereo));
        Assert.Equal((1f, 1f), (p.Pool.AudioSources[1].Volume, p.Pool.AudioSources[1].Pitch));

        // Without an owner argument the stop reaches both sources of the clip.
        p.Pool.StopDedicated(spark);
        Assert.DoesNotContain(p.Pool.AudioSources, s => s.IsPlaying);
        Assert.Equal(0f, p.Level());
    }

    [Fact]
    public void A_silent_master_volume_or_a_switched_off_pool_starts_nothing()
    {
        using var p = new SoundPool();
        var hit = SoundPool.Constant(0.1f);
        // Low enough to count as silent although it is not zero: the pool does not start a source
        // at all, rather than play it unheard.
        p.Mixer.MasterVolume = 0.0009f;
        p.Pool.Play(hit, 1f, 0f, 1f, 0f);
        p.Pool.PlayDedicated(hit, 1f, true, 0.5f, 1f, 0f);
        Assert.DoesNotContain(p.Pool.AudioSources, s => s.IsPlaying);

        p.Mixer.MasterVolume = 1f;
        p.Pool.PlayDedicated(hit, 1f, true, 0.5f, 1f, 0f);
        // Switching the pool off also stops the loop started on the line above, not just later
        // sounds.
        p.Pool.IsOn = false;
        Assert.DoesNotContain(p.Pool.AudioSources, s => s.IsPlaying);
        p.Pool.Play(hit, 1f, 0f, 1f, 0f);
        Assert.Equal(0f, p.Level());
        // Sounds refused for silence or a switched-off pool are no error, unlike those refused by
        // a full pool.
        Assert.Empty(p.Fixture.Errors);
    }

    [Fact]
    public void Pausing_all_but_the_music_holds_the_rest_until_resumed_and_stopping_all_spares_the_listed_clips()
    {
        using var p = new SoundPool();
        var music = SoundPool.Constant(0.1f, "music");
        var spark = SoundPool.Constant(0.02f, "spark");
        p.Pool.PlayDedicated(music, 1f, true, 0f, 1f, 0f);
        p.Pool.PlayDedicated(spark, 1f, true, 0f, 1f, 0f);
        // Pitch 1.5 does not change the level of a constant clip, so this shot still adds its
        // 0.04.
        p.Pool.Play(SoundPool.Constant(0.04f), 1f, 0f, 1.5f, 0f);
        Assert.Equal(0.16f, p.Level(), 3);

        p.Pool.PauseAllExcept(new[] { music });
        Assert.Equal(0.1f, p.Level(), 3);
        // A null list exempts nothing, so both paused sources go on: 0.1 + 0.02 + 0.04 again.
        p.Pool.ResumeAllExcept(null);
        Assert.Equal(0.16f, p.Level(), 3);

        p.Pool.StopAllExcept(new[] { music });
        Assert.Equal(0.1f, p.Level(), 3);
        // Stopping switches the scene objects off as well; the spared music keeps its own active.
        Assert.Equal(new[] { true, false, false }, p.Pool.AudioSources.Select(s => s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Paused_sources_are_not_free_so_a_click_during_the_pause_leaves_them_for_the_resume()
    {
        using var p = new SoundPool();
        var music = SoundPool.Constant(0.1f, "music");
        var spark = SoundPool.Constant(0.02f, "spark");
        var crowd = SoundPool.Constant(0.04f, "crowd");
        var click = SoundPool.Constant(0.3f, "click", seconds: 0.05f);
        p.Pool.PlayDedicated(music, 1f, true, 0f, 1f, 0f);
        p.Pool.PlayDedicated(spark, 1f, true, 0f, 1f, 0f);
        p.Pool.Play(crowd, 1f, 0f, 1.5f, 0f);

        p.Pool.PauseAllExcept(new[] { music });
        p.Pool.Play(click, 1f, 0f, 1f, 0f); // the pause button's own click
        // Music, spark, crowd and click each have a source. Had the click taken a paused one, the
        // count would be 3 and a sound would be missing after the resume.
        Assert.Equal(4, p.Pool.AudioSources.Count);
        Assert.True(p.Pool.AudioSources.All(s => s.SceneObject.ActiveSelf));
        p.Fixture.Step(10); // the click ends

        p.Pool.ResumeAllExcept(null);
        // The click's 0.3 is over, and all three earlier sounds are back at their full levels.
        Assert.Equal(0.16f, p.Level(), 3);
    }

    [Fact]
    public void A_full_pool_of_paused_sources_drops_a_new_sound_rather_than_take_one()
    {
        // With room for two, the paused sounds fill the pool and no further source can be made for
        // the new one.
        using var p = new SoundPool(maxSources: 2);
        var spark = SoundPool.Constant(0.02f, "spark");
        p.Pool.PlayDedicated(spark, 1f, true, 0f, 1f, 0f);
        p.Pool.PlayDedicated(spark, 1f, true, 0f, 1f, 0f);
        p.Pool.PauseAllExcept(null);

        p.Pool.PlayDedicated(SoundPool.Constant(0.3f, "other"), 1f, true, 0f, 1f, 0f);

        Assert.All(p.Pool.AudioSources, s => Assert.Same(spark, s.Clip));
        p.Pool.ResumeAllExcept(null);
        // Both sparks return, 2 × 0.02. The refused clip's 0.3 would stand out in the sum.
        Assert.Equal(0.04f, p.Level(), 3);
    }

    [Fact]
    public void Stopping_an_owners_dedicated_sound_leaves_the_other_owners_source_of_the_same_clip()
    {
        using var p = new SoundPool();
        var spark = SoundPool.Constant(0.02f, "spark");
        // An owner can be any object; two bare ones suffice to tell the sources apart.
        object first = new(), second = new();
        p.Pool.PlayDedicated(spark, 1f, true, 0f, 1f, 0f, first);
        p.Pool.PlayDedicated(spark, 1f, true, 0f, 1f, 0f, second);

        p.Pool.StopDedicated(spark, first);
        Assert.Equal(0.02f, p.Level(), 3);
        p.Pool.StopDedicated(spark, first); // already stopped: the other stays
        Assert.Equal(0.02f, p.Level(), 3);

        // A source stopped from elsewhere and taken by the other owner is no longer the first's.
        p.Pool.StopAllExcept(null);
        p.Pool.PlayDedicated(spark, 1f, true, 0f, 1f, 0f, second);
        p.Pool.StopDedicated(spark, first);
        Assert.Equal(0.02f, p.Level(), 3);
        // The second owner can still stop the sound, so the calls made for the first did not take
        // the source from it.
        p.Pool.StopDedicated(spark, second);
        Assert.Equal(0f, p.Level());
    }

    [Fact]
    public void A_second_pool_in_the_same_world_is_an_error_and_the_first_stays()
    {
        using var p = new SoundPool();
        var second = new SceneObject("Second");
        new SceneObject("Template", second).AddComponent<AudioSource>();
        second.AddComponent<SoundManager>();
        p.World.AddRoot(second);
        Assert.Contains(p.Fixture.Errors, e => e.Message == "ERROR-1050");
        Assert.Same(p.Pool, SoundManager.The);
    }

    /// <summary>
    /// Attribute arguments cannot be clips, so the cases give letters that the body turns into
    /// clips. A null or empty list holds nothing.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "a" }, true)]
    [InlineData(new[] { "b" }, false)]
    public void A_clip_is_in_a_list_only_when_the_list_holds_it(string[]? names, bool expected)
    {
        // The two clips have equal samples and differ in name, so the "b" case shows that equal
        // sound alone is not a match.
        var a = SoundPool.Constant(0f, "a", 0.01f);
        var b = SoundPool.Constant(0f, "b", 0.01f);
        var list = names?.Select(n => n == "a" ? a : b).ToArray();
        Assert.Equal(expected, SoundManager.AudioClipIsInList(a, list));
    }
}
