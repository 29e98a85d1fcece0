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

        // A clip 60 × 60 at (290, 250) over a larger magenta square.
        var clip = SceneKit.Place(canvas, "Clip", 290, 250, 60, 60);
        clip.AddComponent<ClipToRect>();
        var clipped = new SceneObject("Clipped", clip);
        clipped.RectTransform.SizeDelta = new Vector2(100, 100);
        SceneKit.AddImage(clipped, Color.FromBytes(230, 0, 230));

        // The same red as the square, through the grayscale material, at (160, 880).
        SceneKit.AddImage(SceneKit.Place(canvas, "GrayRed", 160, 880, 50, 50), Color.FromBytes(230, 40, 40)).Material = Material.Grayscale;

        // Dark red added onto the background at (230, 880).
        SceneKit.AddImage(SceneKit.Place(canvas, "AddedRed", 230, 880, 50, 50), Color.FromBytes(100, 0, 0)).Material = Material.Additive;

        // A picture drawn off-screen (orange lower-left quarter, cyan elsewhere), photographed by a camera
        // and shown at (420, 870) as a 64 × 64 raw image.
        var subject = new SceneObject("Subject");
        world.AddRoot(subject);
        subject.RectTransform.SizeDelta = new Vector2(64, 64);
        subject.RectTransform.AnchoredPosition = new Vector2(-500, -500);
        SceneKit.AddImage(subject, Color.FromBytes(0, 200, 230));
        var quarter = new SceneObject("Quarter", subject);
        quarter.RectTransform.AnchorMin = Vector2.Zero;
        quarter.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        quarter.RectTransform.SizeDelta = Vector2.Zero;
        SceneKit.AddImage(quarter, Color.FromBytes(255, 140, 0));
        var snapshot = SceneKit.Place(canvas, "Snapshot", 420, 870, 64, 64);
        snapshot.AddComponent<RawImage>();
        snapshot.AddComponent<CameraSnapshot>().Subject = subject;
    }
}
