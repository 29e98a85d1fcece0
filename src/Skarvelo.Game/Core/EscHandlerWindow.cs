using Skarvelo.Engine;

namespace Skarvelo.Game.Core;

/// <summary>
/// A screen or a popup. Windows form a stack through their parent links: opening records who
/// opened the window, closing hands control back with <see cref="ReturnValue"/>, and Escape
/// closes the topmost window.
/// </summary>
public class EscHandlerWindow : PauseableCommonComponent
{
    /// <summary>Frames a re-shown parent ignores Escape, so the press that closed its child does not close it too.</summary>
    public const int RESHOW_ESCAPE_WAIT_FRAMES = 3;

    /// <summary>Escape is honoured only in a frame step that finds this at 0 or below; it counts down each frame step.</summary>
    protected internal int handleUserInputKeysWaitFrame;

    /// <summary>The window to hand control back to when this one closes.</summary>
    protected internal EscHandlerWindow? parent;

    /// <summary>The window's result, read by the parent when this window closes.</summary>
    public object? ReturnValue;

    // The frame this window was opened in: the key press that opened it must not also close it.
    private int _frameShown = -1;

    public bool IsShown => SceneObject is { ActiveInHierarchy: true };

    /// <summary>Opens this screen in place of the caller, and closes back to another window.</summary>
    public virtual void Show(EscHandlerWindow? callerWindow, EscHandlerWindow? newParentWindow)
    {
        HideCaller(callerWindow);
        ShowPopup(callerWindow, newParentWindow);
    }

    /// <summary>Opens this screen in place of the caller.</summary>
    public virtual void Show(EscHandlerWindow? callerWindow)
    {
        HideCaller(callerWindow);
        ShowPopup(callerWindow);
    }

    /// <summary>Opens this window over the caller, and closes back to another window when one is given.</summary>
    public virtual void ShowPopup(EscHandlerWindow? callerWindow, EscHandlerWindow? newParentWindow)
    {
        Open(callerWindow);
        parent = IsNullSafe(newParentWindow) ? callerWindow : newParentWindow;
    }

    /// <summary>Opens this window over the caller, which stays visible but ignores Escape.</summary>
    public virtual void ShowPopup(EscHandlerWindow? callerWindow)
    {
        Open(callerWindow);
        parent = callerWindow;
    }

    /// <summary>Called on the parent when a child closes; overrides read the child's <see cref="ReturnValue"/>.</summary>
    public virtual void ReShow(EscHandlerWindow closedChildWindow)
    {
        handleUserInputKeysWaitFrame = RESHOW_ESCAPE_WAIT_FRAMES;
        SceneObject.SetActive(true);
    }

    public virtual void Close()
    {
        ProgramGlobal.The?.PlayButtonCloseAudio();
        handleUserInputKeysWaitFrame = int.MaxValue;
        SceneObject.SetActive(false);
        if (!IsNullSafe(parent)) parent!.ReShow(this);
    }

    protected override void Update() => HandleUserInputs();

    protected void HandleUserInputs()
    {
        var world = World;
        if (world is null || world.Time.FrameCount == _frameShown) return;
        int c = handleUserInputKeysWaitFrame;
        if (c > int.MinValue) handleUserInputKeysWaitFrame = c - 1;
        if (c <= 0 && world.Input.GetKeyDown(Key.Escape)) Close();
    }

    private void Open(EscHandlerWindow? callerWindow)
    {
        if (!IsNullSafe(callerWindow)) callerWindow!.handleUserInputKeysWaitFrame = int.MaxValue;
        handleUserInputKeysWaitFrame = 0;
        _frameShown = World?.Time.FrameCount ?? -1;
        SceneObject.SetActive(true);
        // A popup over a caller that stays visible is drawn (and hit) after everything beside it: the
        // countdown, the table and whatever else its siblings show stay underneath.
        if (!IsNullSafe(callerWindow) && callerWindow != this && callerWindow!.IsShown) SceneObject.SetAsLastSibling();
    }

    private void HideCaller(EscHandlerWindow? callerWindow)
    {
        if (!IsNullSafe(callerWindow) && callerWindow != this) callerWindow!.SceneObject.SetActive(false);
    }
}
