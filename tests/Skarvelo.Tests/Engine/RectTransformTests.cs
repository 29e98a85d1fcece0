/*
 * Checks the layout arithmetic of RectTransform against numbers worked out by hand: anchors,
 * pivots and offsets, nested scale and rotation, reparenting, and hit edges. Those tests use bare
 * scene objects and read results straight after setting properties. The canvas scale and resize
 * tests instead need a WorldFixture, and step it before they read anything. Near compares points
 * by distance, and AsVector2 drops Z so that a local position can be added to a rect's corner.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Engine;

public class RectTransformTests
{
    private const float Eps = 1e-3f;

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }

    // Parent: 200 x 100 centred on the origin. Columns: anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta,
    // then the expected local rect (x, y, w, h) and the world corners bottom-left and top-right.
    public static TheoryData<float[]> Cases => new()
    {
        new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 50, 20, -25, -10, 50, 20, -25, -10, 25, 10 },
        new float[] { 0, 0, 0, 0, 0, 0, 10, 5, 50, 20, 0, 0, 50, 20, -90, -45, -40, -25 },
        new float[] { 0, 0, 1, 1, .5f, .5f, 0, 0, -20, -10, -90, -45, 180, 90, -90, -45, 90, 45 },
        new float[] { 1, 1, 1, 1, 1, 1, -5, -5, 40, 30, -40, -30, 40, 30, 55, 15, 95, 45 },
        new float[] { 0, 1, 1, 1, .5f, 1, 0, 0, 0, 30, -100, -30, 200, 30, -100, 20, 100, 50 },
    };

    /// <summary>
    /// The rect is relative to the pivot, so its minimum is -pivot × size, while the corners are in
    /// world space. In the second case the anchors sit at the parent's lower left corner (-100,
    /// -50); adding (10, 5) puts the pivot at (-90, -45), and a size of 50 × 20 ends at (-40, -25).
    /// In the third the anchors span the parent, so sizeDelta is added to its size: 200 - 20 = 180
    /// and 100 - 10 = 90.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_offsets_give_the_hand_computed_rect_and_corners(float[] c)
    {
        var parent = new SceneObject("Parent");
        parent.RectTransform.SizeDelta = new Vector2(200, 100);
        var child = new SceneObject("Child", parent);
        var rt = child.RectTransform;
        rt.AnchorMin = new Vector2(c[0], c[1]);
        rt.AnchorMax = new Vector2(c[2], c[3]);
        rt.Pivot = new Vector2(c[4], c[5]);
        rt.AnchoredPosition = new Vector2(c[6], c[7]);
        rt.SizeDelta = new Vector2(c[8], c[9]);

        var r = rt.Rect;
        Near(new Vector2(c[10], c[11]), r.Min);
        Near(new Vector2(c[12], c[13]), r.Size);
        var corners = rt.GetWorldCorners();
        Near(new Vector2(c[14], c[15]), corners[0]);
        Near(new Vector2(c[16], c[17]), corners[2]);
    }

    [Fact]
    public void Offsets_read_and_write_against_the_anchors()
    {
        var parent = new SceneObject("Parent");
        parent.RectTransform.SizeDelta = new Vector2(200, 100);
        var rt = new SceneObject("Child", parent).RectTransform;
        rt.Stretch(left: 10, bottom: 5, right: 10, top: 5);
        // The right and top insets read back negative, because OffsetMax is measured from the
        // upper right anchor and points inwards.
        Near(new Vector2(10, 5), rt.OffsetMin);
        Near(new Vector2(-10, -5), rt.OffsetMax);
        rt.OffsetMin = new Vector2(20, 0);
        rt.OffsetMax = new Vector2(0, -50);
        // Adding the local position turns the pivot-relative rect into parent space. The left edge
        // is -100 + 20 = -80, the bottom stays at -50, and the top drops from 50 to 0, which
        // leaves 180 × 50.
        Near(new Vector2(-80, -50), rt.Rect.Min + rt.LocalPosition.AsVector2());
        Near(new Vector2(180, 50), rt.Rect.Size);
    }

    [Fact]
    public void Nested_scale_and_rotation_compose_into_world_placement()
    {
        var parent = new SceneObject("Parent");
        // With no size, the parent's anchors add nothing, so only position, scale and rotation
        // matter.
        parent.RectTransform.SizeDelta = Vector2.Zero;
        parent.RectTransform.AnchoredPosition = new Vector2(100, 200);
        parent.RectTransform.LocalScale = new Vector3(2, 2, 1);
        parent.RectTransform.LocalRotation = 90;
        var child = new SceneObject("Child", parent).RectTransform;
        child.AnchoredPosition = new Vector2(10, 0);
        child.SizeDelta = new Vector2(10, 4);

        // Scale comes first, then rotation, then translation: (10, 0) doubles to (20, 0), turns by
        // 90° to (0, 20) and lands at (100, 220).
        Near(new Vector2(100, 220), child.Position);
        Near(new Vector2(2, 2), child.LossyScale);
        Assert.Equal(90f, child.Rotation, 3);
        // The lower left corner is (5, -2) in the parent's space; doubled it is (10, -4), turned
        // it is (4, 10), and moved it is (104, 210).
        Near(new Vector2(104, 210), child.GetWorldCorners()[0]);
        Near(new Vector2(10, 0), child.SceneObject.Parent!.RectTransform.InverseTransformPoint(new Vector2(100, 220)));

        // Writing the world position must solve back through the same chain; the parent's own
        // origin gives zero.
        child.Position = new Vector2(100, 200);
        Near(Vector2.Zero, child.AnchoredPosition);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_unless_asked_not_to()
    {
        var a = new SceneObject("A");
        a.RectTransform.AnchoredPosition = new Vector2(50, 50);
        var b = new SceneObject("B");
        b.RectTransform.AnchoredPosition = new Vector2(300, 100);
        b.RectTransform.LocalScale = new Vector3(2, 2, 1);
        var obj = new SceneObject("O", a);
        obj.RectTransform.AnchoredPosition = new Vector2(10, 0);
        obj.SetParent(b, worldPositionStays: true);
        Near(new Vector2(60, 50), obj.RectTransform.Position);
        // Under a parent scaled by 2 the world scale can only stay 1 if the local scale is halved.
        Near(new Vector2(1, 1), obj.RectTransform.LossyScale);
        Near(new Vector2(-120, -25), obj.RectTransform.AnchoredPosition); // (60 - 300) / 2, (50 - 100) / 2
        // Without keeping the world placement the local values are left alone, so the object moves
        // with its new parent.
        obj.SetParent(a, worldPositionStays: false);
        Near(new Vector2(-120, -25), obj.RectTransform.AnchoredPosition);
        Near(new Vector2(50 - 120, 50 - 25), obj.RectTransform.Position);
    }

    [Fact]
    public void Contains_is_half_open()
    {
        // The lower and left edges belong to the rect, the upper and right ones do not, so two
        // rects that share an edge never both contain a point on it.
        var rt = new SceneObject("O").RectTransform;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(10, 10);
        Assert.True(rt.ContainsWorldPoint(new Vector2(0, 0)));
        Assert.False(rt.ContainsWorldPoint(new Vector2(10, 5)));
        Assert.False(rt.ContainsWorldPoint(new Vector2(5, 10)));
    }

    /// <summary>
    /// Weight 0 follows the width against 1080 and weight 1 the height against 1920. For 1080 ×
    /// 2340 that gives 1 or 2340 / 1920 = 1.21875.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(1080, 2340, 0f, 1f)]
    [InlineData(1080, 2340, 1f, 1.21875f)]
    [InlineData(1200, 1920, 0f, 1.11111f)]
    [InlineData(1200, 1920, 1f, 1f)]
    public void The_canvas_scale_factor_blends_width_and_height(int w, int h, float weight, float expected)
    {
        using var f = new WorldFixture(w, h);
        f.Canvas!.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = weight;
        f.Step();
        var canvas = f.Canvas.GetComponent<Canvas>()!;
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // Whatever the factor, the canvas covers the screen in world pixels.
        var corners = f.Canvas.RectTransform.GetWorldCorners();
        Near(Vector2.Zero, corners[0]);
        Near(new Vector2(w, h), corners[2]);
    }

    private sealed class SizeWatcher : Component
    {
        public int Calls;
        protected override void OnRectTransformDimensionsChange() => Calls++;
    }

    [Fact]
    public void A_window_resize_reaches_stretched_children_once()
    {
        using var f = new WorldFixture(1080, 1920);
        var panel = f.Add("Panel");
        panel.RectTransform.Stretch();
        // Added after Stretch, so the size change that call makes is not counted.
        var watcher = panel.AddComponent<SizeWatcher>();
        f.Step(2);
        Assert.Equal(0, watcher.Calls);
        f.Platform.ScreenSize = (1200, 1920);
        f.Step();
        f.Platform.ScreenSize = (1300, 1920);
        f.Step();
        // A step without a resize: it must not add a third call.
        f.Step();
        Assert.Equal(2, watcher.Calls);
        // The rect is in canvas units, so multiplying by the scale factor gives the screen width
        // back.
        Assert.Equal(1300f, panel.RectTransform.Rect.Width * f.Canvas!.GetComponent<Canvas>()!.ScaleFactor, 2);
    }
}

internal static class VectorExtensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
