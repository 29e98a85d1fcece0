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
}
