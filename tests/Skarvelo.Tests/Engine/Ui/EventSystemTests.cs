/*
 * Checks how pointer input becomes clicks, drags and hit-test results on UI laid out in a test
 * world. Each test builds its own WorldFixture, places rectangles and buttons, feeds it mouse or
 * touch state and then reads click counters, button state or recorded drag events. Input set
 * through Mouse or SetTouches is taken up by the following Step, so those tests alternate the two.
 * Siblings overlap in order of creation, the later one on top, and a child's position counts from
 * its parent's corner.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Engine.Ui;

public class EventSystemTests
{
    /// <summary>
    /// Handles the potential, begin, move and end stages of a drag and keeps them in call order, so
    /// a test can tell a press that only might have become a drag ("init" alone) from one that did.
    /// </summary>
    private sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IInitializePotentialDragHandler
    {
        public readonly List<string> Events = new();
        public void OnInitializePotentialDrag(PointerEventData e) => Events.Add("init");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    [Fact]
    public void A_click_reaches_only_the_topmost_raycast_target()
    {
        using var f = new WorldFixture();
        // Lower covers 100 to 400 on both axes and Upper 200 to 500, so (250, 250) lies on both
        // and (150, 150) on Lower alone.
        var lower = f.Button("Lower", 100, 100, 300, 300);
        var upper = f.Button("Upper", 200, 200, 300, 300);
        int lowerClicks = 0, upperClicks = 0;
        lower.OnClick += () => lowerClicks++;
        upper.OnClick += () => upperClicks++;

        f.Click(new Vector2(250, 250));
        Assert.Equal((0, 1), (lowerClicks, upperClicks));

        // A graphic that is not a raycast target lets the press through...
        var glass = f.Rect("Glass", 0, 0, 1000, 1000);
        glass.GetComponent<TestBox>()!.RaycastTarget = false;
        f.Click(new Vector2(250, 250));
        Assert.Equal((0, 2), (lowerClicks, upperClicks));

        // ...and one that is, without handlers, swallows it.
        glass.GetComponent<TestBox>()!.RaycastTarget = true;
        f.Click(new Vector2(250, 250));
        Assert.Equal((0, 2), (lowerClicks, upperClicks));

        var es = EventSystem.Of(f.World);
        var hits = new List<Graphic>();
        // The list comes back topmost first: Glass was made last and so leads, even though it has
        // no click handler.
        es.RaycastAll(f.World, new Vector2(250, 250), hits);
        Assert.Equal(new[] { "Glass", "Upper", "Lower" }, hits.Select(h => h.Name));
        // The last argument lists objects to look through. With Glass left out, (250, 250) finds
        // Upper, and (150, 150) below falls outside Upper and finds Lower.
        Assert.Equal("Upper", es.TopmostObjectAt(f.World, new Vector2(250, 250), new[] { glass })?.Name);
        Assert.Equal("Lower", es.TopmostObjectAt(f.World, new Vector2(150, 150), new[] { glass })?.Name);
    }

    [Fact]
    public void Clicks_bubble_from_a_plain_child_to_the_nearest_handler()
    {
        using var f = new WorldFixture();
        var button = f.Button("Button", 100, 100, 300, 100);
        // The label covers 110 to 160 in world units, so the click at (120, 120) hits it first and
        // counts only if it is passed up to the button.
        f.Rect("Label", 10, 10, 50, 50, button.SceneObject);
        int clicks = 0;
        button.OnClick += () => clicks++;
        f.Click(new Vector2(120, 120));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_mask_hides_what_lies_outside_it_from_hit_tests()
    {
        using var f = new WorldFixture();
        var mask = f.Rect("Mask", 100, 100, 200, 200);
        mask.AddComponent<RectMask>();
        // Relative to the mask at 100 the button starts at 0 and runs to 600, far past the mask's
        // 100 to 300. That leaves (50, 50) on the button yet clipped away.
        var inner = f.Button("Inner", -100, -100, 600, 600, mask);
        int clicks = 0;
        inner.OnClick += () => clicks++;
        f.Click(new Vector2(50, 50)); // on the button, outside the mask
        Assert.Equal(0, clicks);
        f.Click(new Vector2(150, 150));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(10, 5, false)]
    [InlineData(10, 30, true)]
    [InlineData(50, 30, false)] // the threshold changed at run time
    public void A_press_that_moves_past_the_threshold_becomes_a_drag_and_not_a_click(int threshold, float move, bool drags)
    {
        using var f = new WorldFixture();
        var area = f.Rect("Area", 0, 0, 1000, 1000);
        // The recorder sits on the button's parent, so a press that starts on the button must
        // reach it by bubbling.
        var recorder = area.AddComponent<DragRecorder>();
        var button = f.Button("Button", 100, 100, 400, 400, area);
        int clicks = 0;
        button.OnClick += () => clicks++;
        f.Step();
        // Set after a frame has already run, so the event system has to use the current value and
        // not one kept from its start.
        EventSystem.Of(f.World).PixelDragThreshold = threshold;

        var start = new Vector2(200, 200);
        // The pointer passes through the halfway point. With a move of 30 and a threshold of 10,
        // it is already past at 15; with a move of 5 it stays under throughout.
        f.Gesture(start, start + new Vector2(0, move / 2), start + new Vector2(0, move));

        Assert.Equal(drags ? 0 : 1, clicks);
        // Several frames may each report "drag", so repeats are folded and only the order of the
        // stages is compared. "init" comes with the press in either case.
        Assert.Equal(drags ? new[] { "init", "begin", "drag", "end" } : new[] { "init" }, recorder.Events.Distinct());
        Assert.False(button.IsPressed);
    }

    // The backend reads one pointer position per frame: a button let go and a move away at once (quicker than
    // a frame) arrive together, the position already the new one. That is still the click it was.
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // on a view that drags: the move must not start a drag either
    public void A_release_in_the_frame_the_pointer_moves_away_is_taken_where_it_was_held(bool inDraggableArea)
    {
        using var f = new WorldFixture();
        var area = inDraggableArea ? f.Rect("Area", 0, 0, 1000, 1000) : null;
        var recorder = area?.AddComponent<DragRecorder>();
        var button = f.Button("Button", 100, 100, 100, 100, area);
        int clicks = 0;
        button.OnClick += () => clicks++;
        f.Mouse(new Vector2(150, 150), true);
        f.Step();
        // New position and release arrive in the same step; the click must still go to the button
        // held at (150, 150).
        f.Mouse(new Vector2(800, 700), false);
        f.Step();
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
        if (recorder is not null) Assert.DoesNotContain("begin", recorder.Events);

        // A press moved off the button in one frame and let go in a later one is no click.
        f.Mouse(new Vector2(150, 150), true);
        // The press, the move and the release each get a step of their own here, so the button is
        // no longer under the pointer when the release comes.
        f.Step();
        f.Mouse(new Vector2(800, 700), true);
        f.Step();
        f.Mouse(new Vector2(800, 700), false);
        f.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Touches_are_pointers_of_their_own()
    {
        using var f = new WorldFixture();
        var a = f.Button("A", 0, 0, 100, 100);
        var b = f.Button("B", 200, 0, 100, 100);
        int clicksA = 0, clicksB = 0;
        a.OnClick += () => clicksA++;
        b.OnClick += () => clicksB++;
        // Two touches with different ids begin in one frame, and each must hold its own button
        // down.
        f.Platform.SetTouches(new Touch(3, new Vector2(50, 50), TouchPhase.Began), new Touch(7, new Vector2(250, 50), TouchPhase.Began));
        f.Step();
        Assert.True(a.IsPressed && b.IsPressed);
        // Both touches finish in the same frame, but only the ended one clicks. The cancelled one
        // just lets go of its button, which is why the counts are 1 and 0.
        f.Platform.SetTouches(new Touch(3, new Vector2(50, 50), TouchPhase.Ended), new Touch(7, new Vector2(250, 50), TouchPhase.Canceled));
        f.Step();
        Assert.Equal((1, 0), (clicksA, clicksB));
        Assert.False(a.IsPressed || b.IsPressed);
    }
}
