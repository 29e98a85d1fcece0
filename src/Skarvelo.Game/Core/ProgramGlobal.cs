using Skarvelo.Engine;

namespace Skarvelo.Game.Core;

/// <summary>
/// The application root. For now only the part the window stack, the widgets and the match call: the
/// instance, the canvas scale, the settings, the canvas-size event and the shared UI sounds, which are
/// safe no-ops until the root's start-up, settings and sound pool are filled in here.
/// </summary>
public class ProgramGlobal : CommonComponent
{
    public delegate void EventHandlerVoid();

    public static ProgramGlobal? The;

    /// <summary>World length per canvas-local unit (the canvas scale factor).</summary>
    public float LocalToWorldFactor = 1f;

    /// <summary>The persistent settings.</summary>
    public Settings.Settings Settings = new();

    public AudioClip? MenuMusic;

    /// <summary>Raised after a canvas size change was handled.</summary>
    public event EventHandlerVoid? CanvasSizeChanged;

    protected override void Awake()
    {
        GameWorld.Current = World;
        The = this;
    }

    public void RaiseCanvasSizeChanged() => CanvasSizeChanged?.Invoke();

    /// <summary>The master output volume of all sound, 0..1.</summary>
    public void SetGlobalVolume(float volume)
    {
        if (volume > 1f) throw new InvalidOperationException("ERROR-6060");
        if (World is { } w) AudioMixer.For(w).MasterVolume = Math.Clamp(volume, 0f, 1f);
    }

    public void PlayButtonAudio() { }

    public void PlayButtonCloseAudio() { }

    public void PlayValueChangedAudio() { }
}
