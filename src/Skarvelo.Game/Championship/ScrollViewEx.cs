/*
 * Adds edge stopping, a frame rate vote, parallax, jumps to an item and drag hand-over to a plain
 * scroll rect. Update stops velocity at the edges and casts the vote (both only with an
 * FPSController), then moves the background, and last stores the position that IsScrolling
 * compares with in the next frame. JumpToItem on an inactive view parks the item in a field, and
 * OnEnable carries the jump out. The drag handlers share routeToParent: OnBeginDrag decides it,
 * OnDrag and OnEndDrag follow it.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Game.Championship;

/// <summary>A scroll view that stops inertia at its edges, hands cross drags to a parent, moves a parallax background and votes for frame rate while used.</summary>
public class ScrollViewEx : ScrollRect
{
    public FPSController? FPSController;
    public FPSVote FPSVoteWhenIdle = FPSVote.Half;
    /// <summary>
    /// The default is almost 28 hours, so unless it is lowered this limit hardly ever ends a high
    /// vote.
    /// </summary>
    public float DisableHighFPSVoteWhenNoMouseButtonDownForXSec = 99999f;
    public float lastTimeMouseWasDown;
    public bool ResetZeroPositionOnEnabled;
    public SceneObject? ParallaxBackground;
    public float ParallaxDistance = 250f;
    public ScrollRect? ParentScrollView;
    /// <summary>
    /// Lies outside the 0 to 1 range of a view at rest, so IsScrolling reports true until the first
    /// Update stores a real position.
    /// </summary>
    public Vector2 lastNormPos = new(-1f, -1f);
    public bool mouseDownWasOnMe;
    public bool routeToParent;
    public SceneObject? jumpToThisItemWhenEnabled;

    /// <summary>Raised when the user starts dragging this view's content by hand.</summary>
    public event Action? DragBegan;

    public bool IsScrolling
    {
        get
        {
            var v = Velocity;
            // The position test also catches content moved by code, which has no velocity.
            return MathF.Abs(v.X) > 0.01f || MathF.Abs(v.Y) > 0.01f || NormalizedPosition != lastNormPos;
        }
    }

    protected override void Awake()
    {
        if (FPSController is null) Mydebug.LogWarning(this, string.Format(CommonComponent.ENSURE_NOT_NULL_FORMAT, "FPSController", nameof(ScrollViewEx)));
    }

    protected override void OnEnable()
    {
        if (jumpToThisItemWhenEnabled is { } item)
        {
            // Cleared before the call, because JumpToItem parks the item again if the view does
            // not yet count as active; clearing it afterwards would lose that request.
            jumpToThisItemWhenEnabled = null;
            JumpToItem(item);
        }
        else if (ResetZeroPositionOnEnabled && Content is not null)
        {
            Content.LocalPosition = Vector3.Zero;
            if (ParallaxBackground is { } back)
            {
                var n = NormalizedPosition * ParallaxDistance;
                back.RectTransform.LocalPosition = new Vector3(n.X, n.Y, 0f);
            }
        }
        if (Content is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(Content);
        base.OnEnable();
    }

    protected override void Update()
    {
        var world = World;
        if (world is null) return;
        float time = world.Time.Time;
        if (FPSController is { } fps)
        {
            StopVelocityAtEdges();
            var input = world.Input;
            bool pressed = input.GetMouseButtonDown(0) || TouchBegan(input);
            bool held = input.GetMouseButton(0) || input.TouchCount > 0;
            // Judged only at the moment of the press, so a pointer that went down elsewhere and
            // slid over this view does not count.
            if (pressed) mouseDownWasOnMe = ViewRect.WorldRect.Contains(PointerPosition(input));
            if (held) lastTimeMouseWasDown = time;
            // Holding refreshes the timestamp, so the limit really cuts off movement after
            // release: with a limit of 5 and the last touch at 10, content still moving at 15 gets
            // the idle vote. mouseDownWasOnMe stays set after release, hence the extra test of
            // held.
            bool busy = lastTimeMouseWasDown + DisableHighFPSVoteWhenNoMouseButtonDownForXSec > time && (mouseDownWasOnMe && held || IsScrolling);
            fps.AddFPSVote(this, busy ? FPSVote.Max : FPSVoteWhenIdle, 0.1f);
        }
        if (ParallaxBackground is { } back)
        {
            var n = NormalizedPosition;
            float z = back.RectTransform.LocalPosition.Z;
            // An axis that does not scroll stays at 0; on one that does, position 0.5 with
            // distance 250 gives an offset of 125.
            back.RectTransform.LocalPosition = new Vector3(Horizontal ? n.X * ParallaxDistance : 0f, Vertical ? n.Y * ParallaxDistance : 0f, z);
        }
        lastNormPos = NormalizedPosition;
    }

    private static bool TouchBegan(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }

    private static Vector2 PointerPosition(InputState input) => input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;

    /// <summary>A flick into a clamped edge stops dead there instead of pressing against it.</summary>
    public void StopVelocityAtEdges()
    {
        if (MovementType != MovementType.Clamped || !Inertia) return;
        var v = Velocity;
        if (Vertical)
        {
            float y = VerticalNormalizedPosition;
            // Positive velocity moves the content up, towards 0 at the bottom. At y = 0.0005 a
            // speed of 40 snaps to 0 and loses only its Y part, while -40 leads away from the edge
            // and is left alone.
            if (v.Y > 0.5f && y < 0.001f) { VerticalNormalizedPosition = 0f; Velocity = Velocity with { Y = 0f }; }
            else if (v.Y < -0.5f && y > 0.999f) { VerticalNormalizedPosition = 1f; Velocity = Velocity with { Y = 0f }; }
        }
        if (Horizontal)
        {
            float x = HorizontalNormalizedPosition;
            if (v.X > 0.5f && x < 0.001f) { HorizontalNormalizedPosition = 0f; Velocity = Velocity with { X = 0f }; }
            else if (v.X < -0.5f && x > 0.999f) { HorizontalNormalizedPosition = 1f; Velocity = Velocity with { X = 0f }; }
        }
    }

    /// <summary>
    /// Changes speed, not position: a positive value pushes the content right, towards its left
    /// end, and repeated calls add up.
    /// </summary>
    public void ScrollLeftBy(float dx) => Velocity += new Vector2(dx, 0f);

    public void ScrollDownBy(float dy) => Velocity += new Vector2(0f, dy);

    public static float GetNormalizedPosition(float x1, float x2, float x)
    {
        // When the content is smaller than the view, x1 exceeds x2 and the result is only ever 0
        // or 1. When both are equal, the small divisor below prevents a division by zero.
        if (x < x1) return 0f;
        if (x > x2) return 1f;
        return (x - x1) / MathF.Max(x2 - x1, 0.0001f);
    }

    public static float Abs(float f) => MathF.Abs(f);

    /// <summary>Scrolls so the item is in view; on an inactive view, waits until it is enabled.</summary>
    public void JumpToItem(SceneObject item)
    {
        if (!IsActiveAndEnabled)
        {
            // A later request replaces one that is still waiting.
            jumpToThisItemWhenEnabled = item;
            return;
        }
        if (Content is null) return;
        // Item positions and the content size are read below, so the layout must be current first.
        LayoutRebuilder.ForceRebuildLayoutImmediate(Content);
        var c = Content.Rect;
        // From the content's top-left corner: items lie below its top.
        var p = Content.InverseTransformPoint(item.RectTransform.Position) - new Vector2(c.XMin, c.YMax);
        var w = ViewRect.Rect;
        if (MathF.Abs(c.Width) < 0.0012f || MathF.Abs(c.Height) < 0.0012f) return;
        // Centres the item where the range allows: view 400, content 1000 and item at 500 give
        // (500 - 200) / 600 = 0.5. Items within half a view of an end clamp to that end.
        HorizontalNormalizedPosition = GetNormalizedPosition(w.Width / 2, c.Width - w.Width / 2, p.X);
        // p.Y is negative below the top, so it is negated, and the result is flipped because 1
        // means the top.
        VerticalNormalizedPosition = 1f - GetNormalizedPosition(w.Height / 2, c.Height - w.Height / 2, -p.Y);
    }

    // ---------------------------------------------------------------- drags: a drag along the axis this view does not scroll goes to the parent

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // The direction is not known yet, so both views are prepared.
        ParentScrollView?.OnInitializePotentialDrag(eventData);
        base.OnInitializePotentialDrag(eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        var d = eventData.Position - eventData.PressPosition;
        // In a vertical-only view a drag of (30, 10) goes to the parent, while an exact diagonal
        // stays here.
        routeToParent = (!Horizontal && Abs(d.X) > Abs(d.Y)) || (!Vertical && Abs(d.Y) > Abs(d.X));
        if (routeToParent && ParentScrollView is { } parent) parent.OnBeginDrag(eventData);
        else
        {
            base.OnBeginDrag(eventData);
            // The base may decline the drag, so the event depends on IsDragging.
            if (IsDragging) DragBegan?.Invoke();
        }
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (routeToParent && ParentScrollView is { } parent) parent.OnDrag(eventData);
        else base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (routeToParent && ParentScrollView is { } parent) parent.OnEndDrag(eventData);
        else base.OnEndDrag(eventData);
        // Reset only after routing, so that the view that got the begin also gets the end.
        routeToParent = false;
    }
}
