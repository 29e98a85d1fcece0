/*
 * Exercises ScrollViewEx and Autoscroller without the championship screen. The nested Scene builds
 * a view, its content and both components, wires them to each other and steps one frame; the tests
 * then set a scroll position, velocity, target or mouse state and step further frames. Positions
 * are normalized: 0 is the left or bottom end and 1 the right or top end. With 200 of 1000 units
 * visible, the scrollable range is 800 units on either axis.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Championship;

/// <summary>The scrolling parts on their own: a 200 × 200 view over a 1000 × 1000 content at full size.</summary>
public class ViewScrollingTests
{
    /// <summary>
    /// A fresh world per test, since scroll position and velocity carry over from frame to frame.
    /// </summary>
    private sealed class Scene
    {
        public Scene(bool horizontal = true, bool vertical = true)
        {
            F = new WorldFixture();
            var view = F.Add("View");
            view.RectTransform.AnchorMin = view.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
            view.RectTransform.SizeDelta = new Vector2(200, 200);
            var content = F.Add("Content", view);
            // The pivot sits in the middle, so local content coordinates count from the centre:
            // local x = 300 lies 800 units from the left edge.
            content.RectTransform.AnchorMin = content.RectTransform.AnchorMax = content.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            content.RectTransform.SizeDelta = new Vector2(1000, 1000);
            content.AddComponent<Image>().RaycastTarget = true;
            View = view.AddComponent<ScrollViewEx>();
            View.Content = content.RectTransform;
            View.Viewport = view.RectTransform;
            View.MovementType = MovementType.Clamped;
            View.Horizontal = horizontal;
            View.Vertical = vertical;
            View.FPSController = new SceneObject("FPS").AddComponent<Skarvelo.Game.Ui.Effects.FPSController>();
            Scroller = view.AddComponent<Autoscroller>();
            Scroller.Content = content;
            Scroller.ViewPort = view;
            Scroller.ScrollView = View;
            // One frame runs with everything wired, so the tests start from a scene that has
            // already been updated once.
            F.Step();
        }

        public WorldFixture F { get; }
        public ScrollViewEx View { get; }
        public Autoscroller Scroller { get; }
    }

    /// <summary>
    /// The position is (x - 100) / 800, where 100 is half the view: 300 gives 200 / 800 = 0.25. For
    /// 50 the result would be -0.0625 and for 950 it would be 1.0625, so these are held at 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f)]
    [InlineData(950f, 1f)]
    [InlineData(500f, 0.5f)]
    [InlineData(300f, 0.25f)]
    public void A_content_point_gives_the_scroll_position_that_centres_it_clamped_at_the_ends(float x, float expected)
    {
        var s = new Scene();
        Assert.Equal(new Vector2(200, 200), s.Scroller.GetContentVisibleRegionLocalSizeThroughViewPort());
        Assert.Equal(expected, s.Scroller.GetNormalizedPosition(new Vector2(x, x)).X, 4);
        Assert.Equal(expected, s.Scroller.GetNormalizedPosition(new Vector2(x, x)).Y, 4);
    }

    [Fact]
    public void Scrolling_glides_to_the_target_within_its_speed_and_stops_once_closer_than_the_arrive_distance()
    {
        var s = new Scene();
        // Starts at the left end with the height already on target, so only the horizontal
        // position has to travel.
        s.View.NormalizedPosition = new Vector2(0f, 0.5f);
        var content = s.Scroller.Content!.RectTransform;
        // 300 right of the middle: 800 from the left edge, (800 - 100) / 800 of the range.
        s.Scroller.StartAutoScrollingTo(content.TransformPoint(new Vector2(300, 0)), ScrollingStopCondition.ViewPortCenter);
        Assert.Equal(new Vector2(0.875f, 0.5f), s.Scroller.automaticScrollingToNormalizedPos);
        float last = 0f;
        int frames = 0;
        // The frame limit ends the loop if the scroller never arrives; the IsScrolling check below
        // then fails instead of the test hanging.
        while (s.Scroller.IsScrolling && frames++ < 2000)
        {
            s.F.Step();
            float x = s.View.HorizontalNormalizedPosition;
            // MaxSpeed is in normalized units per second, so a frame of 1/60 second may cover at
            // most a sixtieth of it.
            Assert.True(x - last <= s.Scroller.MaxSpeed / 60f + 1e-4f, $"moved {x - last} in a frame");
            Assert.True(x <= 0.875f + 1e-4f, "overshot");
            last = x;
        }
        Assert.False(s.Scroller.IsScrolling);
        // The scroller may stop up to 0.02 short of the target; it need not land on it exactly.
        Assert.InRange(0.875f - last, 0f, 0.02f);
        Assert.Throws<InvalidOperationException>(() => s.Scroller.StartAutoScrollingTo(Vector2.Zero, (ScrollingStopCondition)5));
    }

    /// <summary>
    /// The jump is kept in jumpToThisItemWhenEnabled and carried out on activation, which also
    /// clears the field so that a later activation does not jump again. The item is 900 units from
    /// the left and 100 from the bottom, so centring it gives (900 - 100) / 800 = 1 across and (100
    /// - 100) / 800 = 0 up.
    /// </summary>
    [Fact]
    public void Jumping_to_an_item_on_a_switched_off_view_waits_until_it_is_switched_on()
    {
        var s = new Scene();
        var item = new SceneObject("Item", s.View.Content!.SceneObject);
        item.RectTransform.AnchorMin = item.RectTransform.AnchorMax = new Vector2(0f, 1f);
        item.RectTransform.AnchoredPosition = new Vector2(900, -900); // near the bottom-right corner
        s.View.SceneObject.SetActive(false);
        s.View.JumpToItem(item);
        Assert.Same(item, s.View.jumpToThisItemWhenEnabled);
        s.View.SceneObject.SetActive(true);
        Assert.Null(s.View.jumpToThisItemWhenEnabled);
        Assert.Equal(1f, s.View.HorizontalNormalizedPosition, 3);
        Assert.Equal(0f, s.View.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// At the bottom end a positive vertical velocity pushes the content further up, past its
    /// limit. The velocity must drop to zero in the same frame, not just the position be held, or
    /// the leftover speed would go on pressing against the edge.
    /// </summary>
    [Fact]
    public void A_flick_into_a_clamped_edge_stops_dead()
    {
        var s = new Scene();
        s.View.NormalizedPosition = new Vector2(0.5f, 0f);
        s.View.Velocity = new Vector2(0f, 3000f);
        s.F.Step();
        Assert.Equal(0f, s.View.Velocity.Y);
        Assert.Equal(0f, s.View.VerticalNormalizedPosition, 4);
    }

    [Theory]
    [InlineData(120f, 10f, true)]  // mostly across: the pager takes it
    [InlineData(10f, -120f, false)] // mostly along: the list scrolls
    public void A_list_inside_a_pager_hands_cross_drags_to_the_pager(float dx, float dy, bool pagerMoves)
    {
        // The list scrolls only vertically and the pager only horizontally, so the main direction
        // of a drag decides which of them can use it.
        var s = new Scene(horizontal: false);
        var pager = s.F.Add("Pager");
        pager.RectTransform.Stretch();
        var pagerContent = s.F.Add("Pages", pager);
        pagerContent.RectTransform.AnchorMin = pagerContent.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        pagerContent.RectTransform.SizeDelta = new Vector2(5000, 1920);
        var pagerView = pager.AddComponent<ScrollRect>();
        pagerView.Content = pagerContent.RectTransform;
        pagerView.Vertical = false;
        // Without limits on the pager, an unmoved page means that the drag was not handed over,
        // not that an edge held it back.
        pagerView.MovementType = MovementType.Unrestricted;
        s.View.SceneObject.SetParent(pagerContent, worldPositionStays: false);
        s.View.ParentScrollView = pagerView;
        s.F.Step();
        var pages = pagerContent.RectTransform.AnchoredPosition;
        var list = s.View.Content!.AnchoredPosition;
        var at = s.View.RectTransform.WorldRect.Center;
        s.F.Mouse(at, true);
        s.F.Step();
        // The pointer travels in six equal steps with a frame after each, 20 units a step for the
        // 120-unit drag, so the views see a drag rather than a single leap.
        for (int i = 1; i <= 6; i++)
        {
            s.F.Mouse(at + new Vector2(dx, dy) * (i / 6f), true);
            s.F.Step();
        }
        s.F.Mouse(at + new Vector2(dx, dy), false);
        s.F.Step();
        // Exactly one of the two may move: a drag shared between list and pager fails one of these
        // checks.
        Assert.Equal(pagerMoves, pagerContent.RectTransform.AnchoredPosition != pages);
        Assert.Equal(!pagerMoves, s.View.Content.AnchoredPosition != list);
    }
}
