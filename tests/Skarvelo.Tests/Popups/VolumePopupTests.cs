/*
 * Checks the two popups with volume sliders, the match's pause popup and the main menu's sound
 * popup, by running the same tests against both. OpenPopup builds the matching fixture, opens the
 * popup and puts its sliders, refresh action and music behind one set of properties, so two of the
 * tests differ between popups only by a bool. The third test builds its own fixtures, because its
 * odd stored values must be in place before the popup opens. The tests look at slider and label
 * state, at the music player's position and at the mixer's rendered samples.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Widgets;
using Skarvelo.Tests.Match;
using Skarvelo.Tests.Menus;

namespace Skarvelo.Tests.Popups;

public sealed class VolumePopupTests
{
    // One of the two popups with volume sliders, open over its screen with its music playing.
    private sealed class OpenPopup : IDisposable
    {
        private readonly IDisposable _fixture;
        /// <summary>
        /// A delegate, because the fixtures advance time differently: the match has its own
        /// Seconds, while the menu is stepped in frames of 1/60 s.
        /// </summary>
        private readonly Action<float> _seconds;

        public OpenPopup(bool pausePopup)
        {
            if (pausePopup)
            {
                var m = new MatchFixture();
                _fixture = m;
                _seconds = m.Seconds;
                Root = m.Global;
                World = m.F.World;
                m.OpenAndPlay();
                Music = m.Game.GameMusic!;
                m.Game.ButtonShowPausePopup_Clicked();
                m.Seconds(0.5f);
                (SFX, MusicSlider) = (m.Game.PausePopup!.SFXVolumeSlider!, m.Game.PausePopup.MusicVolumeSlider!);
                Refresh = m.Game.PausePopup.RefreshUI;
                ForgetMusic = () => m.Game.GameMusic = null;
            }
            else
            {
                var m = new MenuFixture();
                _fixture = m;
                _seconds = s => m.F.StepSeconds(s, 1f / 60f);
                Root = m.Root;
                World = m.F.World;
                Music = m.Root.MenuMusic!;
                // Lets the menu music play for a while, since the resume test demands a position
                // beyond 0.3 s when it stops the music.
                _seconds(3f);
                m.Main.ButtonSound_Clicked();
                m.F.Step();
                (SFX, MusicSlider) = (m.Main.SoundPopup!.SFXVolumeSlider!, m.Main.SoundPopup.MusicVolumeSlider!);
                Refresh = m.Main.SoundPopup.RefreshUI;
                ForgetMusic = () => m.Root.MenuMusic = null;
            }
        }

        public AudioClip Music { get; }
        public ProgramGlobal Root { get; }
        public World World { get; }
        public Action Refresh { get; }

        /// <summary>Leaves the popup no music to resume.</summary>
        public Action ForgetMusic { get; }
        public DistinctSlider SFX { get; }
        public DistinctSlider MusicSlider { get; }
        public MusicManager Player => MusicManager.The!;

        public void Seconds(float s) => _seconds(s);

        public void Dispose() => _fixture.Dispose();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Raising_a_volume_from_0_resumes_the_music_from_where_it_stopped(bool pausePopup, bool effectSlider)
    {
        using var p = new OpenPopup(pausePopup);
        var slider = effectSlider ? p.SFX : p.MusicSlider;
        Assert.Same(p.Music, p.Player.CurrentAudioClip);

        // Either slider at 0 has to stop the music, the effects slider included. The player keeps
        // the clip's entry in ExistingClips, and the Time read from it is the place to resume
        // from.
        slider.Value = 0;
        Assert.False(p.Player.IsPlaying);
        float stoppedAt = p.Player.ExistingClips[p.Music].Time;
        Assert.True(stoppedAt > 0.3f, $"the music had played {stoppedAt} s");
        p.Seconds(1f);
        Assert.False(p.Player.IsPlaying);

        slider.Value = 5;
        Assert.Same(p.Music, p.Player.CurrentAudioClip);
        // Read right after the slider moves, before any time is stepped, so it must still be the
        // stopping place. Half a second later it must have grown by about 0.5 s, which shows that
        // the clip really runs on.
        Assert.Equal(stoppedAt, p.Player.au!.Time, 2);
        p.Seconds(0.5f);
        Assert.InRange(p.Player.au.Time, stoppedAt + 0.4f, stoppedAt + 0.6f);
    }

    /// <summary>
    /// The columns are the stored effects volume, music volume and graphics level, then what must
    /// be shown for each. A stored 250 shows as 100% and -40 as off, while 37 goes up to 40% and 64
    /// down to 60%. Graphics level 7 selects button 1 and -1 selects button 0. The sound popup
    /// branch reads no graphics group, so the -1 in its last column is not compared.
    /// </summary>
    [Theory]
    [InlineData(false, 250, -40, 0, "100%", "off", -1)]
    [InlineData(false, -40, 250, 0, "off", "100%", -1)]
    [InlineData(true, 250, -40, 7, "100%", "off", 1)]
    [InlineData(true, -40, 250, -1, "off", "100%", 0)]
    [InlineData(true, 37, 100, 1, "40%", "100%", 1)] // between the slider's steps: the step the handle stands at
    [InlineData(false, 37, 64, 1, "40%", "60%", -1)]
    public void Stored_values_out_of_range_are_shown_as_they_play_and_the_file_is_left_alone(
        bool pausePopup, int sfx, int music, int gfx, string sfxText, string musicText, int gfxShown)
    {
        string? file = null;
        byte[]? before = null;
        Skarvelo.Game.Settings settings;
        Text sfxLabel, musicLabel;
        DistinctSlider sfxSlider, musicSlider;
        RadioButtonGroup? graphics = null;
        IDisposable fixture;
        if (pausePopup)
        {
            var m = new MatchFixture();
            fixture = m;
            settings = m.Global.Settings;
            (settings.SFXVolume, settings.MusicVolume, settings.GFXLevel) = (sfx, music, gfx);
            m.OpenAndPlay();
            m.Game.ButtonShowPausePopup_Clicked();
            m.Seconds(0.5f);
            var popup = m.Game.PausePopup!;
            (sfxLabel, musicLabel, graphics) = (popup.SFXVolumeText!, popup.MusicVolumeText!, popup.GFXRadioButtonGroup!);
            (sfxSlider, musicSlider) = (popup.SFXVolumeSlider!, popup.MusicVolumeSlider!);
        }
        else
        {
            // The volumes go in through the fixture, so that the start-up already runs with them.
            // The file's bytes are taken before the popup opens, so a rewrite caused by opening it
            // would show.
            var m = new MenuFixture(settings: s => (s.SFXVolume, s.MusicVolume) = (sfx, music));
            fixture = m;
            file = Path.Combine(m.Platform.PersistentDataPath, "Settings.xml");
            before = File.ReadAllBytes(file);
            settings = m.Root.Settings;
            Assert.Equal(sfx, settings.SFXVolume); // the start-up went through on it
            m.Main.ButtonSound_Clicked();
            m.F.Step();
            (sfxLabel, musicLabel) = (m.Main.SoundPopup!.SFXVolumeText!, m.Main.SoundPopup.MusicVolumeText!);
            (sfxSlider, musicSlider) = (m.Main.SoundPopup.SFXVolumeSlider!, m.Main.SoundPopup.MusicVolumeSlider!);
        }
        using (fixture)
        {
            Assert.Equal((sfxText, musicText), (sfxLabel.Value, musicLabel.Value));
            string Shown(DistinctSlider slider) => slider.SelectedDistinctValue == 0 ? "off" : $"{slider.SelectedDistinctValue}%";
            Assert.Equal((sfxText, musicText), (Shown(sfxSlider), Shown(musicSlider))); // the handle says what the text says
            if (graphics is not null)
            {
                Assert.Equal(gfxShown, graphics.SelectedIndex);
                Assert.Equal(gfx, settings.GFXLevel);
            }
            // Showing a value within range must not write it back: the settings still hold 250 or
            // -40 while the slider stands at 100% or off.
            Assert.Equal((sfx, music), (settings.SFXVolume, settings.MusicVolume));
            if (file is not null) Assert.Equal(before, File.ReadAllBytes(file));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moving_the_music_slider_plays_the_shared_value_changed_sound_and_opening_the_popup_does_not(bool pausePopup)
    {
        using var p = new OpenPopup(pausePopup);
        var mixer = AudioMixer.For(p.World);
        // Sums 256 stereo frames of output. Silence gives exactly 0, and the constant 0.5 clip set
        // up below gives 512 * 0.5 = 256 at full volume, so the bound of 100 leaves room for some
        // attenuation.
        float Level()
        {
            var buffer = new float[2 * 256];
            mixer.Render(buffer);
            return buffer.Sum();
        }
        // Only the value-changed sound may sound: no music to resume, no button click, nothing left playing.
        MusicManager.The!.Stop();
        p.ForgetMusic();
        p.Root.ButtonAudio = null;
        p.Root.ValueChangedAudio = new AudioClip("value", Enumerable.Repeat(0.5f, 2 * 256).ToArray(), 2, 48000);
        // Renders two seconds of stereo at 48 kHz and throws them away, so that the end of an
        // earlier sound can't reach the measurement.
        mixer.Render(new float[2 * 48000 * 2]);
        var music = p.MusicSlider;

        // A refresh stands for the opening here, because OpenPopup had opened the popup before the
        // sounds were arranged.
        p.Refresh();
        Assert.Equal(0f, Level());

        p.Seconds(0.1f);
        music.Value = 3;
        Assert.True(Level() > 100f, "the value-changed sound plays");
    }
}
