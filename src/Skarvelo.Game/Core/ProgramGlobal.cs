namespace Skarvelo.Game.Core;

/// <summary>
/// The application root. For now only the part the window stack and the widgets call: the instance,
/// the canvas scale and the shared UI sounds, which are safe no-ops until the root's start-up,
/// settings and sound pool are filled in here.
/// </summary>
public class ProgramGlobal : CommonComponent
{
    public static ProgramGlobal? The;

    /// <summary>World length per canvas-local unit (the canvas scale factor).</summary>
    public float LocalToWorldFactor = 1f;

    protected override void Awake() => GameWorld.Current = World;

    public void PlayButtonAudio() { }

    public void PlayButtonCloseAudio() { }

    public void PlayValueChangedAudio() { }
}
