/*
 * Pins down the numeric and geometric helpers with worked values: wrapping, tolerances,
 * interpolated functions, paths, rectangles, intersections and text escaping. Most tests call a
 * static or extension method directly and need no setup. Those that touch UI rectangles or cloning
 * build a WorldFixture first, since they need objects on a canvas. The cases favour borders, such
 * as negative numbers, repeated points and edges, because callers depend on exactly what happens
 * there.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Core;

public class GeometryTests
{
    /// <summary>
    /// C# gives -12 % 5 = -2, so negative remainders need 5 added to give 3, whereas -5 must stay
    /// at 0 and not become 5. The smallest int has no positive counterpart, so negating it first
    /// would overflow.
    /// </summary>
    [Theory]
    [InlineData(-3, 5, 2)]
    [InlineData(0, 5, 0)]
    [InlineData(12, 5, 2)]
    [InlineData(-5, 5, 0)]
    [InlineData(-12, 5, 3)]
    [InlineData(int.MinValue, 5, 2)]
    public void SafeModuloInt_lands_in_zero_to_modBy(int value, int modBy, int expected)
    {
        Assert.Equal(expected, CommonMath.SafeModuloInt(value, modBy));
        Assert.Equal(expected, value.SafeModuloBy(modBy));
    }

    /// <summary>
    /// The result lies from 0 up to, but not including, modBy: -1.25 becomes 5 - 1.25 = 3.75, and
    /// -3 by 1 gives 0, not 1.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 1, 0.25f)]
    [InlineData(-1.25f, 5, 3.75f)]
    [InlineData(7.5f, 5, 2.5f)]
    [InlineData(-0.25f, 1, 0.75f)]  // whole part a multiple of modBy: still wrapped into range
    [InlineData(-5.25f, 5, 4.75f)]
    [InlineData(-3f, 1, 0f)]
    public void SafeModuloFloat_keeps_the_fraction_and_lands_in_range(float value, int modBy, float expected)
    {
        Assert.Equal(expected, CommonMath.SafeModuloFloat(value, modBy), 4);
    }

    /// <summary>
    /// The bounds may come in either order. A value 0.001 outside still counts as between them, and
    /// one 0.002 outside does not.
    /// </summary>
    [Theory]
    [InlineData(1.001f, 0f, 1f, true)]
    [InlineData(1.002f, 1f, 0f, false)]
    [InlineData(-0.001f, 1f, 0f, true)]
    [InlineData(0.5f, 1f, 0f, true)]
    public void Between_accepts_either_order_within_the_tolerance(float v, float a, float b, bool expected)
    {
        Assert.Equal(expected, v.Between(a, b));
    }

    [Fact]
    public void FunctionFloat_holds_its_ends_and_interpolates_between()
    {
        // The array holds x and y in turn, here the points (0, 0) and (1, 10). Outside the x range
        // the nearest end value is held, so -1 gives 0 and 2 gives 10.
        var f = new FunctionFloat(new[] { 0f, 0f, 1f, 10f });
        Assert.Equal(new[] { 0f, 0f, 5f, 10f, 10f }, new[] { -1f, 0f, 0.5f, 1f, 2f }.Select(f.Get));
        Assert.Equal(1f, f.LastX);

        var steps = new FunctionFloat(new[] { 0f, 1f, 1f, 1f, 3f, -3f });
        Assert.Equal(1f, steps.Get(0.7f));
        // x = 2 is halfway between the points (1, 1) and (3, -3), which gives -1.
        Assert.Equal(-1f, steps.Get(2f), 5);
    }

    /// <summary>
    /// ERROR-3672 stands for x values that do not strictly rise, be they equal or falling.
    /// ERROR-3658 covers an unusable array: null, an odd count, or fewer than two points.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 1f, 0f, 2f }, "ERROR-3672")]
    [InlineData(new[] { 0f, 1f, 1f, 2f, 0.5f, 3f }, "ERROR-3672")]
    [InlineData(new[] { 0f, 1f, 2f }, "ERROR-3658")]
    [InlineData(new[] { 0f, 1f }, "ERROR-3658")]
    [InlineData(null, "ERROR-3658")]
    public void A_bad_FunctionFloat_raises_its_tag(float[]? pairs, string tag)
    {
        var error = Assert.Throws<InvalidOperationException>(() => new FunctionFloat(pairs));
        Assert.Equal(tag, error.Message);
    }

    [Fact]
    public void Polygon2D_walks_its_segments_and_skips_empty_ones()
    {
        // The segments measure 5, 0 and 6, together 11. The repeated point makes the empty one,
        // which has no direction and must be stepped over.
        var road = new Polygon2D(new[] { new Vector2(0, 0), new Vector2(3, 4), new Vector2(3, 4), new Vector2(3, 10) });
        Assert.Equal(11, road.Length, 5);
        Assert.Equal(new Vector2(3, 4), road.GetInnerPoint(5));
        // Distance 8 uses up the first 5 and goes 3 further along the last segment, from (3, 4) to
        // (3, 7). Distances beyond either end stop at that end.
        Assert.Equal(new Vector2(3, 7), road.GetInnerPoint(8));
        Assert.Equal(new Vector2(3, 10), road.GetInnerPoint(20));
        Assert.Equal(new Vector2(0, 0), road.GetInnerPoint(-1));
        Assert.Equal("Road Points=4", road.ToString());

        var infinity = new Vector2(float.PositiveInfinity, float.PositiveInfinity);
        // Without points there is no place to return, so infinity marks the missing answer for
        // both an empty and a null list. A single point is returned for any distance.
        Assert.Equal(infinity, new Polygon2D().GetInnerPoint(1));
        Assert.Equal(infinity, new Polygon2D { Points = null }.GetInnerPoint(1));
        Assert.Equal(new Vector2(2, 2), new Polygon2D(new[] { new Vector2(2, 2) }).GetInnerPoint(1));
    }

    [Fact]
    public void A_cloned_path_keeps_its_lengths()
    {
        using var f = new WorldFixture();
        var holder = f.Add("Taxi").AddComponent<PathHolder>();
        holder.Road = new Polygon2D(new[] { Vector2.Zero, new Vector2(0, 10) });
        var clone = SceneObject.Instantiate(holder, f.Canvas);
        Assert.NotSame(holder.Road, clone.Road);
        // The clone has its own path object, and walking it needs the segment lengths. Half of 10
        // gives (0, 5) only if they are present in the copy.
        Assert.Equal(new Vector2(0, 5), clone.Road!.GetInnerPoint(5));
    }

    private sealed class PathHolder : Component
    {
        public Polygon2D? Road;
    }

    [Theory]
    [InlineData(5f, 40f, true, 5f, 20f)]     // top edge
    [InlineData(20f, 10f, true, 10f, 10f)]   // right edge
    [InlineData(-20f, 10f, true, 0f, 10f)]   // left edge
    [InlineData(5f, -30f, true, 5f, 0f)]     // bottom edge
    [InlineData(15f, 30f, true, 10f, 20f)]   // through the top-right corner: the top edge wins
    [InlineData(5f, 10f, false, 0f, 0f)]     // inside
    [InlineData(10f, 10f, true, 10f, 10f)]   // the maximum edge lies outside
    public void GetRectangleEdgePoint_finds_where_the_line_from_the_centre_leaves(float px, float py, bool hit, float qx, float qy)
    {
        // The centre is (5, 10). For the point (15, 30) the line runs by (10, 20) and leaves after
        // half of it, at the corner (10, 20). A point inside gives false and (0, 0).
        var rect = new Rect(0, 0, 10, 20);
        Assert.Equal(hit, CommonMath.GetRectangleEdgePoint(rect, new Vector2(px, py), out var q));
        Assert.Equal(qx, q.X, 3);
        Assert.Equal(qy, q.Y, 3);
    }

    [Fact]
    public void Segments_intersect_only_when_they_cross()
    {
        // These are the two diagonals of a square of side 4, so they meet in its middle.
        Assert.True(CommonMath.GetSegmentSegmentIntersection(new Vector3(0, 0, 0), new Vector3(4, 4, 0), new Vector3(0, 4, 0), new Vector3(4, 0, 0), out var q));
        Assert.Equal(new Vector2(2, 2), q);
        // Parallel, and crossing lines whose segments stop short.
        Assert.False(CommonMath.GetSegmentSegmentIntersection(new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(0, 1, 0), new Vector3(4, 1, 0), out q));
        Assert.False(CommonMath.GetSegmentSegmentIntersection(new Vector3(0, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 4, 0), new Vector3(4, 0, 0), out q));
        // A miss resets the output to zero, so the (2, 2) from the first call does not linger.
        Assert.Equal(Vector2.Zero, q);
    }

    [Fact]
    public void UI_rectangles_give_world_rectangles_and_corner_relative_points()
    {
        using var f = new WorldFixture();
        var o = f.Add("Button");
        o.RectTransform.SizeDelta = new Vector2(200, 100);
        o.RectTransform.LocalScale = new Vector3(2, 2, 1);
        // Scaled by 2, the size of 200 by 100 becomes 400 by 200 around the canvas centre (540,
        // 960), so the lower-left corner is at (340, 860).
        Assert.Equal(new Rect(340, 860, 400, 200), o.RectTransform.ToWorldRect());

        // The world point at the lower-left corner is (0, 0); local units are half the world's here.
        Assert.Equal(new Vector2(0, 0), CommonMath.GetSceneObjectLocalPositionAtScreenPos(o, new Vector2(340, 860)));
        // The point lies (100, 50) from the corner in world units, and dividing by the scale of 2
        // gives (50, 25).
        Assert.Equal(new Vector2(50, 25), o.RectTransform.GetLocalPositionAtScreenPos(new Vector2(440, 910)));

        Vector3[]? corners = null;
        var k = new Rect(1, 2, 3, 4).GetWorldCorners(ref corners);
        // The corners run clockwise from the lower left. The array passed in may be null, and the
        // result is still complete.
        Assert.Equal(new[] { new Vector3(1, 2, 0), new Vector3(1, 6, 0), new Vector3(4, 6, 0), new Vector3(4, 2, 0) }, k);
    }

    /// <summary>
    /// A literal plus must become %2B, because a query may read a bare plus as a blank. Other
    /// characters are escaped by their UTF-8 bytes, so Ü turns into two codes, and null gives an
    /// empty string.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("line\nfeed", "line%0Afeed")]
    [InlineData("1+1=2", "1%2B1%3D2")]
    [InlineData("Ünïcode", "%C3%9Cn%C3%AFcode")]
    [InlineData(null, "")]
    public void EscapeURL_escapes_for_a_query_with_blanks_as_percent_20(string? text, string expected)
    {
        // Case is ignored because hex digits in an escape mean the same in either case.
        Assert.Equal(expected, text.EscapeURL(), ignoreCase: true);
    }

    [Fact]
    public void Small_helpers()
    {
        Assert.Equal("Shift Bats", "ShiftBats".InsertSpaces());
        Assert.Equal("A B", "AB".InsertSpaces());
        Assert.Equal("(3, 5)", new Int2(3, 5).ToString());
        Assert.True(new Int2(3, 5) == new Int2(3, 5));
        Assert.True(new Int2(3, 5) != new Int2(3, 4));
        Assert.Equal(Int2.Zero, new Int2(0, 0));
        Assert.True(1f.AlmostEquals(1.001f));
        // The tolerance lies between these two cases: 0.001 apart is equal, 0.0013 is not.
        Assert.False(1f.AlmostEquals(1.0013f));
        Assert.Equal(new Color(1, 0, 0, 0.5f), Color.Red.GetWithAlpha(0.5f));

        var sprite = CommonMath.CreateSpriteFast(new Texture(8, 4));
        // The sprite covers the whole texture, with its pivot at the zero corner and 100 pixels to
        // a unit.
        Assert.Equal((new Rect(0, 0, 8, 4), Vector2.Zero, 100f), (sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit));
    }

    [Fact]
    public void Random_helpers_stay_in_range_and_Mix_keeps_every_element()
    {
        var list = Enumerable.Range(0, 20).ToList();
        CommonMath.Mix(list);
        // Mix shuffles the list in place. Sorting it again and getting 0 to 19 shows that nothing
        // was lost or doubled, without depending on the random order.
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        for (int i = 0; i < 200; i++)
        {
            // The upper bound is exclusive, so 3 to 6 yields 3, 4 or 5. Repeating the draw 200
            // times makes a value out of range likely to show.
            Assert.InRange(CommonMath.GetRandomInt(3, 6), 3, 5);
            float v = CommonMath.GetRandomFloat(-1f, 1f);
            Assert.True(v >= -1f && v < 1f);
            Assert.Contains(CommonMath.GetRandomItemFromList(list), list);
        }
    }
}
