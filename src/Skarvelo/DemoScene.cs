/*
 * Builds a canvas with a gradient backdrop, drifting discs, texts, a sliced panel, a radial timer
 * and a grayscale disc. Build runs through once and only creates objects; the motion comes from
 * the small components it attaches, Drift, Spin and FillCycle, whose Update runs per frame. They
 * step by the world's frame time or read its clock, so speeds do not depend on the frame rate.
 */
using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo;

/// <summary>What the window shows until the game's own scene takes over: pictures and text in motion.</summary>
internal static class DemoScene
{
    public static void Build(World world)
    {
        var canvas = SceneKit.Canvas(world, scaled: true);
        var stage = new SceneObject("Stage", canvas);
        stage.RectTransform.Stretch();
        stage.AddComponent<RawImage>().Texture = DemoArt.Gradient(Color.FromHex("#0B1026"), Color.FromHex("#1C2A5E"));

        // One white disc serves the pucks, the timer and the grayscale sample; being white, it
        // takes on each image's own colour.
        var disc = new Sprite(DemoArt.Disc(128), name: "Disc");
        var colors = new[] { new Color(1, 0.92f, 0.016f), new Color(0, 1, 0), new Color(0.05f, 0.8f, 1), new Color(1, 0.86f, 0.28f) };
        for (int i = 0; i < 12; i++)
        {
            // The remainders scatter the pucks the same way on every run: puck 11 gets x = 80 +
            // 913 % 900 = 93 and y = 200 + 4367 % 1400 = 367.
            var o = SceneKit.Place(canvas, "Puck" + i, 80 + (i * 83) % 900, 200 + (i * 397) % 1400, 110, 110);
            SceneKit.AddImage(o, colors[i % colors.Length].WithAlpha(0.35f), disc);
            // Up to 60 units a second on each axis; puck 0 gets (60, 0) and so moves only
            // sideways.
            var drift = o.AddComponent<Drift>();
            drift.Velocity = new Vector2(MathF.Cos(i * 1.7f), MathF.Sin(i * 2.3f)) * 60f;
        }

        SceneKit.AddText(SceneKit.Place(canvas, "Title", 40, 1380, 1000, 200), "Skarvelo", 110, Color.White);
        SceneKit.AddText(SceneKit.Place(canvas, "Subtitle", 40, 1290, 1000, 80), "Air hockey for two", 44, new Color(0.05f, 0.8f, 1));

        var frame = DemoArt.Framed(48, 16, new Color32(255, 219, 71, 255), new Color32(20, 30, 70, 230));
        // The border of 16 equals the frame width drawn into the texture, so slicing keeps the
        // frame apart from the stretched middle.
        var panel = SceneKit.AddImage(SceneKit.Place(canvas, "Panel", 140, 820, 800, 300), Color.White,
            new Sprite(frame, border: new Vector4(16, 16, 16, 16), name: "Frame"));
        panel.Type = ImageType.Sliced;
        var body = SceneKit.AddText(SceneKit.Place(panel.SceneObject, "Body", 0, 0, 800, 300), "St. Barthélemy, Zürich, Ørsted, São Tomé: every Latin-1 letter is drawn.", 44, Color.White);
        body.RectTransform.Stretch(40, 30, 40, 30);

        var ring = SceneKit.AddImage(SceneKit.Place(canvas, "Timer", 390, 420, 300, 300), new Color(1, 0.86f, 0.28f), disc);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.SceneObject.AddComponent<FillCycle>();

        var spinner = SceneKit.AddText(SceneKit.Place(canvas, "Spinner", 240, 180, 600, 90), "Championship", 64, Color.White);
        spinner.SceneObject.AddComponent<Spin>().DegreesPerSecond = 20f;

        var gray = SceneKit.AddImage(SceneKit.Place(canvas, "Gray", 860, 140, 140, 140), new Color(1, 0.3f, 0.2f), disc);
        gray.Material = Material.Grayscale;
    }
}

internal sealed class Drift : Component
{
    public Vector2 Velocity;

    protected override void Update()
    {
        var rt = RectTransform;
        var p = rt.AnchoredPosition + Velocity * (World?.Time.DeltaTime ?? 0f);
        // Read anew each frame, so the bounds follow a resized parent.
        var size = rt.ParentTransform?.Rect.Size ?? new Vector2(1080, 1920);
        if (p.X < 0 || p.X > size.X) Velocity.X = -Velocity.X;
        if (p.Y < 0 || p.Y > size.Y) Velocity.Y = -Velocity.Y;
        rt.AnchoredPosition = p;
    }
}

internal sealed class Spin : Component
{
    public float DegreesPerSecond = 30f;

    protected override void Update() => RectTransform.LocalRotation += DegreesPerSecond * (World?.Time.DeltaTime ?? 0f);
}

internal sealed class FillCycle : Component
{
    protected override void Update()
    {
        var image = SceneObject.GetComponent<Image>();
        // Computed from the clock without stored state: a cycle lasts 4 seconds, and at 5 seconds
        // 1.25 wraps to a quarter.
        if (image is not null) image.FillAmount = Mathf.Repeat((World?.Time.Time ?? 0f) * 0.25f, 1f);
    }
}
