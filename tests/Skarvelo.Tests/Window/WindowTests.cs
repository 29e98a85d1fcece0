using StbImageSharp;

namespace Skarvelo.Tests.Window;

/// <summary>
/// The real window under a display, looked at through its screenshot. The test scene is laid out in
/// screen pixels of the default 540 × 960 window (see WindowTestScene in the executable).
/// </summary>
public class WindowTests
{
    private static readonly (byte R, byte G, byte B) Background = (16, 20, 40);

    private static (byte R, byte G, byte B) At(ImageResult img, int x, int worldY)
    {
        int y = img.Height - 1 - worldY; // the scene counts from the bottom
        int i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance = 12) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    [WindowFact]
    public void TheTestSceneDrawsImagesTextFillsAndSlicesWhereTheyBelong()
    {
        var (img, log) = GameProcess.Screenshot("--scene", "window-test", "--frames", "5");
        Assert.True(img.Width == 540 && img.Height == 960, $"The window is {img.Width}x{img.Height}, not 540x960 (is the display large enough?). {log}");

        // The red square spans x 40..140, y 760..860.
        Assert.True(Near(At(img, 90, 810), (230, 40, 40)), $"red square centre is {At(img, 90, 810)}");
        Assert.True(Near(At(img, 42, 762), (230, 40, 40)), "red square lower-left corner");
        Assert.True(Near(At(img, 36, 810), Background), "left of the red square");
        Assert.True(Near(At(img, 90, 864), Background), "above the red square");

        // The label is turned a quarter: its ink stands upright in a narrow column around x 400.
        int minX = int.MaxValue, maxX = 0, minY = int.MaxValue, maxY = 0, ink = 0;
        for (int y = 340; y < 860; y++)
            for (int x = 300; x < 500; x++)
            {
                var c = At(img, x, y);
                if (c.R < 200 || c.G < 200 || c.B < 200) continue;
                ink++;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        Assert.True(ink > 300, $"too little text ink ({ink})");
        Assert.True(maxY - minY > 3 * (maxX - minX), $"the label's ink is {maxX - minX} wide and {maxY - minY} tall");

        // The quarter radial fill (from the bottom, clockwise) in the 200 × 200 square at (50, 250) is its lower-left quarter.
        Assert.True(Near(At(img, 100, 300), ((byte)40, (byte)220, (byte)80)), $"lower-left quarter is {At(img, 100, 300)}");
        Assert.True(Near(At(img, 200, 300), Background), "lower-right quarter should be empty");
        Assert.True(Near(At(img, 100, 400), Background), "upper-left quarter should be empty");
        Assert.True(Near(At(img, 200, 400), Background), "upper-right quarter should be empty");

        // The 30 × 30 frame with 10-pixel borders, stretched to 300 × 120 at (220, 80): every border stays 10 wide.
        var blue = ((byte)40, (byte)80, (byte)255);
        var yellow = ((byte)255, (byte)220, (byte)0);
        Assert.Equal(10, Run(x => At(img, x, 140), 220, 1, blue));
        Assert.Equal(10, Run(x => At(img, x, 140), 519, -1, blue));
        Assert.Equal(10, Run(y => At(img, 370, y), 80, 1, blue));
        Assert.Equal(10, Run(y => At(img, 370, y), 199, -1, blue));
        Assert.True(Near(At(img, 370, 140), yellow), "the frame's middle");

        // The clip 60 × 60 at (290, 250) cuts the 100 × 100 magenta square down to itself.
        var magenta = ((byte)230, (byte)0, (byte)230);
        Assert.True(Near(At(img, 320, 280), magenta), $"inside the clip is {At(img, 320, 280)}");
        Assert.Equal(60, Run(x => At(img, x, 280), 290, 1, magenta));
        Assert.Equal(60, Run(y => At(img, 320, y), 250, 1, magenta));

        // Grayscale red: its luminance in every channel.
        Assert.True(Near(At(img, 185, 905), ((byte)97, (byte)97, (byte)97), 6), $"grayscale red is {At(img, 185, 905)}");

        // Additive: the background plus the image's colour.
        Assert.True(Near(At(img, 255, 905), ((byte)116, (byte)20, (byte)40), 4), $"added red is {At(img, 255, 905)}");

        // The camera's copy of the off-screen picture keeps its orientation: orange lower-left, cyan elsewhere.
        var orange = ((byte)255, (byte)140, (byte)0);
        var cyan = ((byte)0, (byte)200, (byte)230);
        Assert.True(Near(At(img, 436, 886), orange), $"snapshot lower-left is {At(img, 436, 886)}");
        Assert.True(Near(At(img, 468, 886), cyan), $"snapshot lower-right is {At(img, 468, 886)}");
        Assert.True(Near(At(img, 436, 918), cyan), $"snapshot upper-left is {At(img, 436, 918)}");
    }

    /// <summary>How many pixels in a row, from a start going one way, have the colour.</summary>
    private static int Run(Func<int, (byte, byte, byte)> pixel, int start, int step, (byte, byte, byte) color)
    {
        int n = 0;
        for (int i = start; n < 100 && Near(pixel(i), color); i += step) n++;
        return n;
    }
}
