/*
 * Dispatches UI events to components that implement a handler interface. A caller either targets
 * one object with Execute or lets ExecuteHierarchy climb the parents to the nearest object that
 * has a handler and run it there. The event itself is passed as a delegate plus an argument, and
 * the static delegates further down supply the one-line call for each event kind. Nothing is
 * stored between calls, so the result depends only on the scene tree and the enabled state of
 * components at that moment.
 */
namespace Skarvelo.Engine;

/// <summary>Finds and calls event handlers on scene objects without allocating.</summary>
public static class ExecuteEvents
{
    /// <summary>The object itself or its nearest ancestor that has an enabled handler of type T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? obj) where T : class, IEventSystemHandler
    {
        // The walk starts at the object itself, so its own handler wins over an ancestor's. A null
        // argument skips the loop and yields null.
        for (var o = obj; o is not null; o = o.Parent)
            if (HasHandler<T>(o)) return o;
        return null;
    }

    public static bool HasHandler<T>(SceneObject obj) where T : class, IEventSystemHandler
    {
        // A component that implements the interface but is disabled does not count, so
        // GetEventHandler climbs past it to the parent.
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls the handler on every enabled component of the object; false when there was none.</summary>
    public static bool Execute<T, TArg>(SceneObject? obj, TArg arg, Action<T, TArg> call) where T : class, IEventSystemHandler
    {
        if (obj is null || !obj.ActiveInHierarchy) return false;
        bool any = false;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            // Set before the call, so a handler that throws still counts as found and the result
            // stays true.
            any = true;
            // The catch sits inside the loop, so one failing handler is logged and the remaining
            // components still get the event.
            try { call(handler, arg); }
            catch (Exception ex) { Log.Exception(ex, comps[i]); }
        }
        return any;
    }

    /// <summary>Executes on the nearest handler up the tree and returns the object that handled it.</summary>
    public static SceneObject? ExecuteHierarchy<T, TArg>(SceneObject? obj, TArg arg, Action<T, TArg> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(obj);
        // A null target is tolerated because Execute returns false for it. Its result is dropped,
        // so the returned object means a handler was found there, even if that handler threw.
        Execute(target, arg, call);
        return target;
    }

    // Cached delegates, so dispatch never allocates a closure.
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IDropHandler, PointerEventData> Drop = static (h, e) => h.OnDrop(e);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);
    public static readonly Action<IMoveHandler, AxisEventData> Move = static (h, e) => h.OnMove(e);
    /// <summary>
    /// Submit, Select and Deselect handlers take no event data. The bool only fills the argument
    /// slot that Execute requires, and its value is ignored.
    /// </summary>
    public static readonly Action<ISubmitHandler, bool> Submit = static (h, _) => h.OnSubmit();
    public static readonly Action<ISelectHandler, bool> Select = static (h, _) => h.OnSelect();
    public static readonly Action<IDeselectHandler, bool> Deselect = static (h, _) => h.OnDeselect();
}
