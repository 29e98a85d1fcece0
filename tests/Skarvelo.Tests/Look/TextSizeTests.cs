using Skarvelo.Engine;
using Skarvelo.Game.Scene;
using Skarvelo.Tests.Menus;

namespace Skarvelo.Tests.Look;

/// <summary>Every text of every window stays at least 11 screen pixels high in the smallest windows the game allows.</summary>
public sealed class TextSizeTests
{
    private const float LeastPixels = 11f;

    [Theory]
    [InlineData(360, 640)]   // the smallest window, portrait
    [InlineData(1138, 640)]  // the smallest height, landscape: the canvas scales with the height
    [InlineData(360, 1200)]  // narrower than 9:16: the canvas scales with the width
    public void No_text_is_smaller_than_eleven_pixels(int width, int height)
    {
        using var m = new MenuFixture(width: width, height: height);
        m.F.Step(2);
        var canvas = m.F.World.Canvases[0];
        float factor = canvas.ScaleFactor;
        var small = new List<string>();
        foreach (var text in canvas.SceneObject.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (text.Color.A <= 0f) continue; // never shown (the frame-rate readout of a release build)
            float scale = 1f;
            // Popups grow in from a small scale: measured at their full size.
            for (var o = text.SceneObject; o != canvas.SceneObject && o is not null; o = o.Parent)
                if (o.RectTransform.LocalScale.Y >= 0.5f) scale *= o.RectTransform.LocalScale.Y;
            float size = (text.BestFit ? Math.Min(text.BestFitMinSize, text.FontSize) : text.FontSize) * scale * factor;
            if (size < LeastPixels - 0.01f) small.Add($"{Path(text.SceneObject)} \"{text.Value}\" {text.FontSize} units: {size:0.0} px");
        }
        Assert.True(small.Count == 0, $"factor {factor}:\n" + string.Join("\n", small));
    }

    private static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;
}
