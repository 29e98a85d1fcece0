using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo;

/// <summary>
/// The fixed picture the window tests look at, in screen pixels of a 540 × 960 window: a red square,
/// a turned label, a quarter radial fill and a stretched 9-sliced frame, on a plain background.
/// </summary>
internal static class WindowTestScene
{
    public static void Build(World world)
    {
        var canvas = SceneKit.Canvas(world, scaled: false);
        var background = new SceneObject("Background", canvas);
        background.RectTransform.Stretch();
        SceneKit.AddImage(background, Color.FromBytes(16, 20, 40));

        SceneKit.AddImage(SceneKit.Place(canvas, "RedSquare", 40, 760, 100, 100), Color.FromBytes(230, 40, 40));

        var label = SceneKit.AddText(SceneKit.Place(canvas, "TurnedLabel", 200, 570, 400, 60, rotation: 90f), "St. Barthélemy", 40, Color.White);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;

        var white = new Sprite(DemoArt.Framed(8, 0, new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 255)), name: "White");
        var fill = SceneKit.AddImage(SceneKit.Place(canvas, "QuarterFill", 50, 250, 200, 200), Color.FromBytes(40, 220, 80), white);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = (int)Origin360.Bottom;
        fill.FillAmount = 0.25f;

        var framed = DemoArt.Framed(30, 10, new Color32(40, 80, 255, 255), new Color32(255, 220, 0, 255));
        var sliced = SceneKit.AddImage(SceneKit.Place(canvas, "SlicedFrame", 220, 80, 300, 120), Color.White,
            new Sprite(framed, border: new Vector4(10, 10, 10, 10), name: "Frame"));
        sliced.Type = ImageType.Sliced;
    }
}
