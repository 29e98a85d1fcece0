using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>One pointer's state, handed to every pointer handler. The event system reuses one per pointer.</summary>
public sealed class PointerEventData
{
    /// <summary>0 is the mouse; touches use their finger id + 1 so they never clash with it.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Current position in world pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (y positive scrolls up).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost graphic's object under the pointer this frame.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the press (a down or click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The graphic's object hit when the press happened, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives drag events for this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer hovers (enter/exit handlers).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A release now would click; a drag or a cancel clears it.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>A handler may switch the threshold off in its initialise-drag notification to drag at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;

    public override string ToString() => $"pointer {PointerId} at {Position} press={PointerPress?.Name} drag={PointerDrag?.Name} dragging={Dragging}";
}
