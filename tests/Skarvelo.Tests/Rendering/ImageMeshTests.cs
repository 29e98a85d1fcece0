/*
 * Tests the triangles that images produce for each way of filling a rectangle. Setup puts an
 * object of a known place and size into a 1080 × 1920 world, the test adds an Image or RawImage,
 * and Draw hands the world a RecordingRenderer that keeps the vertices. The checks then compare
 * positions, texture coordinates, colours and the total area. Area is a useful measure because
 * gaps and overlaps both change it.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Rendering;

public class ImageMeshTests
{
    /// <summary>
    /// Takes the lower-left corner and turns it into the centre position that the object needs: x =
    /// 100 with w = 300 gives 250. The step lets the layout settle before drawing. The caller has
    /// to dispose the fixture, hence the using line in each test.
    /// </summary>
    private static (WorldFixture Fixture, SceneObject Obj) Setup(float x, float y, float w, float h)
    {
        var f = new WorldFixture(1080, 1920);
        var o = f.Add("Graphic");
        var rt = o.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x + w / 2, y + h / 2);
        f.Step();
        return (f, o);
    }

    private static RecordingRenderer Draw(WorldFixture f)
    {
        var r = new RecordingRenderer();
        f.World.Draw(r);
        return r;
    }

    /// <summary>
    /// The sprite is 30 pixels wide with a border of 10, so its nine pieces are all 10 × 10 pixels.
    /// </summary>
    private static Image Sliced(SceneObject o)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = Framed(30, 10);
        image.Type = ImageType.Sliced;
        return image;
    }

    private static Sprite Framed(int size, int border) =>
        new(new Texture(size, size, "Framed"), border: new Vector4(border, border, border, border), name: "Framed");

    // The sweep is an angle, so the covered share equals the amount at every eighth (by symmetry).
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.375f, 0.375f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.875f, 0.875f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    public void RadialFillCoversItsShareOfTheRectangle(float amount, float share)
    {
        var (f, o) = Setup(100, 100, 300, 200);
        using var _ = f;
        var image = o.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;
        var r = Draw(f);
        // The rectangle covers 60000 square units, so an amount of 0.125 must cover 7500. An
        // amount of 1.7 is treated as 1 and 0 draws no area.
        Assert.Equal(share * 300 * 200, r.Area(), 1f);
    }

    [Fact]
    public void QuarterRadialFillFromTheBottomClockwiseIsTheLowerLeftQuarter()
    {
        var (f, o) = Setup(0, 0, 200, 200);
        using var _ = f;
        var image = o.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;
        // Seen from the bottom edge, clockwise leads to the left side first, so a quarter turn
        // ends at the left edge's middle. FillMethod is not set here, so the test relies on the
        // default.
        image.FillOrigin = (int)Origin360.Bottom;
        var r = Draw(f);
        Assert.All(r.AllVertices, v => Assert.True(v.Position.X <= 100.01f && v.Position.Y <= 100.01f, $"vertex {v.Position} outside the lower-left quarter"));
        // An empty mesh would pass the vertex check above; the area shows that the quarter is
        // really filled.
        Assert.Equal(100 * 100, r.Area(), 1f);
    }

    [Fact]
    public void SlicedCornersKeepTheirSizeWhenStretched()
    {
        var (f, o) = Setup(0, 0, 600, 150);
        using var _ = f;
        Sliced(o);
        var r = Draw(f);
        var tris = r.Draws.Single().Triangles;
        // Nine pieces, each made of two triangles with three vertices: 54 in all.
        Assert.Equal(9 * 6, tris.Length);
        // The lower-left corner piece: 10 × 10 units showing the sprite's 10 × 10 corner pixels.
        var corner = tris.Take(6).ToArray();
        Assert.Equal(10f, corner.Max(v => v.Position.X) - corner.Min(v => v.Position.X), 3);
        Assert.Equal(10f, corner.Max(v => v.Position.Y) - corner.Min(v => v.Position.Y), 3);
        // The corner ends 10 pixels into a sprite 30 pixels wide, at u = 1 / 3, however far the
        // image is stretched.
        Assert.Equal(1f / 3f, corner.Max(v => v.Uv.X), 3);
        Assert.Equal(600 * 150, r.Area(), 1f);
    }

    [Fact]
    public void SlicedBordersShrinkInProportionWhenTheRectangleIsTooSmall()
    {
        // Two borders of 10 would need 20 units where the rectangle is 10 wide, so each has to
        // shrink to 5. At full size they would stick out or overlap, and the bounds or the area
        // would show it.
        var (f, o) = Setup(0, 0, 10, 40);
        using var _ = f;
        Sliced(o);
        var r = Draw(f);
        Assert.All(r.AllVertices, v => Assert.InRange(v.Position.X, -0.01f, 10.01f));
        Assert.Equal(10 * 40, r.Area(), 1f);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteAroundThePivot()
    {
        var (f, o) = Setup(0, 0, 400, 100);
        using var _ = f;
        var image = o.AddComponent<Image>();
        image.Sprite = new Sprite(new Texture(50, 50));
        image.PreserveAspect = true;
        var r = Draw(f);
        var xs = r.AllVertices.Select(v => v.Position.X).ToArray();
        // A square sprite in 400 × 100 is held to the height and drawn 100 wide. Centred on the
        // pivot at x = 200, it runs from 150 to 250.
        Assert.Equal(150f, xs.Min(), 3);
        Assert.Equal(250f, xs.Max(), 3);
    }

    [Fact]
    public void TiledImageRepeatsAtNaturalSizeAndCutsTheLastTile()
    {
        var (f, o) = Setup(0, 0, 250, 100);
        using var _ = f;
        var image = o.AddComponent<Image>();
        image.Sprite = new Sprite(new Texture(100, 100));
        image.Type = ImageType.Tiled;
        var r = Draw(f);
        var tris = r.Draws.Single().Triangles;
        // A width of 250 takes two whole tiles of 100 and one of 50, and the height takes exactly
        // one row. That makes three quads with six vertices each.
        Assert.Equal(3 * 6, tris.Length);
        // Skipping 12 vertices leaves the third tile, which is cut by half and so ends at u = 0.5.
        Assert.Equal(0.5f, tris.Skip(12).Max(v => v.Uv.X), 3);
    }

    [Fact]
    public void RawImageWrapsHorizontallyAtWholeTextureWidths()
    {
        var (f, o) = Setup(0, 0, 300, 100);
        using var _ = f;
        var raw = o.AddComponent<RawImage>();
        raw.Texture = new Texture(4, 4);
        // The range runs from u = 0.5 to 2.5 and crosses whole widths at 1 and 2. The image is cut
        // there into pieces showing 0.5 to 1, 0 to 1 and 0 to 0.5, so that u stays within the
        // texture.
        raw.UvRect = new Rect(0.5f, 0, 2f, 1);
        raw.HorizontalWrap = true;
        var r = Draw(f);
        var vs = r.AllVertices.ToArray();
        Assert.Equal(3 * 6, vs.Length);
        Assert.All(vs, v => Assert.InRange(v.Uv.X, 0f, 1f));
        Assert.Equal(300 * 100, r.Area(), 1f);
    }

    [Fact]
    public void GraphicsDrawWithTheirObjectsRotationAndColour()
    {
        var (f, o) = Setup(100, 100, 200, 50);
        using var _ = f;
        // A quarter turn swaps the sides: 200 × 50 is drawn 50 wide and 200 high.
        o.RectTransform.LocalRotation = 90f;
        var image = o.AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 0.5f);
        var r = Draw(f);
        var vs = r.AllVertices.ToArray();
        Assert.Equal(50f, vs.Max(v => v.Position.X) - vs.Min(v => v.Position.X), 2);
        Assert.Equal(200f, vs.Max(v => v.Position.Y) - vs.Min(v => v.Position.Y), 2);
        // An alpha of 0.5 is 127.5 out of 255, which is rounded up to 128 and not cut to 127.
        Assert.All(vs, v => Assert.Equal(new Color32(255, 0, 0, 128), v.Color));
    }
}
