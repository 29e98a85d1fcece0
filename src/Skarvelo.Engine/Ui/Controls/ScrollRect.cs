/*
 * Moves a content rectangle within a viewport in answer to drags, the wheel, leftover speed or a
 * requested normalized position. Most paths share three steps: UpdateBounds measures both
 * rectangles in viewport coordinates, CalculateOffset tells how far a proposed move oversteps an
 * end, and SetContentAnchoredPosition writes the result. The measured bounds are cached in fields
 * and describe the content where it stood at that moment, so UpdateBounds must run before
 * CalculateOffset and again after the content has moved. During a drag LateUpdate turns the motion
 * into velocity; once the drag ends it spends that velocity on coasting or springing back, and it
 * raises OnValueChanged.
 */
using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// Unrestricted skips the edge checks in CalculateOffset, Elastic lets a drag or coasting pass an
/// end and springs back, and Clamped cancels the overstep within the same update.
/// </summary>
public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// A viewport the player drags content through, with inertia, a rubber band or hard stops at the
/// ends, and mouse-wheel scrolling. The drag handlers are virtual: a nested view can pass drags
/// across its axis on to <see cref="ParentScrollRect"/>.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Pointer and content positions at the start of the drag. OnDrag works from this pair rather
    /// than adding up per-event steps, so rounding and edge corrections don't accumulate.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// Anchored position at the last LateUpdate that saw a change; it serves both to measure drag
    /// speed and to detect movement for OnValueChanged.
    /// </summary>
    private Vector2 _prevPosition;
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Set by the wheel and cleared at the end of the next LateUpdate that has time to advance;
    /// until then the elastic pull is three times slower.
    /// </summary>
    private bool _scrolling;
    private Rect _viewBounds;
    private Rect _contentBounds;

    public RectTransform? Content;

    /// <summary>The visible window; null is this object.</summary>
    public RectTransform? Viewport;

    public bool Horizontal = true;
    public bool Vertical = true;

    public MovementType MovementType = MovementType.Elastic;

    /// <summary>Seconds the rubber band takes to pull the content back.</summary>
    public float Elasticity = 0.1f;

    public bool Inertia = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Pixels moved per wheel notch.</summary>
    public float ScrollSensitivity = 60f;

    /// <summary>Raised with the normalized position whenever the content moved.</summary>
    public event Action<Vector2>? OnValueChanged;

    public RectTransform ViewRect => Viewport ?? RectTransform;

    /// <summary>Content speed in pixels per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    /// <summary>The nearest scroll view above this one, for routing drags.</summary>
    protected ScrollRect? ParentScrollRect => SceneObject.Parent?.GetComponentInParent<ScrollRect>();

    public void StopMovement() => _velocity = Vector2.Zero;

    protected override void OnEnable()
    {
        if (World is { } w) EventSystem.Of(w);
        // Starting from the current position keeps the first LateUpdate from reporting the initial
        // placement as a move.
        if (Content is not null) _prevPosition = Content.AnchoredPosition;
    }

    protected override void OnDisable()
    {
        // A drag cut short by disabling must not resume: with the flag cleared, OnDrag ignores
        // further events until a new OnBeginDrag.
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    // ---------------------------------------------------------------- drag handlers

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        UpdateBounds();
        // From the press point, so the content stays under the finger once the drag threshold is crossed.
        _pointerStartLocal = ViewRect.InverseTransformPoint(eventData.PressPosition);
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !IsActiveAndEnabled) return;
        UpdateBounds();
        var local = ViewRect.InverseTransformPoint(eventData.Position);
        // The target is computed from the drag's start, but CalculateOffset needs a delta from
        // where the content is now, because the cached bounds were measured there.
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        // This puts the content exactly on the edge; the elastic branch then gives back part of
        // the overstep. The offset points back inside, so subtracting the rubber delta moves
        // outward again.
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The velocity is left as it is, so LateUpdate can carry on with the speed gathered during the
    /// drag.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // Wheel up shows what lies above (or left); a horizontal-only view takes the wheel as sideways.
        var move = Vector2.Zero;
        if (Vertical) move.Y = -delta.Y;
        if (Horizontal) move.X = Vertical ? delta.X : delta.Y + delta.X;
        var position = Content.AnchoredPosition + move * ScrollSensitivity;
        // The whole overstep is taken back, so the wheel stops hard at the ends even in Elastic
        // mode.
        if (MovementType != MovementType.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        // A wheel step replaces any coasting instead of adding to it.
        _velocity = Vector2.Zero;
        _scrolling = true;
        SetContentAnchoredPosition(position);
        eventData.Use();
    }

    // ---------------------------------------------------------------- motion

    protected override void LateUpdate()
    {
        if (Content is null) return;
        float dt = World?.Time.UnscaledDeltaTime ?? 0f;
        // The drag speed below divides by dt, so a frame without elapsed time is skipped
        // altogether.
        if (dt <= 0f) return;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            // The axes are handled separately, so one can spring back while the other still
            // coasts.
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && off != 0f)
                {
                    float smooth = _scrolling ? Elasticity * 3f : Elasticity;
                    float edge = p + off;
                    p = SmoothDamp(p, edge, ref v, smooth, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    // Close enough to rest: land exactly on the edge.
                    if (v == 0f && MathF.Abs(edge - p) < 0.05f) p = edge;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135, 1000 pixels per second become 135 after one second, however many
                    // frames that took. Speeds under 1 are cut to zero, since the decay alone
                    // would never end.
                    v *= MathF.Pow(Mathf.Clamp01(DecelerationRate), dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { position.X = p; _velocity.X = v; }
                else { position.Y = p; _velocity.Y = v; }
            }
            // The content has not been written yet, so the bounds still match its current
            // position. Content already outside, for instance after shrinking, is also brought
            // back here in one step.
            if (MovementType == MovementType.Clamped)
            {
                var clampOffset = CalculateOffset(position - Content.AnchoredPosition);
                position += clampOffset;
                if (clampOffset.X != 0f) _velocity.X = 0f;
                if (clampOffset.Y != 0f) _velocity.Y = 0f;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && Inertia)
        {
            // Must run before _prevPosition is updated below, or the difference would be zero.
            // Blending by dt * 10 evens out jerky input: a frame of 0.02 s takes 20% of the fresh
            // speed. Holding the pointer still lets the speed fade, so a later release does not
            // fling.
            var fresh = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        // Comparing positions also catches moves made by other code, and reports them at most once
        // per LateUpdate. _prevPosition is stored before the event, so a handler that moves the
        // content causes another report next time.
        if (Content.AnchoredPosition != _prevPosition)
        {
            _prevPosition = Content.AnchoredPosition;
            OnValueChanged?.Invoke(NormalizedPosition);
        }
        _scrolling = false;
    }

    /// <summary>
    /// Callers must have checked Content for null. An axis that is switched off keeps its current
    /// value, whatever was computed for it.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) content.AnchoredPosition = position;
    }

    /// <summary>
    /// Resistance grows with distance and the result never reaches viewSize: in a view of 400, an
    /// overstep of 100 shows as about 48. The sign of the input is kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// A critically damped spring step that updates velocity by reference, so the caller must pass
    /// the same value back on the next frame. The polynomial in exp approximates e^-x and stays
    /// stable for long frames.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor avoids dividing by zero when Elasticity is 0; the content then returns almost
        // at once.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Never overshoot the target.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    // ---------------------------------------------------------------- bounds and positions

    /// <summary>Content and view rectangles in the viewport's own coordinates; content smaller than the view is padded to it.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is null)
        {
            _contentBounds = default;
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        // Taking the extremes of all four corners gives an upright box even if the content is
        // rotated against the viewport.
        for (int i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(corners[i]);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        // A short content sits where its pivot puts it inside the view.
        var pivot = Content.Pivot;
        float w = x1 - x0, h = y1 - y0;
        // Padding makes the content at least as large as the view, so it cannot overstep both ends
        // of an axis at once. With pivot Y 1, content 300 high in a view of 400 grows 100 downward
        // and therefore rests against the top.
        if (w < _viewBounds.Width)
        {
            float grow = _viewBounds.Width - w;
            x0 -= grow * pivot.X;
            x1 += grow * (1f - pivot.X);
        }
        if (h < _viewBounds.Height)
        {
            float grow = _viewBounds.Height - h;
            y0 -= grow * pivot.Y;
            y1 += grow * (1f - pivot.Y);
        }
        _contentBounds = Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>How far the content, moved by delta, would have to move back to sit inside its bounds.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        // Example: the view spans Y 0 to 400 and the content -600 to 400. A delta of -50 brings
        // the content's top to 350, so the offset is +50.
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > _viewBounds.XMin) offset.X = _viewBounds.XMin - min.X;
            else if (max.X < _viewBounds.XMax) offset.X = _viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < _viewBounds.YMax) offset.Y = _viewBounds.YMax - max.Y;
            else if (min.Y > _viewBounds.YMin) offset.Y = _viewBounds.YMin - min.Y;
        }
        return offset;
    }

    /// <summary>(0, 0) shows the bottom-left end of the content, (1, 1) the top-right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }

    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float hidden = (axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height);
        // With nothing hidden the ratio would divide by almost zero, so the result is just one end
        // or the other.
        if (hidden <= 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        // NaN would pass the small-shift test below and end up in the anchored position.
        if (Content is null || float.IsNaN(value)) return;
        UpdateBounds();
        float hidden = axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height;
        float viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        // With 600 hidden, the view starting at 0 and the content at -600, a value of 0.25 gives 0
        // - 150 + 600 = 450 upward. The value is not clamped, and switched-off axes move too,
        // since SetContentAnchoredPosition is bypassed.
        float shift = viewMin - value * hidden - contentMin;
        if (MathF.Abs(shift) < 1e-4f) return;
        // The shift is in viewport space; the content moves in its parent's.
        var parent = Content.ParentTransform;
        var world = ViewRect.TransformVector(axis == 0 ? new Vector2(shift, 0) : new Vector2(0, shift));
        var local = parent is null ? world : parent.InverseTransformVector(world);
        Content.AnchoredPosition += local;
        // Only the axis that was set stops; coasting on the other continues.
        _velocity = axis == 0 ? _velocity with { X = 0 } : _velocity with { Y = 0 };
        UpdateBounds();
    }
}
