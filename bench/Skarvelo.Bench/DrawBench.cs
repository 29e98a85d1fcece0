/*
 * Builds one canvas of overlapping images and texts in a real window, then times whole world
 * frames over it. Setup must run before Frame, and Cleanup releases the window.
 * DrawAllocationCheck calls the same three methods by hand, so they have to work without the
 * benchmark runner.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skarvelo.Engine;
using Skarvelo.Engine.Raylib;

namespace Skarvelo.Bench;

/// <summary>
/// One full frame in the real window at 540 × 960: 500 images (plain, sliced, radial) and 100 texts,
/// 20 of them turned, no vsync. Needs a display: run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
public class DrawBench
{
    private RaylibPlatform _platform = null!;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("DrawBench needs a display: run it under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
        _platform = RaylibPlatform.Open(new RaylibWindowOptions { VSync = false });
        _platform.SyncInterval = 0;
        _platform.TargetFrameRate = -1;
        _world = new World(_platform);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        _world.AddRoot(canvas);

        var disc = new Sprite(Disc(64), name: "Disc");
        var frame = new Sprite(new Texture(32, 32, "Frame"), border: new Vector4(8, 8, 8, 8), name: "Frame");
        for (int i = 0; i < 500; i++)
        {
            // The multipliers and remainders scatter the boxes the same way on each run: image 100
            // lands at (200, 800), sized 50 by 40, unturned.
            var o = Place(canvas, "Image" + i, (i * 37) % 500, (i * 53) % 900, 40 + i % 30, 40 + i % 20, i % 7 == 0 ? i : 0);
            var image = o.AddComponent<Image>();
            image.Color = Color.FromHsv(i / 500f, 0.7f, 1f, 0.8f);
            image.Sprite = i % 3 == 0 ? frame : disc;
            // Multiples of three are tested first, so image 21 is sliced although 21 % 10 is 1;
            // the split is 167 sliced, 34 filled and 299 simple.
            image.Type = i % 3 == 0 ? ImageType.Sliced : i % 10 == 1 ? ImageType.Filled : ImageType.Simple;
            image.FillAmount = 0.6f;
        }
        for (int i = 0; i < 100; i++)
        {
            var o = Place(canvas, "Text" + i, (i * 71) % 400, (i * 89) % 900, 200, 40, i % 5 == 0 ? 30 : 0);
            var text = o.AddComponent<Text>();
            text.Value = i % 2 == 0 ? "St. Barthélemy " + i : "Score " + (i * 7);
            text.FontSize = 16 + i % 20;
            text.Color = Color.White;
        }
        // Runs the first frames here, so one-time work they trigger stays out of the measurement.
        for (int i = 0; i < 30; i++) _world.RunFrame();
    }

    [Benchmark]
    public void Frame() => _world.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _platform.Dispose();

    /// <summary>
    /// Takes x and y as the box's corner and adds half the size to get the anchored position.
    /// </summary>
    private static SceneObject Place(SceneObject parent, string name, float x, float y, float w, float h, float rotation)
    {
        var o = new SceneObject(name, parent);
        var rt = o.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x + w / 2, y + h / 2);
        rt.LocalRotation = rotation;
        return o;
    }

    private static Texture Disc(int size)
    {
        var t = new Texture(size, size, "Disc");
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, so the edge fades over one pixel: at size 64 a
                // distance of 31.5 leaves 0.5, an alpha of 127.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(Mathf.Clamp01(r - d) * 255)));
            }
        t.Apply();
        return t;
    }
}
