using Skarvelo.Engine;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Engine.Ui;

public class RectMaskTests
{
    [Fact]
    public void Nested_masks_clip_their_subtrees_to_the_intersection_and_nothing_after_them()
    {
        using var f = new WorldFixture();
        var outer = f.Rect("Outer", 100, 100, 400, 400);
        outer.AddComponent<RectMask>();
        var inner = f.Rect("Inner", 200, 200, 400, 100, outer);
        inner.AddComponent<RectMask>();
        f.Rect("Big", -1000, -1000, 3000, 3000, inner);
        f.Rect("After", 0, 0, 10, 10);
        f.Step();
        var r = new CountingRenderer();
        f.World.Draw(r);
        // Each mask's own box comes before the mask component, so it is clipped only by the masks above.
        Assert.Equal(new Rect?[]
        {
            null,
            new Rect(100, 100, 400, 400),
            new Rect(300, 300, 200, 100),
            null,
        }, r.ClipPerCall);
        Assert.Null(r.CurrentClip);
    }
}
