using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// Turns the world's pointer and keyboard input into UI events. The mouse is pointer 0, each touch a
/// pointer of its own. Hit tests run over raycast-target graphics, topmost (last drawn) first, and
/// respect <see cref="RectMask"/>s. It also owns keyboard focus among the selectables of
/// <see cref="FocusRoot"/>.
/// </summary>
public sealed class EventSystem : IWorldSystem
{
    private readonly PointerEventData _mouse = new() { PointerId = 0 };
    private readonly List<PointerEventData> _touches = new();
    private readonly List<bool> _touchSeen = new();
    private readonly List<Graphic> _hits = new();
    private readonly List<Selectable> _candidates = new();
    private readonly AxisEventData _axis = new();
    private Key _repeatKey;
    private float _repeatTimer;
    private bool _mouseStarted;

    /// <summary>The event system of a world, added on first use.</summary>
    public static EventSystem Of(World world) => world.GetSystem<EventSystem>() ?? world.AddSystem(new EventSystem());

    /// <summary>Pixels a press must travel before it becomes a drag; may change at any time.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Pointer and keyboard events are dispatched only while this is on.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The subtree keyboard focus moves in (the topmost window). Null means every root of the world.</summary>
    public SceneObject? FocusRoot { get; set; }

    /// <summary>The focused selectable, or null.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>The focus is shown: set by keyboard navigation, cleared by a pointer press.</summary>
    public bool FocusVisible { get; set; }

    /// <summary>Draws the focus around <see cref="Selected"/>; a skin may replace it, null draws nothing.</summary>
    public IFocusRing? FocusRing { get; set; } = new FocusRing();

    /// <summary>Seconds an arrow key is held before it repeats, and seconds between repeats.</summary>
    public float RepeatDelay { get; set; } = 0.4f;
    public float RepeatInterval { get; set; } = 0.08f;

    public PointerEventData MousePointer => _mouse;

    /// <summary>A pointer (mouse or touch) is down over something, or dragging.</summary>
    public bool AnyPointerPressed
    {
        get
        {
            if (_mouse.IsPressed) return true;
            foreach (var t in _touches)
                if (t.IsPressed) return true;
            return false;
        }
    }

    // ---------------------------------------------------------------- hit tests

    /// <summary>Every raycast-target graphic under the point, topmost first, into results (cleared first).</summary>
    public void RaycastAll(World world, Vector2 point, List<Graphic> results)
    {
        results.Clear();
        var roots = world.Roots;
        for (int i = roots.Count - 1; i >= 0; i--) Collect(roots[i], point, results);
    }

    /// <summary>The topmost raycast-target graphic under the point whose object is not in the ignore list.</summary>
    public Graphic? Raycast(World world, Vector2 point, IReadOnlyList<SceneObject>? ignore = null)
    {
        RaycastAll(world, point, _hits);
        for (int i = 0; i < _hits.Count; i++)
        {
            var g = _hits[i];
            if (ignore is null || !Contains(ignore, g.SceneObject)) return g;
        }
        return null;
    }

    /// <summary>The object of the topmost hit skipping the ignore list, or null.</summary>
    public SceneObject? TopmostObjectAt(World world, Vector2 point, IReadOnlyList<SceneObject>? ignore = null) => Raycast(world, point, ignore)?.SceneObject;

    private static bool Contains(IReadOnlyList<SceneObject> list, SceneObject o)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == o) return true;
        return false;
    }

    private static void Collect(SceneObject obj, Vector2 point, List<Graphic> results)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RectMask m && m.IsActiveAndEnabled && !m.ContainsWorldPoint(point)) return;
        var children = obj.Children;
        for (int i = children.Count - 1; i >= 0; i--) Collect(children[i], point, results);
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic g || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            bool hit;
            try { hit = g.HitTest(point); }
            catch (Exception ex) { Log.Exception(ex, g); hit = false; }
            if (hit) results.Add(g);
        }
    }

    // ---------------------------------------------------------------- the frame

    void IWorldSystem.BeforeUpdate(World world)
    {
        if (!Enabled) return;
        var input = world.Input;
        if (input.MousePresent) ProcessMouse(world, input);
        ProcessTouches(world, input);
        ProcessKeyboard(world, input);
    }

    void IWorldSystem.ObjectActivationChanged(SceneObject obj, bool active)
    {
        if (!active && Selected is { } s && (s.SceneObject == obj || s.SceneObject.IsChildOf(obj))) SetSelected(null);
    }

    private void ProcessMouse(World world, InputState input)
    {
        var pos = input.MousePosition;
        if (!_mouseStarted)
        {
            _mouse.Position = pos;
            _mouseStarted = true;
        }
        bool down = input.GetMouseButtonDown(0);
        bool up = !input.GetMouseButton(0); // also ends a press and release within one frame
        // The backend gives one position a frame, the one after everything in it: a button let go and a
        // move away quicker than a frame arrive together. The release is taken where the pointer was last
        // seen held, so such a click still clicks, and the move does not drag the view the button lies in.
        if (up && _mouse.IsPressed && pos != _mouse.Position) Release(_mouse, Move(world, _mouse, _mouse.Position), cancelled: false);
        var hit = Move(world, _mouse, pos);
        if (down && !_mouse.IsPressed) Press(_mouse, hit);
        Hover(_mouse, hit);
        Drag(_mouse);
        if (up && _mouse.IsPressed) Release(_mouse, hit, cancelled: false);
        if (input.MouseWheel != 0f)
        {
            _mouse.Reset();
            _mouse.ScrollDelta = new Vector2(0f, input.MouseWheel);
            ExecuteEvents.ExecuteHierarchy(hit, _mouse, ExecuteEvents.Scroll);
            _mouse.ScrollDelta = Vector2.Zero;
        }
    }

    private void ProcessTouches(World world, InputState input)
    {
        for (int i = 0; i < _touchSeen.Count; i++) _touchSeen[i] = false;
        var touches = input.Touches;
        for (int t = 0; t < touches.Count; t++)
        {
            var touch = touches[t];
            int slot = TouchSlot(touch.FingerId + 1, touch.Phase == TouchPhase.Began);
            if (slot < 0) continue;
            _touchSeen[slot] = true;
            var data = _touches[slot];
            var hit = Move(world, data, touch.Position);
            bool began = touch.Phase == TouchPhase.Began || !data.IsPressed && touch.Phase is TouchPhase.Moved or TouchPhase.Stationary;
            if (began && !data.IsPressed) Press(data, hit);
            if (data.IsPressed) Hover(data, hit);
            Drag(data);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Release(data, hit, touch.Phase == TouchPhase.Canceled);
                Hover(data, null);
            }
        }
        // A finger that vanished without an end is cancelled.
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touchSeen[i] || !_touches[i].IsPressed) continue;
            Release(_touches[i], null, cancelled: true);
            Hover(_touches[i], null);
        }
    }

    private int TouchSlot(int id, bool create)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].PointerId == id && (_touches[i].IsPressed || _touchSeen[i])) return i;
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].IsPressed || _touchSeen[i]) continue;
            _touches[i].PointerId = id;
            return i;
        }
        if (_touches.Count >= 16) return -1;
        _touches.Add(new PointerEventData { PointerId = id });
        _touchSeen.Add(false);
        return _touches.Count - 1;
    }

    private SceneObject? Move(World world, PointerEventData data, Vector2 pos)
    {
        data.Reset();
        data.Delta = data.IsPressed ? pos - data.Position : Vector2.Zero;
        data.Position = pos;
        var hit = Raycast(world, pos)?.SceneObject;
        data.PointerCurrentRaycast = hit;
        return hit;
    }

    private void Press(PointerEventData data, SceneObject? hit)
    {
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.Delta = Vector2.Zero;
        data.PressPosition = data.Position;
        data.RawPointerPress = hit;
        FocusVisible = false;
        if (Selected is not null && (hit is null || !(hit == Selected.SceneObject || hit.IsChildOf(Selected.SceneObject)))) SetSelected(null);

        var pressed = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.PointerDown)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        data.PointerPress = pressed;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.PointerDrag is not null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDrag);
    }

    private void Drag(PointerEventData data)
    {
        if (!data.IsPressed || data.PointerDrag is null) return;
        if (!data.Dragging)
        {
            float t = PixelDragThreshold;
            bool far = !data.UseDragThreshold || (data.Position - data.PressPosition).LengthSquared() >= t * t;
            if (!far) return;
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDrag);
            data.Dragging = true;
            data.EligibleForClick = false;
            if (data.PointerPress != data.PointerDrag)
            {
                ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        if (data.Delta != Vector2.Zero) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.Drag);
    }

    private void Release(PointerEventData data, SceneObject? hit, bool cancelled)
    {
        data.Reset();
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        // A pointer that stayed put clicks what it pressed, even if that shrank away from under it (a press dip).
        float t = PixelDragThreshold;
        bool stayed = (data.Position - data.PressPosition).LengthSquared() < t * t && data.PointerPress is { ActiveInHierarchy: true }
                      && ExecuteEvents.HasHandler<IPointerClickHandler>(data.PointerPress);
        if (!cancelled && data.PointerPress is not null && (data.PointerPress == clickHandler || stayed) && data.EligibleForClick)
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClick);
        else if (!cancelled && data.Dragging)
            ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.Drop);
        if (data.Dragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDrag);
        data.IsPressed = false;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
    }

    /// <summary>Sends exit to the objects left and enter to the objects entered, up to their common ancestor.</summary>
    private static void Hover(PointerEventData data, SceneObject? target)
    {
        var old = data.PointerEnter;
        if (old == target) return;
        var common = CommonAncestor(old, target);
        for (var o = old; o is not null && o != common; o = o.Parent) ExecuteEvents.Execute(o, data, ExecuteEvents.PointerExit);
        data.PointerEnter = target;
        for (var o = target; o is not null && o != common; o = o.Parent) ExecuteEvents.Execute(o, data, ExecuteEvents.PointerEnter);
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a; x is not null; x = x.Parent)
            if (b == x || b.IsChildOf(x)) return x;
        return null;
    }

    // ---------------------------------------------------------------- keyboard focus

    /// <summary>Focuses a selectable (null clears the focus), telling the old and new one.</summary>
    public void SetSelected(Selectable? selectable, bool showFocus = false)
    {
        if (showFocus) FocusVisible = true;
        if (Selected == selectable) return;
        var old = Selected;
        Selected = selectable;
        if (old is not null) ExecuteEvents.Execute(old.SceneObject, false, ExecuteEvents.Deselect);
        if (selectable is not null) ExecuteEvents.Execute(selectable.SceneObject, false, ExecuteEvents.Select);
    }

    private void ProcessKeyboard(World world, InputState input)
    {
        if (Selected is { } s && (!s.IsActiveAndEnabled || !s.IsInteractable() || !InFocusRoot(s))) SetSelected(null);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab))
        {
            MoveFocusInOrder(world, shift ? -1 : 1);
            return;
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space))
        {
            if (Selected is not null)
            {
                FocusVisible = true;
                ExecuteEvents.Execute(Selected.SceneObject, false, ExecuteEvents.Submit);
            }
            return;
        }
        var dir = ArrowDirection(world, input);
        if (dir == MoveDirection.None) return;
        if (Selected is null || !FocusVisible)
        {
            // The first arrow only shows where the focus is (or puts it on the first selectable).
            if (Selected is null) MoveFocusInOrder(world, 1);
            else FocusVisible = true;
            return;
        }
        _axis.Reset();
        _axis.MoveDir = dir;
        ExecuteEvents.Execute(Selected.SceneObject, _axis, ExecuteEvents.Move);
    }

    private MoveDirection ArrowDirection(World world, InputState input)
    {
        for (int i = 0; i < 4; i++)
        {
            var key = i switch { 0 => Key.Left, 1 => Key.Right, 2 => Key.Up, _ => Key.Down };
            if (input.GetKeyDown(key))
            {
                _repeatKey = key;
                _repeatTimer = RepeatDelay;
                return ToDirection(key);
            }
        }
        if (_repeatKey == Key.None) return MoveDirection.None;
        if (!input.GetKey(_repeatKey))
        {
            _repeatKey = Key.None;
            return MoveDirection.None;
        }
        _repeatTimer -= world.Time.UnscaledDeltaTime;
        if (_repeatTimer > 0f) return MoveDirection.None;
        _repeatTimer += RepeatInterval;
        return ToDirection(_repeatKey);
    }

    private static MoveDirection ToDirection(Key key) => key switch
    {
        Key.Left => MoveDirection.Left,
        Key.Right => MoveDirection.Right,
        Key.Up => MoveDirection.Up,
        _ => MoveDirection.Down,
    };

    private bool InFocusRoot(Selectable s) =>
        FocusRoot is not { } root || s.SceneObject == root || s.SceneObject.IsChildOf(root);

    /// <summary>The selectables focus may move to, in reading order: rows top to bottom, left to right in a row.</summary>
    public void GetFocusCandidates(World world, List<Selectable> results)
    {
        results.Clear();
        if (FocusRoot is { } root) root.GetComponentsInChildren(false, results);
        else
        {
            // By index: a held arrow key (a bat steered by keys) asks at every repeat, and a foreach would box.
            var roots = world.Roots;
            for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(false, results);
        }
        var screen = new Rect(0, 0, world.ScreenSize.X, world.ScreenSize.Y);
        for (int i = results.Count - 1; i >= 0; i--)
        {
            var s = results[i];
            if (!s.IsActiveAndEnabled || !s.IsInteractable() || s.Navigation == Navigation.None || !RectMask.IsVisible(s.SceneObject, s.RectTransform.WorldRect, screen))
                results.RemoveAt(i);
        }
        results.Sort(ReadingOrder);
    }

    private static readonly Comparison<Selectable> ReadingOrder = static (a, b) =>
    {
        var ra = a.RectTransform.WorldRect;
        var rb = b.RectTransform.WorldRect;
        float rowTolerance = MathF.Min(ra.Height, rb.Height) * 0.5f;
        if (MathF.Abs(ra.Center.Y - rb.Center.Y) > rowTolerance) return rb.Center.Y.CompareTo(ra.Center.Y);
        return ra.Center.X.CompareTo(rb.Center.X);
    };

    /// <summary>Tab order: the next (step 1) or previous (step -1) candidate, wrapping around.</summary>
    public void MoveFocusInOrder(World world, int step)
    {
        GetFocusCandidates(world, _candidates);
        if (_candidates.Count == 0) return;
        int index = Selected is null ? -1 : _candidates.IndexOf(Selected);
        int next = index < 0 ? (step > 0 ? 0 : _candidates.Count - 1) : ((index + step) % _candidates.Count + _candidates.Count) % _candidates.Count;
        SetSelected(_candidates[next], showFocus: true);
        _candidates.Clear();
    }

    /// <summary>
    /// The nearest candidate in a direction from a selectable. Those wholly beyond its edge on that side
    /// come first: the nearest in line with it, or the nearest aside (the gap ahead and twice the gap to
    /// the side, added as a distance), whichever <see cref="Nearer"/> prefers, so a control just below
    /// and a little aside beats one in line a row further. Only when there is none, one whose centre lies
    /// that way (within 45 degrees) is taken, near and in line first: a control more aside than ahead
    /// does not lie in that direction.
    /// </summary>
    public Selectable? FindInDirection(World world, Selectable from, MoveDirection dir)
    {
        var d = dir switch
        {
            MoveDirection.Left => new Vector2(-1, 0),
            MoveDirection.Right => new Vector2(1, 0),
            MoveDirection.Up => new Vector2(0, 1),
            MoveDirection.Down => new Vector2(0, -1),
            _ => Vector2.Zero,
        };
        if (d == Vector2.Zero) return null;
        GetFocusCandidates(world, _candidates);
        var r = from.RectTransform.WorldRect;
        bool horizontal = d.Y == 0f;
        // The source's edge on the side of the direction, as a distance along it.
        float edge = horizontal ? (d.X > 0 ? r.XMax : -r.XMin) : (d.Y > 0 ? r.YMax : -r.YMin);
        const float overlap = 1f; // rounding of neighbours that touch
        Selectable? inLine = null, aside = null;
        float inLineAhead = float.PositiveInfinity, asideCost = float.PositiveInfinity, asideFar = 0f;
        // Start on the edge facing the direction, so a neighbour beside a wide control still counts as ahead.
        var origin = r.Center + d * (r.Size * 0.5f);
        Selectable? fallback = null;
        float fallbackScore = float.NegativeInfinity;
        foreach (var c in _candidates)
        {
            if (c == from) continue;
            var cr = c.RectTransform.WorldRect;
            float near = horizontal ? (d.X > 0 ? cr.XMin : -cr.XMax) : (d.Y > 0 ? cr.YMin : -cr.YMax);
            if (near >= edge - overlap)
            {
                float side = horizontal ? Gap(r.YMin, r.YMax, cr.YMin, cr.YMax) : Gap(r.XMin, r.XMax, cr.XMin, cr.XMax);
                float ahead = MathF.Max(0f, near - edge);
                if (side <= 0f)
                {
                    if (ahead < inLineAhead)
                    {
                        inLineAhead = ahead;
                        inLine = c;
                    }
                    continue;
                }
                float cost = ahead * ahead + 4f * side * side;
                if (cost < asideCost)
                {
                    asideCost = cost;
                    aside = c;
                    asideFar = (horizontal ? (d.X > 0 ? cr.XMax : -cr.XMin) : (d.Y > 0 ? cr.YMax : -cr.YMin)) - edge;
                }
                continue;
            }
            var v = cr.Center - origin;
            float dot = Vector2.Dot(d, v);
            if (dot <= 0f || dot < MathF.Abs(horizontal ? v.Y : v.X)) continue;
            float score = dot / v.LengthSquared();
            if (score > fallbackScore)
            {
                fallbackScore = score;
                fallback = c;
            }
        }
        _candidates.Clear();
        return Nearer(inLine, inLineAhead, aside, asideCost, asideFar, horizontal) ?? fallback;
    }

    // Along a row the control in line wins (a stepper's other arrow). Up or down it wins only while it lies
    // nearer than the far edge of the best one aside; beyond that the nearer of the two does.
    private static Selectable? Nearer(Selectable? inLine, float inLineAhead, Selectable? aside, float asideCost, float asideFar, bool horizontal)
    {
        if (inLine is null) return aside;
        if (aside is null || horizontal || inLineAhead < asideFar) return inLine;
        return inLineAhead * inLineAhead <= asideCost ? inLine : aside;
    }

    // The distance between two ranges on a line; 0 when they overlap.
    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(bMin - aMax, aMin - bMax));
}
