/*
 * Draws on small canvases and reads single pixels back to check edge coverage, joins, blending,
 * gradients, masks and erasing; the last two tests pass the painted canvas through Apply and
 * ImageCodec. The centre of pixel (x, y) lies at (x + 0.5, y + 0.5), which is why many shapes sit
 * on half coordinates: an edge through a pixel's centre should cover about half of it. The number
 * of decimals in each comparison sets how much approximation is allowed.
 */
using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Tests.Engine;

public class PixelCanvasTests
{
    [Fact]
    public void CircleEdgeCoverageFollowsTheShareOfThePixelInside()
    {
        var canvas = new PixelCanvas(64, 64);
        // Radius 20.5 around (32, 32.5): the edge runs through the centre of pixel (52, 32).
        canvas.FillCircle(new Vector2(32, 32.5f), 20.5f, Color.White);
        Assert.InRange(canvas.GetPixel(52, 32).A, 0.45f, 0.55f);
        Assert.Equal(1f, canvas.GetPixel(32, 32).A, 3);
        // Pixel 50 has its centre 18.5 from the circle's centre and pixel 54 has it 22.5 away, so
        // both lie two pixels from the edge, where no smoothing may reach.
        Assert.Equal(1f, canvas.GetPixel(50, 32).A, 3);
        Assert.Equal(0f, canvas.GetPixel(54, 32).A, 3);
        Assert.Equal(0f, canvas.GetPixel(0, 0).A, 3);
    }

    /// <summary>
    /// Pixel (10, 20) has its centre at (10.5, 20.5), exactly on the left edge, hence one half.
    /// Pixel (25, 25) is inside the bounding box but right of and above the inner corner at (20.5,
    /// 20.5), so a fill of the box alone would fail there.
    /// </summary>
    [Theory]
    [InlineData(15, 15, 1f)]   // inside
    [InlineData(10, 20, 0.5f)] // centre on the left edge
    [InlineData(5, 20, 0f)]    // outside
    [InlineData(25, 25, 0f)]   // in the notch of the L
    [InlineData(25, 15, 1f)]   // in the foot of the L
    public void PolygonCoverageFollowsItsEdgesAndHoles(int x, int y, float alpha)
    {
        var canvas = new PixelCanvas(40, 40);
        // An L: a square 10.5..30.5 with its upper right quarter cut away.
        canvas.FillPolygon([new Vector2(10.5f, 10.5f), new Vector2(30.5f, 10.5f), new Vector2(30.5f, 20.5f), new Vector2(20.5f, 20.5f), new Vector2(20.5f, 30.5f), new Vector2(10.5f, 30.5f)], Color.White);
        Assert.Equal(alpha, canvas.GetPixel(x, y).A, 2);
    }

    [Fact]
    public void PolylineJoinsDoNotDoubleUpTranslucentPaint()
    {
        var canvas = new PixelCanvas(40, 40);
        // The stroke covers Y 18.5 to 22.5. Both segments cover the joint, and blending them one
        // after the other would give 0.75 alpha there instead of 0.5.
        canvas.StrokePolyline([new Vector2(5, 20.5f), new Vector2(20.5f, 20.5f), new Vector2(20.5f, 35)], 4, new Color(1, 1, 1, 0.5f));
        Assert.Equal(0.5f, canvas.GetPixel(20, 20).A, 2); // the joint
        Assert.Equal(0.5f, canvas.GetPixel(10, 20).A, 2);
        Assert.Equal(0.25f, canvas.GetPixel(10, 22).A, 2); // centre on the edge: half of half
        canvas.StrokeArc(new Vector2(20, 20), 10, 0, 90, 2, Color.White);
        // This pixel's centre is 9.19 from the arc's centre, only just inside the 9 to 11 band, so
        // the comparison rounds to a whole number.
        Assert.Equal(1f, canvas.GetPixel(20 + 7 - 1, 20 + 7 - 1).A, 0); // on the arc at 45°
        // At 10.6 from the centre this pixel would be painted by a full circle, so it shows that
        // the sweep stops at 90°.
        Assert.Equal(0f, canvas.GetPixel(20 - 8, 20 - 8).A, 2); // the other side of the circle stays empty
    }

    [Fact]
    public void SourceOverBlendsStraightAlpha()
    {
        var canvas = new PixelCanvas(4, 4);
        canvas.Clear(new Color(0, 0, 1, 1));
        canvas.FillRoundedRect(new Rect(0, 0, 4, 4), 0, new Color(1, 0, 0, 0.5f));
        Color c = canvas.GetPixel(1, 1);
        Assert.Equal(0.5f, c.R, 2);
        Assert.Equal(0.5f, c.B, 2);
        Assert.Equal(1f, c.A, 2);

        // On an empty canvas the result has to be divided by its own alpha: red keeps 0.5 × 0.5 =
        // 0.25, green adds 0.5, and over 0.75 they become 1/3 and 2/3.
        var clear = new PixelCanvas(4, 4);
        clear.FillRoundedRect(new Rect(0, 0, 4, 4), 0, new Color(1, 0, 0, 0.5f));
        clear.FillRoundedRect(new Rect(0, 0, 4, 4), 0, new Color(0, 1, 0, 0.5f));
        Color two = clear.GetPixel(2, 2);
        // Two halves over nothing give 0.75 alpha; the colour is two-thirds the later paint, never darkened.
        Assert.Equal(0.75f, two.A, 2);
        Assert.Equal(1f / 3f, two.R, 2);
        Assert.Equal(2f / 3f, two.G, 2);
    }

    [Fact]
    public void GradientToTransparentKeepsItsColour()
    {
        var canvas = new PixelCanvas(100, 1);
        // The far end is transparent black. Mixing the colour channels without weighting them by
        // alpha would darken the middle to about 0.5 red; weighted, it stays orange and only
        // fades.
        canvas.FillRoundedRect(new Rect(0, 0, 100, 1), 0, Paint.Linear(new Vector2(0, 0), new Color(1, 0.5f, 0, 1), new Vector2(100, 0), new Color(0, 0, 0, 0)));
        Color mid = canvas.GetPixel(50, 0);
        Assert.Equal(0.5f, mid.A, 1);
        Assert.Equal(1f, mid.R, 1);
        Assert.Equal(0.5f, mid.G, 1);
    }

    [Fact]
    public void EraseAndMaskLimitPaint()
    {
        var canvas = new PixelCanvas(40, 40);
        // The fill covers the whole canvas, so only the mask can keep pixel (2, 2) empty.
        canvas.SetMaskCircle(new Vector2(20, 20), 10);
        canvas.Clear(Color.Clear);
        canvas.FillRoundedRect(new Rect(0, 0, 40, 40), 0, Color.White);
        canvas.ClearMask();
        Assert.Equal(1f, canvas.GetPixel(20, 20).A, 3);
        Assert.Equal(0f, canvas.GetPixel(2, 2).A, 3);
        canvas.Blend = BlendMode.Erase;
        canvas.FillCircle(new Vector2(20, 20), 4, Color.White);
        Assert.Equal(0f, canvas.GetPixel(20, 20).A, 3);
        // 7.5 from the centre: inside the mask's radius of 10, but beyond the erased radius of 4.
        Assert.Equal(1f, canvas.GetPixel(20, 27).A, 3);
    }

    [Fact]
    public void PngRoundTripKeepsEveryPixelAndTheRowOrder()
    {
        // Unequal, odd sides make a swapped width and height or a wrong row length show up.
        var canvas = new PixelCanvas(37, 23, "round");
        canvas.Clear(new Color(0.1f, 0.2f, 0.3f, 1));
        canvas.FillCircle(new Vector2(10, 15), 7, new Color(1, 0.4f, 0, 0.6f));
        canvas.DrawLine(new Vector2(0, 0), new Vector2(36, 22), 3, Paint.Linear(Vector2.Zero, Color.White, new Vector2(37, 23), new Color(0, 1, 0, 0)));
        Texture original = canvas.Apply();
        // Written to the texture after Apply, as a marker in one corner: rows stored upside down
        // would move it.
        original.SetPixel(0, 0, new Color32(255, 0, 0, 255)); // bottom-left stays bottom-left

        Texture decoded = ImageCodec.Decode(ImageCodec.EncodePng(original), "round");

        Assert.Equal(original.Width, decoded.Width);
        Assert.Equal(original.Height, decoded.Height);
        Assert.Equal(original.PixelArray, decoded.PixelArray);
        Assert.Equal(new Color32(255, 0, 0, 255), decoded.GetPixel(0, 0));
    }

    [Fact]
    public void JpegEncodesAndBrokenDataGivesAClearError()
    {
        var canvas = new PixelCanvas(16, 16);
        canvas.Clear(new Color(0, 0.5f, 1, 1));
        byte[] jpeg = ImageCodec.EncodeJpeg(canvas.Apply(), 80);
        // FF D8 is the marker that opens every JPEG stream.
        Assert.True(jpeg is [0xFF, 0xD8, ..]);
        Texture back = ImageCodec.Decode(jpeg);
        // JPEG is lossy, so the full blue only has to come back close to 255.
        Assert.InRange(back.GetPixel(8, 8).B, 240, 255);

        // The bytes match no image format, and the message must carry the name passed in so that
        // the bad asset can be found.
        var e = Assert.Throws<InvalidDataException>(() => ImageCodec.Decode(new byte[] { 1, 2, 3, 4 }, "junk"));
        Assert.Contains("junk", e.Message);
    }
}
