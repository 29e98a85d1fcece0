using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>
/// Keeps the keyboard focus inside the topmost window: whenever a window opens or closes, the event
/// system's focus root becomes the window that listens to Escape, and the window's <see cref="FirstFocus"/>
/// control (if it has one) takes the focus, so Enter works at once and Tab never wanders under a popup.
/// </summary>
public sealed class WindowFocus : IWorldSystem
{
    // A window made deaf by a popup over it counts down from int.MaxValue; anything this high is deaf.
    private const int DEAF_THRESHOLD = int.MaxValue / 2;

    private readonly List<EscHandlerWindow> _windows = new();
    private bool _dirty = true;

    public static WindowFocus Of(World world) => world.GetSystem<WindowFocus>() ?? world.AddSystem(new WindowFocus());

    /// <summary>The window that would take Escape now.</summary>
    public EscHandlerWindow? Top { get; private set; }

    /// <summary>The topmost listening window of a world, found now.</summary>
    public static EscHandlerWindow? TopWindow(World world)
    {
        var focus = world.GetSystem<WindowFocus>();
        if (focus is null) return FindTop(world, new List<EscHandlerWindow>());
        focus.Refresh(world);
        return focus.Top;
    }

    /// <summary>Finds the top window again at the next frame and gives it the focus, even if it did not change.</summary>
    public void Invalidate()
    {
        _dirty = true;
        Top = null;
    }

    void IWorldSystem.BeginFrame(World world)
    {
        if (_dirty) Refresh(world);
    }

    void IWorldSystem.ObjectActivationChanged(SceneObject obj, bool active)
    {
        if (!_dirty && obj.GetComponent<EscHandlerWindow>() is not null) _dirty = true;
    }

    private void Refresh(World world)
    {
        _dirty = false;
        var top = FindTop(world, _windows);
        if (top == Top) return;
        Top = top;
        var events = EventSystem.Of(world);
        events.FocusRoot = top?.SceneObject;
        if (top is null) return;
        var first = top.SceneObject.GetComponentInChildren<FirstFocus>();
        var selectable = first?.SceneObject.GetComponent<Selectable>();
        if (selectable is { IsActiveAndEnabled: true } && selectable.IsInteractable()) events.SetSelected(selectable);
        else events.SetSelected(null);
    }

    // The last listening window in drawing order is the one on top.
    private static EscHandlerWindow? FindTop(World world, List<EscHandlerWindow> buffer)
    {
        EscHandlerWindow? top = null;
        var roots = world.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            buffer.Clear();
            roots[r].GetComponentsInChildren(false, buffer);
            for (int i = 0; i < buffer.Count; i++)
            {
                var w = buffer[i];
                if (w.IsActiveAndEnabled && w.handleUserInputKeysWaitFrame < DEAF_THRESHOLD) top = w;
            }
        }
        buffer.Clear();
        return top;
    }
}
