/*
 * Lets the player set both volumes from the menu, storing and applying each change at once. Awake
 * ties the sliders to their handlers, and ShowPopup calls RefreshUI, which loads the stored
 * volumes while _disable_ValueChanged_functions keeps those handlers quiet. Clamping, step lookup
 * and the volume text come from static methods of PausePopup, so a change there shows here as
 * well. Both handlers also pause or resume the menu music.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Widgets;

namespace Skarvelo.Game.Ui.Popups;

/// <summary>The main menu's popup with the two volume sliders.</summary>
public class SoundPopup : EscHandlerWindow
{
    public ProgramGlobal? ProgramGlobal;
    protected AudioSource? sampleSoundAudioSource;
    public DistinctSlider? SFXVolumeSlider;
    public Text? SFXVolumeText;
    public DistinctSlider? MusicVolumeSlider;
    public Text? MusicVolumeText;
    public bool _disable_ValueChanged_functions;

    protected override void Awake()
    {
        EnsureNotNull(ProgramGlobal, SFXVolumeSlider, SFXVolumeText, MusicVolumeSlider, MusicVolumeText);
        sampleSoundAudioSource = GetComponent<AudioSource>();
        if (SFXVolumeSlider is not null) SFXVolumeSlider.OnValueChanged += v => SFXVolumeSlider_ValueChanged((int)v);
        if (MusicVolumeSlider is not null) MusicVolumeSlider.OnValueChanged += v => MusicVolumeSlider_ValueChanged((int)v);
    }

    private ProgramGlobal? Root => ProgramGlobal ?? ProgramGlobal.The;

    private global::Skarvelo.Game.Settings? Settings => Root?.Settings;

    public override void ShowPopup(EscHandlerWindow? callerWindow)
    {
        base.ShowPopup(callerWindow);
        ReturnValue = true;
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (Settings is not { } s) return;
        int sfx = PausePopup.ShownVolume(s.SFXVolume), music = PausePopup.ShownVolume(s.MusicVolume);
        _disable_ValueChanged_functions = true;
        // Cleared in the finally block, so an exception from a slider cannot leave both handlers
        // switched off.
        try
        {
            if (SFXVolumeSlider is not null) SFXVolumeSlider.SelectedDistinctValue = sfx;
            if (MusicVolumeSlider is not null) MusicVolumeSlider.SelectedDistinctValue = music;
        }
        finally
        {
            _disable_ValueChanged_functions = false;
        }
        // The sliders must be set first, because the texts show the step each handle landed on;
        // without a slider or steps the clamped volume is shown.
        PausePopup.RefreshVolumeText(SFXVolumeText, PausePopup.StepShown(SFXVolumeSlider, sfx));
        PausePopup.RefreshVolumeText(MusicVolumeText, PausePopup.StepShown(MusicVolumeSlider, music));
    }

    public void SFXVolumeSlider_ValueChanged(int indexValue)
    {
        if (_disable_ValueChanged_functions || Settings is not { } s || SFXVolumeSlider is null) return;
        int v = (int)SFXVolumeSlider.SelectedDistinctValue;
        s.SFXVolume = v;
        // Turned into a fraction, 40 becoming 0.4, and set before the sample so that it sounds at
        // the new level.
        Root?.SetGlobalVolume(v / 100f);
        sampleSoundAudioSource?.Play();
        var music = MusicManager.The;
        // At 0 the music pauses along with the effects; above 0 it comes back only if its own
        // volume is above 0.001.
        if (v == 0) music?.Pause();
        else if (music is { IsPlaying: false } && music.Volume > 0.001f) ResumeMenuMusic(music);
        PausePopup.RefreshVolumeText(SFXVolumeText, v);
    }

    public void MusicVolumeSlider_ValueChanged(int indexValue)
    {
        if (_disable_ValueChanged_functions || Settings is not { } s || MusicVolumeSlider is null) return;
        int v = (int)MusicVolumeSlider.SelectedDistinctValue;
        s.MusicVolume = v;
        var music = MusicManager.The;
        // The volume first: resumed at the old volume of 0, the player would pause the music again at once.
        if (music is not null) music.Volume = v / 100f;
        // The music stays paused while the effects volume is 0, even if this slider goes up;
        // raising the other slider then resumes it.
        if (v == 0) music?.Pause();
        else if (s.SFXVolume > 0 && music is { IsPlaying: false }) ResumeMenuMusic(music);
        PausePopup.RefreshVolumeText(MusicVolumeText, v);
    }

    private void ResumeMenuMusic(MusicManager music) => music.Resume(Root?.MenuMusic);
}
