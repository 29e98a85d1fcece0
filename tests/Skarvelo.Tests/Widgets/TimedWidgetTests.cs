/*
 * Checks widgets whose state depends on time, by stepping a headless world in frames of 0.01 s and
 * comparing colours, alpha or positions with the time that has passed. Blinking colours, the
 * tooltip's fades and movement along a path are covered this way, while the rectangle copier and
 * the debug switch are checked without stepping. Objects are built detached, configured and then
 * parented to the canvas, so a widget enters the scene with its settings in place. The tooltip and
 * the path mover have helpers for this.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Widgets;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Widgets;

public class TimedWidgetTests
{
    private const float Frame = 0.01f;

    [Fact]
    public void Two_blink_loops_show_each_colour_twice_and_then_stop_on_the_disabled_colour()
    {
        using var f = new WorldFixture();
        var o = new SceneObject("Warning");
        var label = o.AddComponent<Text>();
        var blink = o.AddComponent<BlinkingColorsAnimation>();
        blink.Loops = 2;
        blink.BlinkIntervalSec = 0.5f;
        blink.Color1 = Color.Red;
        blink.Color2 = Color.Blue;
        blink.ColorDisabled = Color.Green;
        o.SetParent(f.Canvas!, worldPositionStays: false);

        // Keeps only the frames where the colour changed. Two loops of two colours at 0.5 s each
        // last about 2 s, so 230 frames run past the end and catch the disabled colour too. The
        // expected times leave room for a switch that falls a frame late, and the tolerance adds
        // about two frames.
        var seen = new List<(float Time, Color Color)>();
        for (int i = 1; i <= 230; i++)
        {
            f.Step(1, Frame);
            if (seen.Count == 0 || seen[^1].Color != label.Color) seen.Add((i * Frame, label.Color));
        }

        Assert.Equal(new[] { Color.Red, Color.Blue, Color.Red, Color.Blue, Color.Green }, seen.Select(s => s.Color));
        Assert.Equal(new[] { 0.01f, 0.51f, 1.02f, 1.53f, 2.04f }, seen.Select(s => s.Time), new ToleranceComparer(0.021f));
        Assert.False(blink.Enabled);
    }

    [Fact]
    public void A_smooth_blink_is_halfway_between_the_colours_in_the_middle_of_an_interval()
    {
        using var f = new WorldFixture();
        var o = new SceneObject("Glow");
        var image = o.AddComponent<Image>();
        var blink = o.AddComponent<BlinkingColorsAnimation>();
        blink.Smooth = true;
        blink.Color1 = Color.Black;
        blink.Color2 = Color.White;
        o.SetParent(f.Canvas!, worldPositionStays: false);

        // The interval is left at its default. Half a second reaches the middle of the way out,
        // and another full second reaches the middle of the way back, at 1.5 s.
        f.Step(50, Frame);
        Assert.Equal(0.5f, image.Color.R, 2);
        f.Step(100, Frame);
        Assert.Equal(0.5f, image.Color.R, 1); // on the way back
        // No step follows, so TurnOff itself must set the final colour.
        blink.TurnOff(inactivate: false, disable: true);
        Assert.Equal(Color.White, image.Color);
    }

    /// <summary>
    /// Values within the tolerance count as equal and must share a hash code, hence the constant.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        public int GetHashCode(float v) => 0;
    }

    /// <summary>
    /// The object is switched off before the fader is added and stays hidden until a test calls
    /// Show. The label text is set here, so Show(null, ...) can be used to keep it.
    /// </summary>
    private static ToolTipFader ToolTip(WorldFixture f, string text, bool automatic)
    {
        var o = new SceneObject("ToolTip");
        o.SetActive(false);
        o.AddComponent<Image>();
        new SceneObject("Text", o).AddComponent<Text>().Value = text;
        var tip = o.AddComponent<ToolTipFader>();
        tip.FadeInSec = 0.5f;
        tip.FadeOutSec = 1f;
        tip.SustainAutomatic = automatic;
        o.SetParent(f.Canvas!, worldPositionStays: false);
        return tip;
    }

    /// <summary>
    /// 45 characters give 5 s of full visibility, while 10 and 0 both give 2 s, so short texts get
    /// a minimum time.
    /// </summary>
    [Theory]
    [InlineData(45, 5f)]
    [InlineData(10, 2f)]
    [InlineData(0, 2f)]
    public void An_automatic_sustain_keeps_the_tooltip_fully_visible_for_its_reading_time(int characters, float sustain)
    {
        using var f = new WorldFixture();
        var tip = ToolTip(f, new string('a', characters), automatic: true);
        tip.Show(null, true);
        var label = tip.Label!;

        var visible = new List<float>();
        // The longest case needs 0.5 + 5 + 1 = 6.5 s; the limit of 1000 frames, or 10 s, ends the
        // loop if the tooltip never hides. Time is read before the step, so each entry holds the
        // time at which its frame began.
        for (int i = 0; i < 1000 && tip.SceneObject.ActiveSelf; i++)
        {
            float at = tip.Time;
            f.Step(1, Frame);
            if (label.Color.A >= 0.999f) visible.Add(at);
        }
        Assert.True(visible.Count > 0, $"never fully visible; alpha {label.Color.A}, t {tip.Time}, shown {tip.SceneObject.ActiveSelf}");
        Assert.Equal(sustain, visible[^1] - visible[0], 1);
        Assert.Equal(0.5f, visible[0], 1);
        Assert.False(tip.SceneObject.ActiveSelf); // gone after the fade-out
        Assert.Equal(0.5f + sustain + 1f, tip.Time, 1);
    }

    [Fact]
    public void Fading_out_starts_the_fade_at_once_and_does_nothing_to_a_hidden_tooltip()
    {
        using var f = new WorldFixture();
        var tip = ToolTip(f, "Shift the bats", automatic: false);
        tip.FadeOut();
        Assert.False(tip.SceneObject.ActiveSelf);
        Assert.Equal(0f, tip.Time);

        tip.Show("Pick up the snail", false);
        Assert.Equal("Pick up the snail", tip.Label!.Value);
        // One second is well past the 0.5 s fade-in, and the background then rests at alpha 0.75,
        // not 1. After FadeOut, 0.5 s of the 1 s fade leaves the label at half, and 0.6 s more
        // takes it past the end.
        f.Step(100, Frame);
        Assert.Equal(0.75f, tip.Background!.Color.A, 3);
        tip.FadeOut();
        f.Step(50, Frame);
        Assert.Equal(0.5f, tip.Label.Color.A, 1);
        f.Step(60, Frame);
        Assert.False(tip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_timeline_setters_keep_every_phase_positive()
    {
        using var f = new WorldFixture();
        var tip = ToolTip(f, "x", automatic: false);
        // Only the delay may be zero; the other three phases are raised to MINTIME. Stepping
        // through such short phases must log no error.
        tip.DelaySec = -2f;
        tip.FadeInSec = 0f;
        tip.SustainSec = -1f;
        tip.FadeOutSec = 0f;
        Assert.Equal((0f, ToolTipFader.MINTIME, ToolTipFader.MINTIME, ToolTipFader.MINTIME), (tip.DelaySec, tip.FadeInSec, tip.SustainSec, tip.FadeOutSec));
        tip.Show(null, true);
        f.Step(3, Frame);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// Builds a path from the children of the points folder, in the order given, with the subject
    /// beside that folder. The mover gets all its references before it joins the canvas.
    /// </summary>
    private static MoveObjectAlongPolygon2D Mover(WorldFixture f, MoveObjectMode mode, float speed, params Vector2[] points)
    {
        var o = new SceneObject("Path");
        var folder = new SceneObject("Points", o);
        foreach (var p in points) new SceneObject("P", folder).RectTransform.AnchoredPosition = p;
        var subject = new SceneObject("Taxi", o);
        var mover = o.AddComponent<MoveObjectAlongPolygon2D>();
        mover.Subject = subject;
        mover.PointsFolder = folder;
        mover.MoveMode = mode;
        mover.Speed = speed;
        o.SetParent(f.Canvas!, worldPositionStays: false);
        return mover;
    }

    [Fact]
    public void A_subject_moving_backwards_wraps_to_the_far_end()
    {
        using var f = new WorldFixture();
        // Half a second at speed -1 gives -0.5, which wraps to 9.5. The length is therefore 10,
        // the single stretch between the two points, with no way back counted.
        var mover = Mover(f, MoveObjectMode.Continous, -1f, new(0, 0), new(10, 0));
        f.Step(50, Frame);
        Assert.Equal(9.5f, mover.T, 3);
        Assert.Equal(9.5f, mover.Subject!.RectTransform.LocalPosition.X, 3);
        Assert.Equal(2, mover.PointsCount);
    }

    [Fact]
    public void In_discrete_mode_the_subject_jumps_to_the_point_of_its_slot()
    {
        using var f = new WorldFixture();
        // The open path is 30 long, and its four points share it in slots of 7.5. T = 14 falls in
        // the second slot and T = 16 in the third; continuous movement would be at (10, 4) for T =
        // 14.
        var mover = Mover(f, MoveObjectMode.Discrete, 10f, new(0, 0), new(10, 0), new(10, 10), new(0, 10));
        f.Step(140, Frame); // T = 14, just below half of 30
        Assert.Equal(new Vector2(10, 0), Flat(mover.Subject!));
        f.Step(20, Frame); // T = 16, past half
        Assert.Equal(new Vector2(10, 10), Flat(mover.Subject!));
    }

    [Fact]
    public void Random_modes_move_only_when_a_new_slot_is_reached()
    {
        using var f = new WorldFixture();
        var mover = Mover(f, MoveObjectMode.RandomDiscrete, 1f, new(0, 0), new(10, 0), new(20, 0), new(30, 0));
        var points = new[] { 0f, 10f, 20f, 30f };
        // The first step already puts the subject on one of the points. Which one is random, so
        // the test remembers it and then expects no move.
        f.Step(1, Frame);
        var first = Flat(mover.Subject!);
        Assert.Contains(first.X, points);
        f.Step(500, Frame); // T stays in the first of four slots (each 7.5 long)
        Assert.Equal(first, Flat(mover.Subject!));
    }

    private static Vector2 Flat(SceneObject o) => new(o.RectTransform.LocalPosition.X, o.RectTransform.LocalPosition.Y);

    /// <summary>
    /// Whole multiples of the length, such as 10 and -10, give the length itself and not 0. Other
    /// values move by whole lengths into the range: 25 becomes 5, and -12 becomes 8.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 0.5f)]
    [InlineData(25f, 5f)]
    [InlineData(10f, 10f)]
    [InlineData(-0.5f, 9.5f)]
    [InlineData(-12f, 8f)]
    [InlineData(-10f, 10f)]
    public void The_distance_wraps_into_the_length(float t, float wrapped) =>
        Assert.Equal(wrapped, MoveObjectAlongPolygon2D.Wrap(t, 10f), 4);

    [Fact]
    public void The_rect_copier_covers_its_source_exactly_from_another_branch_of_the_scene()
    {
        // The screen is half the canvas scaler's reference size, the table is turned by 90 degrees
        // and the bat is scaled by 1.5. The copier has to allow for all of these, as its own
        // parent has neither that rotation nor that scale.
        using var f = new WorldFixture(540, 960);
        var table = f.Add("Table");
        table.RectTransform.AnchoredPosition = new Vector2(100, 200);
        table.RectTransform.LocalRotation = 90f;
        var bat = new SceneObject("Bat", table);
        bat.RectTransform.SizeDelta = new Vector2(170, 170);
        bat.RectTransform.AnchoredPosition = new Vector2(30, 40);
        bat.RectTransform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var effects = f.Add("Effects");
        var other = f.Add("Other", effects);
        var glow = new SceneObject("Glow");
        var copier = glow.AddComponent<RectCopier>();
        copier.RectSource = bat.RectTransform;
        glow.SetParent(effects, worldPositionStays: false);
        // Puts the glow ahead of its sibling, so the checks can tell whether Refresh disturbs the
        // parent or the order.
        glow.SetSiblingIndex(0);
        copier.Refresh();

        Assert.Same(effects, glow.Parent);
        Assert.Equal(0, glow.GetSiblingIndex());
        Assert.Same(other, effects.GetChild(1));
        // World corners are compared because the two rectangles have different parents, which
        // makes their local values differ even when they cover the same area.
        var want = bat.RectTransform.GetWorldCorners();
        var got = glow.RectTransform.GetWorldCorners();
        for (int i = 0; i < 4; i++) Assert.True(Vector2.Distance(want[i], got[i]) < 0.01f, $"corner {i}: {got[i]} instead of {want[i]}");
    }

    [Fact]
    public void Debug_only_graphics_follow_the_root_debug_flag_inactive_ones_included()
    {
        using var s = new Core.RootScene();
        var o = new SceneObject("DebugPanel");
        var image = o.AddComponent<Image>();
        var hidden = new SceneObject("Hidden", o);
        hidden.SetActive(false);
        var label = hidden.AddComponent<Text>();
        o.AddComponent<IsDebug>();
        o.SetParent(s.Fixture.Canvas!, worldPositionStays: false);
        Assert.False(image.Enabled);
        Assert.False(label.Enabled);

        // The flag is changed after the component is in the scene and no frame is stepped, so the
        // change must reach both graphics at once, the one under the inactive child included.
        s.Root.IsDebug = true;
        Assert.True(image.Enabled);
        Assert.True(label.Enabled);
    }
}
