/*
 * Checks scroll views: dragging, inertia, elastic and clamped ends, the wheel, normalized
 * positions and nested views. Make builds a view with tall content and steps once; the tests then
 * feed pointer paths from Flick through the fixture and read the content's AnchoredPosition.
 * Because the content hangs from its top left corner, Y is 0 at the top end and 2000 − 400 = 1600
 * at the bottom end, and X goes negative as the view scrolls right. HorizontalOnlyRouter is a
 * scroll view that passes drags across its axis on to the view around it.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Engine.Ui;

public class ScrollRectTests
{
    // A 400 × 400 view at (340, 760)..(740, 1160); content 400 wide and 2000 high, its top on the view's top.
    private static (ScrollRect scroll, RectTransform content) Make(WorldFixture f, MovementType type, float contentWidth = 0f)
    {
        var view = f.Rect("View", 340, 760, 400, 400);
        view.AddComponent<RectMask>();
        var content = f.Add("Content", view).RectTransform;
        content.AnchorMin = new Vector2(0, 1);
        // Without a given width the content's anchors stretch across the view, so a SizeDelta of 0
        // means the full 400. With a width, both anchors meet at the left edge and SizeDelta is
        // the width itself.
        content.AnchorMax = new Vector2(contentWidth > 0 ? 0 : 1, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(contentWidth, 2000);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content;
        // Sideways scrolling is only on when the content was given its own width.
        scroll.Horizontal = contentWidth > 0;
        scroll.MovementType = type;
        f.Step();
        return (scroll, content);
    }

    /// <summary>
    /// Gives frames + 1 points, since the start counts as one: 6 frames of (0, 30) are seven points
    /// that cover 180.
    /// </summary>
    private static Vector2[] Flick(Vector2 start, Vector2 step, int frames) =>
        Enumerable.Range(0, frames + 1).Select(i => start + step * i).ToArray();

    [Fact]
    public void Inertia_carries_a_flicked_view_on_and_brings_it_to_rest()
    {
        using var f = new WorldFixture();
        var (scroll, content) = Make(f, MovementType.Elastic);
        f.Gesture(Flick(new Vector2(540, 800), new Vector2(0, 30), 6));
        float released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 500f, $"velocity {scroll.Velocity}");

        f.StepSeconds(5f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // After five seconds the view must be at rest well past the release point; the later
        // comparison is exact, so even a tiny leftover drift fails.
        float rest = content.AnchoredPosition.Y;
        Assert.True(rest > released + 100f, $"released at {released}, rested at {rest}");
        f.StepSeconds(1f);
        Assert.Equal(rest, content.AnchoredPosition.Y);
    }

    [Fact]
    public void An_elastic_view_pulled_past_its_end_springs_back()
    {
        using var f = new WorldFixture();
        var (_, content) = Make(f, MovementType.Elastic);
        // The pointer goes 5 × 40 = 200 down with the content already at its top end. The content
        // must follow, but by less than 200.
        f.Gesture(Flick(new Vector2(540, 1100), new Vector2(0, -40), 5));
        Assert.True(content.AnchoredPosition.Y < -20f, "rubber band stretches");
        Assert.True(content.AnchoredPosition.Y > -200f, "but less than the pointer moved");
        f.StepSeconds(2f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_clamped_view_never_leaves_its_bounds()
    {
        using var f = new WorldFixture();
        var (scroll, content) = Make(f, MovementType.Clamped);
        // The bounds are exact, without tolerance: 0 is the top end and 2000 − 400 = 1600 the
        // bottom end.
        void Check() => Assert.InRange(content.AnchoredPosition.Y, 0f, 1600f);

        // Pull down past the top, then flick hard up past the bottom, checking every frame.
        var pull = Flick(new Vector2(540, 1100), new Vector2(0, -60), 5);
        // Runs from y 770 to 1150, just inside the view. Three of these drag 3 × 380 = 1140, so
        // reaching 1600 also takes the inertia of the steps after each release.
        var fling = Flick(new Vector2(540, 770), new Vector2(0, 95), 4);
        foreach (var gesture in new[] { pull, fling, fling, fling })
        {
            // Pressing on the first point gets its own step, so the press is seen before the
            // pointer moves. The gesture is played by hand here to allow a check after each frame.
            f.Mouse(gesture[0], true);
            f.Step();
            foreach (var p in gesture)
            {
                f.Mouse(p, true);
                f.Step();
                Check();
            }
            f.Mouse(gesture[^1], false);
            for (int i = 0; i < 120; i++)
            {
                f.Step();
                Check();
            }
        }
        Assert.Equal(1600f, content.AnchoredPosition.Y, 2);

        // A negative velocity moves the content down, back towards the top end, with a speed that
        // would far overshoot it in one frame.
        scroll.Velocity = new Vector2(0, -50000);
        for (int i = 0; i < 60; i++)
        {
            f.Step();
            Check();
        }
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(0.25f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void Normalized_position_round_trips(float x, float y)
    {
        using var f = new WorldFixture();
        var (scroll, content) = Make(f, MovementType.Clamped, contentWidth: 1000);
        // For (0.25, 1) the content goes to X = −0.25 × 600 = −150 and Y = 0, the top end. The 600
        // is the content's 1000 less the view's 400.
        scroll.NormalizedPosition = new Vector2(x, y);
        Assert.Equal(x, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(y, scroll.VerticalNormalizedPosition, 3);
        // (0, 0) shows the bottom-left end: the content moved left by x × 600 and up by (1 − y) × 1600.
        Assert.Equal(-x * 600f, content.AnchoredPosition.X, 2);
        Assert.Equal((1f - y) * 1600f, content.AnchoredPosition.Y, 2);
        // Setting the position must not leave any motion behind, so it still holds half a second
        // later.
        f.StepSeconds(0.5f);
        Assert.Equal(y, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_mouse_and_stops_at_the_ends()
    {
        using var f = new WorldFixture();
        var (scroll, content) = Make(f, MovementType.Elastic);
        f.Mouse(new Vector2(540, 900), false);
        f.Platform.ScrollWheel(-2f);
        f.Step();
        // A negative wheel value scrolls down, which moves the content up and makes Y grow.
        Assert.Equal(2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 2);
        // Far more than the way back. Although the view is elastic, the wheel stops right at the
        // end instead of stretching past it.
        f.Platform.ScrollWheel(10f);
        f.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        f.Mouse(new Vector2(100, 100), false); // outside the view
        f.Platform.ScrollWheel(-2f);
        f.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    private sealed class HorizontalOnlyRouter : ScrollRect
    {
        /// <summary>
        /// Decided once when a drag begins and kept until it ends, so one view gets the begin, drag
        /// and end calls of the same gesture.
        /// </summary>
        private bool _routing;

        public override void OnBeginDrag(PointerEventData e)
        {
            // Either sign of a vertical drag is enough: the last movement or the whole way since
            // the press. A step of (0, 20) is routed to the parent; (−20, 0) is not, as 0 is not
            // greater than 20 in either test. A tie stays with this view.
            _routing = MathF.Abs(e.Delta.Y) > MathF.Abs(e.Delta.X) || MathF.Abs(e.Position.Y - e.PressPosition.Y) > MathF.Abs(e.Position.X - e.PressPosition.X);
            // Without a parent scroll view a routed drag moves nothing.
            if (_routing) ParentScrollRect?.OnBeginDrag(e);
            else base.OnBeginDrag(e);
        }

        public override void OnDrag(PointerEventData e)
        {
            if (_routing) ParentScrollRect?.OnDrag(e);
            else base.OnDrag(e);
        }

        public override void OnEndDrag(PointerEventData e)
        {
            if (_routing) ParentScrollRect?.OnEndDrag(e);
            else base.OnEndDrag(e);
        }
    }

    [Fact]
    public void A_nested_view_can_hand_drags_across_its_axis_to_its_parent()
    {
        using var f = new WorldFixture();
        var (outer, outerContent) = Make(f, MovementType.Clamped);
        // The row spans 1800 to 1900 of the 2000 high content, so it is 100 below the view's top
        // and can be hit at once.
        var row = f.Rect("Row", 0, 1800, 400, 100, outerContent.SceneObject);
        var rowContent = f.Add("RowContent", row).RectTransform;
        rowContent.AnchorMin = rowContent.AnchorMax = Vector2.Zero;
        rowContent.Pivot = Vector2.Zero;
        rowContent.SizeDelta = new Vector2(1200, 100);
        var inner = row.AddComponent<HorizontalOnlyRouter>();
        inner.Content = rowContent;
        inner.Vertical = false;
        inner.MovementType = MovementType.Clamped;
        // Inertia is off in both views, so the content stops at release and its travel equals the
        // pointer's 5 × 20 = 100.
        inner.Inertia = false;
        outer.Inertia = false;
        f.Step();

        float rowY = row.RectTransform.WorldRect.Center.Y;
        f.Gesture(Flick(new Vector2(600, rowY), new Vector2(0, 20), 5));
        Assert.Equal(100f, outerContent.AnchoredPosition.Y, 1);
        Assert.Equal(0f, rowContent.AnchoredPosition.X, 1);

        // The row moved up by 100 with the outer content, so its centre has to be read again for
        // the second drag to start on it.
        rowY = row.RectTransform.WorldRect.Center.Y;
        f.Gesture(Flick(new Vector2(600, rowY), new Vector2(-20, 0), 5));
        Assert.Equal(-100f, rowContent.AnchoredPosition.X, 1);
        Assert.Equal(100f, outerContent.AnchoredPosition.Y, 1);
    }
}
