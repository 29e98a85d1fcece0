/*
 * Checks the row, column and grid layout groups, the size fitter and the immediate rebuild against
 * positions worked out by hand. The table-driven test takes a case name and its expected rects,
 * creates one child per rect, lets Build attach the matching group, steps a frame so the layout
 * runs, and compares what Measure reads back. The remaining tests cover what a fixed table can't:
 * children that come and go, a group switched off and on, sizes fed back to the container, and
 * cells of zero size. World y grows upwards while the expected tops are measured downwards, so
 * positions are flipped when measured.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Engine.Ui;

public class LayoutTests
{
    // Every case lays out children of 100 × 50 in a 400 × 300 container. Expected rects are
    // (left, top, width, height) measured from the container's top-left corner, worked out by hand.
    public static TheoryData<string, float[]> Cases => new()
    {
        // padding 10, spacing 5, upper left, sizes kept
        { "row", new float[] { 10, 10, 100, 50, 115, 10, 100, 50, 220, 10, 100, 50 } },
        // centred: 320 wide in 400 leaves 40 each side; (300 − 50) / 2 = 125 from the top
        { "row centred", new float[] { 40, 125, 100, 50, 150, 125, 100, 50, 260, 125, 100, 50 } },
        // column, left padding 20, top 15, spacing 5, lower right: starts 15 + (300 − 15 − 160) down, 20 + 280 across
        { "column lower right", new float[] { 300, 140, 100, 50, 300, 195, 100, 50, 300, 250, 100, 50 } },
        // sizes controlled and expanded: (400 − 20 − 20) / 3 = 120 wide, 300 − 20 high
        { "row expanded", new float[] { 10, 10, 120, 280, 140, 10, 120, 280, 270, 10, 120, 280 } },
        // preferred 100, 50, 50 and flexible 0, 1, 2 share the 200 left over as 0, 66.67, 133.33
        { "row flexible", new float[] { 0, 0, 100, 50, 100, 0, 116.667f, 50, 216.667f, 0, 183.333f, 50 } },
        // the middle child asks to be ignored: it keeps its place, the others close up
        { "row ignoring one", new float[] { 0, 250, 100, 50, -1, -1, -1, -1, 100, 250, 100, 50 } },
        // grid, cells 100 × 50, spacing (10, 5), padding 10: three cells fit a row
        { "grid", new float[] { 10, 10, 100, 50, 120, 10, 100, 50, 230, 10, 100, 50, 10, 65, 100, 50, 120, 65, 100, 50 } },
        // grid of two columns from the upper right, centred: the 200 × 100 block starts at (100, 100)
        { "grid upper right", new float[] { 200, 100, 100, 50, 100, 100, 100, 50, 200, 150, 100, 50 } },
    };

    /// <summary>
    /// Attaches and sets up the group for one named case. The names must match those in Cases: a
    /// name without its own branch falls through to the two-column grid, which is how "grid upper
    /// right" is reached. The children must already exist, because two cases add a LayoutElement to
    /// them.
    /// </summary>
    private static LayoutGroup Build(string name, SceneObject container, List<SceneObject> children)
    {
        switch (name)
        {
            case "row":
            {
                var g = container.AddComponent<HorizontalLayoutGroup>();
                g.Padding = RectOffset.All(10);
                g.Spacing = 5;
                // Expansion is on unless switched off, as the "row expanded" case relies on. Left
                // on here, the spare width would be shared out and the children would no longer
                // sit 5 apart.
                g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
                return g;
            }
            case "row centred":
            {
                var g = container.AddComponent<HorizontalLayoutGroup>();
                g.Spacing = 10;
                g.ChildAlignment = TextAnchor.MiddleCenter;
                g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
                return g;
            }
            case "column lower right":
            {
                var g = container.AddComponent<VerticalLayoutGroup>();
                // The sides not named stay at zero, so the column's lower right corner touches the
                // container's: 140 + 160 = 300 down and 300 + 100 = 400 across.
                g.Padding = new RectOffset(Left: 20, Top: 15);
                g.Spacing = 5;
                g.ChildAlignment = TextAnchor.LowerRight;
                g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
                return g;
            }
            case "row expanded":
            {
                var g = container.AddComponent<HorizontalLayoutGroup>();
                g.Padding = RectOffset.All(10);
                g.Spacing = 10;
                // Only the control flags are set; the expansion comes from the defaults. The
                // children have no preferred size of their own, so the 360 left after padding and
                // spacing is split evenly into 120 each.
                g.ChildControlWidth = g.ChildControlHeight = true;
                return g;
            }
            case "row flexible":
            {
                var g = container.AddComponent<HorizontalLayoutGroup>();
                // Only the width is controlled, so the heights stay at the children's own 50.
                g.ChildControlWidth = true;
                g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
                // One flexible unit is worth 200 / 3 = 66.67. The second child becomes 50 + 66.67
                // = 116.67 wide, the third 50 + 133.33 = 183.33, and together with the first
                // child's 100 they fill the 400.
                float[] preferred = { 100, 50, 50 }, flexible = { 0, 1, 2 };
                for (int i = 0; i < 3; i++)
                {
                    var e = children[i].AddComponent<LayoutElement>();
                    e.PreferredWidth = preferred[i];
                    e.FlexibleWidth = flexible[i];
                }
                return g;
            }
            case "row ignoring one":
            {
                var g = container.AddComponent<HorizontalLayoutGroup>();
                g.ChildAlignment = TextAnchor.LowerLeft;
                g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
                // The ignored child takes no slot: the third child starts at 100, right after the
                // first, not at 200.
                children[1].AddComponent<LayoutElement>().IgnoreLayout = true;
                return g;
            }
            case "grid":
            {
                var g = container.AddComponent<GridLayoutGroup>();
                g.CellSize = new Vector2(100, 50);
                g.Spacing = new Vector2(10, 5);
                // Three cells need 10 + 3 × 100 + 2 × 10 + 10 = 340 of the 400; a fourth would
                // need 450. The second row starts at 10 + 50 + 5 = 65.
                g.Padding = RectOffset.All(10);
                return g;
            }
            default:
            {
                // Three children in two columns make two rows, a block of 200 × 100. Filling
                // starts at the right, so the first child is at 200, the second at 100, and the
                // third is back at 200 one row down.
                var g = container.AddComponent<GridLayoutGroup>();
                g.CellSize = new Vector2(100, 50);
                g.Constraint = GridConstraint.FixedColumnCount;
                g.ConstraintCount = 2;
                g.StartCorner = GridCorner.UpperRight;
                g.ChildAlignment = TextAnchor.MiddleCenter;
                return g;
            }
        }
    }

    /// <summary>
    /// Returns four numbers per child in the order of the expected array: left, top, width, height.
    /// Both rects are in world space, so subtracting the container's edges makes the result
    /// independent of where the container stands.
    /// </summary>
    private static float[] Measure(SceneObject container, List<SceneObject> children, bool[] skip)
    {
        var box = container.RectTransform.WorldRect;
        var result = new List<float>();
        for (int i = 0; i < children.Count; i++)
        {
            // A skipped child yields the same -1 markers the expected array holds, so it compares
            // equal and its real position isn't checked.
            if (skip[i]) { result.AddRange(new[] { -1f, -1f, -1f, -1f }); continue; }
            var r = children[i].RectTransform.WorldRect;
            result.AddRange(new[] { r.XMin - box.XMin, box.YMax - r.YMax, r.Width, r.Height });
        }
        return result.ToArray();
    }

    /// <summary>
    /// Compares with an absolute tolerance of 0.01, because the thirds in the flexible case are
    /// written with three decimals. The lengths are checked first so the loop can't index past the
    /// shorter array.
    /// </summary>
    private static void AssertRects(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(expected[i] - actual[i]) < 0.01f, $"value {i}: expected {string.Join(", ", expected)}\n got {string.Join(", ", actual)}");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Layout_groups_place_children_on_the_hand_computed_rects(string name, float[] expected)
    {
        using var f = new WorldFixture();
        var container = f.Rect("Container", 100, 100, 400, 300);
        int n = expected.Length / 4;
        // The children start scattered, at (0, 0), (7, 3), (14, 6) and so on, so the expected
        // rects can only come from the group moving them.
        var children = Enumerable.Range(0, n).Select(i => f.Rect("Child" + i, 7 * i, 3 * i, 100, 50, container)).ToList();
        // A negative left edge in the expected rect marks a child the group must ignore.
        var skip = expected.Chunk(4).Select(c => c[0] < 0).ToArray();
        Build(name, container, children);
        f.Step();
        AssertRects(expected, Measure(container, children, skip));
    }

    [Fact]
    public void A_group_lays_its_children_out_again_when_children_come_and_go_or_it_is_re_enabled()
    {
        using var f = new WorldFixture();
        var container = f.Rect("Container", 100, 100, 400, 300);
        var g = container.AddComponent<VerticalLayoutGroup>();
        g.ChildForceExpandHeight = g.ChildForceExpandWidth = false;
        var a = f.Rect("A", 0, 0, 100, 50, container);
        var b = f.Rect("B", 0, 0, 100, 50, container);
        f.Step();
        // B sits one child height below the top because A is above it.
        Assert.Equal(50f, container.RectTransform.WorldRect.YMax - b.RectTransform.WorldRect.YMax, 2);

        a.SetActive(false);
        f.Step();
        Assert.Equal(0f, container.RectTransform.WorldRect.YMax - b.RectTransform.WorldRect.YMax, 2);

        // With the group off, A coming back must not trigger a layout, so the position given to B
        // by hand survives the step.
        g.Enabled = false;
        a.SetActive(true);
        b.RectTransform.AnchoredPosition = new Vector2(333, 333);
        f.Step();
        Assert.Equal(333f, b.RectTransform.AnchoredPosition.X);
        // Enabling alone must bring on a new layout, which overwrites the hand-set position and
        // puts B under A again.
        g.Enabled = true;
        f.Step();
        Assert.Equal(50f, container.RectTransform.WorldRect.YMax - b.RectTransform.WorldRect.YMax, 2);
        Assert.Equal(container.RectTransform.WorldRect.XMin, b.RectTransform.WorldRect.XMin, 2);
    }

    [Fact]
    public void A_fitter_sizes_its_group_to_the_children_and_an_immediate_rebuild_needs_no_frame()
    {
        using var f = new WorldFixture();
        var list = f.Rect("List", 100, 100, 400, 10);
        var g = list.AddComponent<VerticalLayoutGroup>();
        g.Padding = new RectOffset(Top: 10, Bottom: 20);
        g.Spacing = 4;
        g.ChildControlHeight = true;
        g.ChildForceExpandHeight = false;
        var fitter = list.AddComponent<ContentSizeFitter>();
        // The list starts only 10 high. The fitter takes the height its group asks for: padding,
        // five rows of 60 and four gaps of 4, so 10 + 300 + 16 + 20 = 346.
        fitter.VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 5; i++) f.Rect("Row" + i, 0, 0, 100, 10, list).AddComponent<LayoutElement>().PreferredHeight = 60;
        f.Step();
        Assert.Equal(10 + 5 * 60 + 4 * 4 + 20, list.RectTransform.Rect.Height, 2);

        var extra = f.Rect("Extra", 0, 0, 100, 10, list);
        extra.AddComponent<LayoutElement>().PreferredHeight = 100;
        // No step runs between adding the child and reading the size, so the new height of 450 can
        // only come from this call. It includes the fifth gap that the extra row brings.
        LayoutRebuilder.ForceRebuildLayoutImmediate(list.RectTransform);
        Assert.Equal(10 + 5 * 60 + 100 + 5 * 4 + 20, list.RectTransform.Rect.Height, 2);
        Assert.Equal(100f, extra.RectTransform.Rect.Height, 2);
    }

    [Fact]
    public void A_grid_of_empty_cells_stacks_its_children_without_failing()
    {
        using var f = new WorldFixture();
        var container = f.Rect("Container", 100, 100, 400, 300);
        var g = container.AddComponent<GridLayoutGroup>();
        // The cell size replaces the children's own 10 × 10, so each ends up 0 × 0. The group also
        // has to settle on a number of columns although the cells take up no width.
        g.CellSize = Vector2.Zero;
        for (int i = 0; i < 3; i++) f.Rect("Child" + i, 0, 0, 10, 10, container);
        f.Step();
        Assert.Empty(f.Errors);
        Assert.All(container.Children, c => Assert.Equal(Vector2.Zero, c.RectTransform.Rect.Size));
    }
}
