using Skarvelo.Engine;
using Skarvelo.Game.Audio;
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
        private readonly Action<float> _seconds;

        public OpenPopup(bool pausePopup)
        {
            if (pausePopup)
            {
                var m = new MatchFixture();
                _fixture = m;
                _seconds = m.Seconds;
                m.OpenAndPlay();
                Music = m.Game.GameMusic!;
                m.Game.ButtonShowPausePopup_Clicked();
                m.Seconds(0.5f);
                (SFX, MusicSlider) = (m.Game.PausePopup!.SFXVolumeSlider!, m.Game.PausePopup.MusicVolumeSlider!);
            }
            else
            {
                var m = new MenuFixture();
                _fixture = m;
                _seconds = s => m.F.StepSeconds(s, 1f / 60f);
                Music = m.Root.MenuMusic!;
                _seconds(3f);
                m.Main.ButtonSound_Clicked();
                m.F.Step();
                (SFX, MusicSlider) = (m.Main.SoundPopup!.SFXVolumeSlider!, m.Main.SoundPopup.MusicVolumeSlider!);
            }
        }

        public AudioClip Music { get; }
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

        slider.Value = 0;
        Assert.False(p.Player.IsPlaying);
        float stoppedAt = p.Player.ExistingClips[p.Music].Time;
        Assert.True(stoppedAt > 0.3f, $"the music had played {stoppedAt} s");
        p.Seconds(1f);
        Assert.False(p.Player.IsPlaying);

        slider.Value = 5;
        Assert.Same(p.Music, p.Player.CurrentAudioClip);
        Assert.Equal(stoppedAt, p.Player.au!.Time, 2);
        p.Seconds(0.5f);
        Assert.InRange(p.Player.au.Time, stoppedAt + 0.4f, stoppedAt + 0.6f);
    }

    [Theory]
    [InlineData(false, 250, -40, 0, "100%", "off", -1)]
    [InlineData(false, -40, 250, 0, "off", "100%", -1)]
    [InlineData(true, 250, -40, 7, "100%", "off", 1)]
    [InlineData(true, -40, 250, -1, "off", "100%", 0)]
    [InlineData(true, 35, 100, 1, "35%", "100%", 1)]
    public void Stored_values_out_of_range_are_shown_as_they_play_and_the_file_is_left_alone(
        bool pausePopup, int sfx, int music, int gfx, string sfxText, string musicText, int gfxShown)
    {
        string? file = null;
        byte[]? before = null;
        Skarvelo.Game.Settings settings;
        Text sfxLabel, musicLabel;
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
        }
        else
        {
            var m = new MenuFixture(settings: s => (s.SFXVolume, s.MusicVolume) = (sfx, music));
            fixture = m;
            file = Path.Combine(m.Platform.PersistentDataPath, "Settings.xml");
            before = File.ReadAllBytes(file);
            settings = m.Root.Settings;
            Assert.Equal(sfx, settings.SFXVolume); // the start-up went through on it
            m.Main.ButtonSound_Clicked();
            m.F.Step();
            (sfxLabel, musicLabel) = (m.Main.SoundPopup!.SFXVolumeText!, m.Main.SoundPopup.MusicVolumeText!);
        }
        using (fixture)
        {
            Assert.Equal((sfxText, musicText), (sfxLabel.Value, musicLabel.Value));
            if (graphics is not null)
            {
                Assert.Equal(gfxShown, graphics.SelectedIndex);
                Assert.Equal(gfx, settings.GFXLevel);
            }
            Assert.Equal((sfx, music), (settings.SFXVolume, settings.MusicVolume));
            if (file is not null) Assert.Equal(before, File.ReadAllBytes(file));
        }
    }
}
