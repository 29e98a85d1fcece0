/*
 * Runs the pause window from opening to result and applies setting changes as they are made.
 * ShowPopup fills the controls and starts the growing animation, which Update then advances one
 * step per frame through OpeningAnimation. Close only starts the same animation backwards; when
 * the window is small again, CloseThisWindowWithoutSound hides it and hands control to the parent,
 * whereas the exit button goes there directly. ReturnValue must therefore be set before either
 * route ends. The change handlers write to the settings at once, except while RefreshUI loads the
 * controls with _disable_ValueChanged_functions set.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Ui.Widgets;

namespace Skarvelo.Game.Ui.Popups;

/// <summary>
/// Opens over the table when play is paused: it grows out of the pause button, offers resume and exit,
/// and edits the graphics level, bat shifting and both volumes on the spot. Its result: true resumes.
/// </summary>
public class PausePopup : EscHandlerWindow
{
    public const float START_SCALE = 0.06f;
    /// <summary>
    /// Time for the scale to change by a whole 1; the run from 0.06 to 1 covers 0.94 and so takes
    /// about 0.376 s.
    /// </summary>
    public const float ANIMATION_SEC = 0.4f;

    public ProgramGlobal? ProgramGlobal;
    public GameController? GameController;
    protected AudioSource? sampleSoundAudioSource;

    /// <summary>Graphics levels; the selected index is the level.</summary>
    public RadioButtonGroup? GFXRadioButtonGroup;

    /// <summary>Index 0: bats not shifted, 1: shifted.</summary>
    public RadioButtonGroup? ShiftBatsRadioButtonGroup;

    public RectTransform? Window;
    public RectTransform? ButtonShowPausePopup;
    public DistinctSlider? SFXVolumeSlider;
    public DistinctSlider? MusicVolumeSlider;
    public Text? SFXVolumeText;
    public Text? MusicVolumeText;
    public bool _disable_ValueChanged_functions;

    protected bool forward;
    protected Vector3 startPos;
    protected Vector3 endPos;
    protected float dt;
    private bool _animating;
    private bool _firstAnimationFrame;

    public bool IsAnimating => _animating;

    protected override void Awake()
    {
        EnsureNotNull(ProgramGlobal, GFXRadioButtonGroup, ShiftBatsRadioButtonGroup, SFXVolumeSlider, MusicVolumeSlider, SFXVolumeText, MusicVolumeText, Window, ButtonShowPausePopup);
        sampleSoundAudioSource = GetComponent<AudioSource>();
        if (Window is not null) Window.LocalScale = new Vector3(START_SCALE, START_SCALE, START_SCALE);
        BindControls();
    }

    private void BindControls()
    {
        if (GFXRadioButtonGroup is not null) GFXRadioButtonGroup.OnSelectedIndexChanged += GFXRadioButtonGroup_SelectedIndexChanged;
        if (ShiftBatsRadioButtonGroup is not null) ShiftBatsRadioButtonGroup.OnSelectedIndexChanged += ShiftBatsRadioButtonGroup_SelectedIndexChanged;
        if (SFXVolumeSlider is not null) SFXVolumeSlider.OnValueChanged += v => SFXVolumeSlider_ValueChanged((int)v);
        if (MusicVolumeSlider is not null) MusicVolumeSlider.OnValueChanged += v => MusicVolumeSlider_ValueChanged((int)v);
    }

    private ProgramGlobal? Root => ProgramGlobal ?? ProgramGlobal.The;

    private global::Skarvelo.Game.Settings? Settings => Root?.Settings;

    public override void ShowPopup(EscHandlerWindow? callerWindow)
    {
        base.ShowPopup(callerWindow);
        // The default answer: leaving by the back key resumes play, and the exit button changes it
        // to false.
        ReturnValue = true;
        RefreshUI();
        StartAnimation(backwards: false);
    }

    public void RefreshUI()
    {
        var s = Settings;
        if (s is null) return;
        int sfx = ShownVolume(s.SFXVolume), music = ShownVolume(s.MusicVolume);
        _disable_ValueChanged_functions = true;
        // The finally block clears the flag even if a control throws; left set, it would keep the
        // handlers from storing later changes.
        try
        {
            if (SFXVolumeSlider is not null) SFXVolumeSlider.SelectedDistinctValue = sfx;
            if (MusicVolumeSlider is not null) MusicVolumeSlider.SelectedDistinctValue = music;
            if (ShiftBatsRadioButtonGroup is not null) ShiftBatsRadioButtonGroup.SelectedIndex = s.ShiftBats ? 1 : 0;
            if (GFXRadioButtonGroup is not null) GFXRadioButtonGroup.SelectedIndex = ShownGraphicsLevel(s.GFXLevel, GFXRadioButtonGroup);
        }
        finally
        {
            _disable_ValueChanged_functions = false;
        }
        // Needs the sliders set above, since StepShown reads the handle's step; a stored 250 has
        // been clamped to 100 by then.
        RefreshVolumeText(SFXVolumeText, StepShown(SFXVolumeSlider, sfx));
        RefreshVolumeText(MusicVolumeText, StepShown(MusicVolumeSlider, music));
    }

    /// <summary>A stored volume as it is played: a hand-edited file may hold any number.</summary>
    public static int ShownVolume(int stored) => Math.Clamp(stored, 0, 100);

    /// <summary>
    /// The step the slider's handle stands at: a volume between steps (37) is shown as the step it was
    /// taken to (40), so the text and the handle say the same.
    /// </summary>
    public static int StepShown(DistinctSlider? slider, int volume) =>
        slider is { DistinctValueList.Count: > 0 } ? (int)slider.SelectedDistinctValue : volume;

    // Levels above the last button play as the highest, below 0 as the lowest (the game asks only "above 0?").
    private static int ShownGraphicsLevel(int stored, RadioButtonGroup group) =>
        group.ButtonList is { Length: > 0 } buttons ? Math.Clamp(stored, 0, buttons.Length - 1) : stored;

    public static void RefreshVolumeText(Text? text, int value)
    {
        if (text is not null) text.Value = value == 0 ? "off" : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}%", value);
    }

    public void ButtonResumeGame_Clicked()
    {
        ReturnValue = true;
        Close();
    }

    /// <summary>Also the back key: the window shrinks back into the pause button and then closes.</summary>
    public override void Close() => StartAnimation(backwards: true);

    /// <summary>
    /// Leaves without shrinking, so it does by hand what the animation's end would do: stops the
    /// run, puts the scale back for the next opening and shows the pause button again.
    /// </summary>
    public void ButtonExitGame_Clicked()
    {
        ReturnValue = false;
        _animating = false;
        if (Window is not null) Window.LocalScale = new Vector3(START_SCALE, START_SCALE, START_SCALE);
        ButtonShowPausePopup?.SceneObject.SetActive(true);
        CloseThisWindowWithoutSound();
        Root?.PlayButtonAudio();
    }

    public void CloseThisWindowWithoutSound()
    {
        // The highest wait count marks the window as deaf, so WindowFocus passes over it when it
        // looks for the window that takes Escape.
        handleUserInputKeysWaitFrame = int.MaxValue;
        SceneObject.SetActive(false);
        if (!IsNullSafe(parent)) parent!.ReShow(this);
    }

    /// <summary>
    /// Leaves the scale alone, so a Close in the middle of opening shrinks from the size reached,
    /// say 0.5, and not from 1.
    /// </summary>
    private void StartAnimation(bool backwards)
    {
        forward = !backwards;
        _animating = true;
        _firstAnimationFrame = true;
    }

    protected override void Update()
    {
        HandleUserInputs();
        if (_animating) OpeningAnimation();
    }

    protected void OpeningAnimation()
    {
        // With no window to scale, opening is done at once and closing goes straight to the hiding
        // step.
        if (Window is null)
        {
            _animating = false;
            if (!forward) CloseThisWindowWithoutSound();
            return;
        }
        if (_firstAnimationFrame)
        {
            _firstAnimationFrame = false;
            startPos = ButtonShowPausePopup is null ? Vector3.Zero : new Vector3(ButtonShowPausePopup.Position, 0);
            var (w, h) = World!.Platform.ScreenSize;
            endPos = new Vector3(w / 2, h / 2, 0);
            if (forward) ButtonShowPausePopup?.SceneObject.SetActive(false);
            // Taken once per run and reused each frame, negative when closing. At a frame time of
            // 1/60 s the step is about 0.042, so growing from 0.06 to 1 takes 23 frames.
            dt = World.Time.DeltaTime / ANIMATION_SEC * (forward ? 1f : -1f);
            Root?.PlayButtonCloseAudio();
        }
        float s = Window.LocalScale.X + dt;
        if (!forward && s < START_SCALE) s = START_SCALE;
        if (forward && s > 1f) s = 1f;
        // The scale doubles as the progress from the button to the screen centre: at 0.5 the
        // window is half size and halfway there.
        var p = Vector3.Lerp(startPos, endPos, Math.Clamp(s, 0f, 1f));
        Window.Position = new Vector2(p.X, p.Y);
        Window.LocalScale = new Vector3(s, s, s);
        // Shrinking has to end in the real close here, as Close itself only started the run.
        if (!forward && s <= START_SCALE)
        {
            _animating = false;
            ButtonShowPausePopup?.SceneObject.SetActive(true);
            CloseThisWindowWithoutSound();
        }
        else if (forward && s >= 1f)
        {
            _animating = false;
        }
    }

    public void GFXRadioButtonGroup_SelectedIndexChanged()
    {
        if (_disable_ValueChanged_functions || Settings is not { } s) return;
        s.GFXLevel = GFXRadioButtonGroup!.SelectedIndex;
        Root?.PlayButtonAudio();
    }

    public void ShiftBatsRadioButtonGroup_SelectedIndexChanged()
    {
        if (_disable_ValueChanged_functions || Settings is not { } s) return;
        s.ShiftBats = ShiftBatsRadioButtonGroup!.SelectedIndex != 0;
        Root?.PlayButtonAudio();
    }

    /// <summary>
    /// Ignores the number passed and reads the volume from the slider's selected step. The sample
    /// plays after the global volume is set, so the player hears the new level.
    /// </summary>
    public void SFXVolumeSlider_ValueChanged(int indexValue)
    {
        if (_disable_ValueChanged_functions || Settings is not { } s || SFXVolumeSlider is null) return;
        int v = (int)SFXVolumeSlider.SelectedDistinctValue;
        s.SFXVolume = v;
        Root?.SetGlobalVolume(v / 100f);
        sampleSoundAudioSource?.Play();
        var music = MusicManager.The;
        // This volume governs the music too: 0 pauses it, and a higher value resumes it only if it
        // is not playing and its own volume is above 0.001.
        if (v == 0) music?.Pause();
        else if (music is { IsPlaying: false } && music.Volume > 0.001f) music.Resume(GameController?.GameMusic);
        RefreshVolumeText(SFXVolumeText, v);
    }

    public void MusicVolumeSlider_ValueChanged(int indexValue)
    {
        if (_disable_ValueChanged_functions || Settings is not { } s || MusicVolumeSlider is null) return;
        int v = (int)MusicVolumeSlider.SelectedDistinctValue;
        s.MusicVolume = v;
        var music = MusicManager.The;
        if (music is not null) music.Volume = v / 100f;
        // Both volumes must be above 0 for the music to resume: with the effects at 0, raising
        // this one only stores and sets it.
        if (v == 0) music?.Pause();
        else if (s.SFXVolume > 0 && music is { IsPlaying: false }) music.Resume(GameController?.GameMusic);
        RefreshVolumeText(MusicVolumeText, v);
    }
}
