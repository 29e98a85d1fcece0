/*
 * Stands in as the world's renderer to find out how readable each label is. Measure gathers the
 * visible texts with their ink boxes, then lets the world draw itself through the probe. Draws to
 * the screen are matched to a label by LabelOf and, on a match, sampled by Probe before being
 * passed on to the software renderer, so the pixels read are still those behind the text. Draws
 * inside a nested target go to a second renderer and are not measured.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Ui.Menus;

namespace Skarvelo.Tests.Look;

/// <summary>
/// Draws a frame on the CPU, as the window would, and before each label is drawn measures the contrast of
/// its ink against what already lies under it: the baked pictures, their tints and everything drawn
/// before. A label's figure is the contrast its dimmest twentieth of ink pixels still reaches.
/// </summary>
internal sealed class ContrastProbe : IRenderer
{
    /// <summary>
    /// Holds the frame as drawn so far; Probe reads the background from it.
    /// </summary>
    private readonly SoftwareRenderer _screen = new();
    private readonly SoftwareRenderer _offscreen = new();
    private readonly List<(Text Text, Rect Ink)> _labels = new();
    /// <summary>
    /// Depth of open off-screen targets. Above 0, clips and draws belong to _offscreen, so each
    /// BeginTarget needs its EndTarget or the labels that follow are no longer measured.
    /// </summary>
    private int _nested;

    public List<(string Label, string Value, double Ratio)> Results { get; } = new();

    public static List<(string Label, string Value, double Ratio)> Measure(World world, int width, int height)
    {
        var probe = new ContrastProbe();
        // The labels must be known before drawing starts, because a draw call carries only a
        // texture and vertices and has to be traced back to its text.
        foreach (var root in world.Roots)
            foreach (var t in root.GetComponentsInChildren<Text>())
                if (t.SceneObject.ActiveInHierarchy && t.Enabled && !IsShadow(t) && InkBox(t) is { } box) probe._labels.Add((t, box));
        var (w, h) = world.Platform.ScreenSize;
        var target = new RenderTexture(width, height, "contrast probe");
        // Opens the target on _screen directly and not through the probe's own BeginTarget, which
        // would raise _nested and turn off all measuring. The target has width by height pixels
        // but covers the whole screen area in world units.
        probe._screen.BeginTarget(target, Color.Black, new Rect(0, 0, w, h));
        world.Draw(probe);
        probe._screen.EndTarget();
        return probe.Results;
    }

    // A drop shadow lies behind its label; it is part of the background, not a text of its own.
    private static bool IsShadow(Text t) => t.SceneObject.Parent?.GetComponent<ShadowCopy>() is { } copy && copy.Shadow == t;

    /// <summary>The world rectangle the text's glyphs cover, or none for an empty text.</summary>
    internal static Rect? InkBox(Text t)
    {
        var glyphs = t.Layout.Glyphs;
        if (glyphs.Count == 0 || t.Layout.Face is null) return null;
        var rt = t.RectTransform;
        var origin = rt.Rect.Min;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        // All four corners are transformed, not just two, because under a rotation any of them can
        // become the outermost.
        foreach (var g in glyphs)
            foreach (var c in new[] { g.Position.Min, g.Position.Max, new Vector2(g.Position.XMin, g.Position.YMax), new Vector2(g.Position.XMax, g.Position.YMin) })
            {
                var p = rt.TransformPoint(c + origin);
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    public Rect? CurrentClip => _nested > 0 ? _offscreen.CurrentClip : _screen.CurrentClip;

    public void BeginTarget(RenderTexture target, Color clear)
    {
        _nested++;
        _offscreen.BeginTarget(target, clear);
    }

    public void EndTarget()
    {
        _nested--;
        _offscreen.EndTarget();
    }

    public void PushClip(Rect worldRect) { if (_nested > 0) _offscreen.PushClip(worldRect); else _screen.PushClip(worldRect); }
    public void PopClip() { if (_nested > 0) _offscreen.PopClip(); else _screen.PopClip(); }

    public void DrawQuad(Texture? texture, ReadOnlySpan<Vertex> c, Material? material)
    {
        // A quad is split into triangles 0, 1, 2 and 0, 2, 3 so that one path does the measuring.
        // Fewer than four vertices draw nothing.
        if (c.Length < 4) return;
        DrawTriangles(texture, new[] { c[0], c[1], c[2], c[0], c[2], c[3] }, material);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, Material? material)
    {
        if (_nested > 0) { _offscreen.DrawTriangles(texture, vertices, material); return; }
        // Must come before the draw below: afterwards the label's own ink would be read as its
        // background.
        if (texture is not null && LabelOf(texture, vertices) is { } label) Probe(label, texture, vertices);
        _screen.DrawTriangles(texture, vertices, material);
    }

    /// <summary>
    /// Finds the text a draw call belongs to: same glyph atlas, same colour, and the closest box.
    /// Returns null for pictures and for text that fits no gathered label.
    /// </summary>
    private Text? LabelOf(Texture texture, ReadOnlySpan<Vertex> v)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in v)
        {
            x0 = MathF.Min(x0, p.Position.X); y0 = MathF.Min(y0, p.Position.Y); x1 = MathF.Max(x1, p.Position.X); y1 = MathF.Max(y1, p.Position.Y);
        }
        var centre = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        var tint = v[0].Color;
        Text? best = null;
        float bestDistance = 3f;
        foreach (var (t, ink) in _labels)
        {
            if (!ReferenceEquals(t.Layout.Face?.Atlas, texture) || !SameColor(t.Color, tint)) continue;
            // Adds the distance between centres to the differences in width and height. A centre 1
            // unit off with sides off by 0.5 each gives 2, under the limit of 3; a text of another
            // length at the same place does not fit.
            float d = Vector2.Distance(ink.Center, centre) + MathF.Abs(ink.Width - (x1 - x0)) + MathF.Abs(ink.Height - (y1 - y0));
            if (d < bestDistance) { bestDistance = d; best = t; }
        }
        return best;
    }

    // A label draws in its own colour: a drop shadow a few units beside it is told apart by its dark tint.
    private static bool SameColor(Color c, Color32 tint) =>
        Math.Abs(c.R * 255 - tint.R) < 2.5f && Math.Abs(c.G * 255 - tint.G) < 2.5f && Math.Abs(c.B * 255 - tint.B) < 2.5f && Math.Abs(c.A * 255 - tint.A) < 2.5f;

    private void Probe(Text label, Texture atlas, ReadOnlySpan<Vertex> v)
    {
        var ratios = new List<double>();
        float step = 1.5f; // world units between samples: finer than a stroke of the smallest text
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            Vertex a = v[i], b = v[i + 1], c = v[i + 2];
            // Twice the signed area. Dividing by it below makes the weights positive inside the
            // triangle whichever way it winds; flat triangles are skipped to avoid dividing by
            // almost zero.
            float area = Cross(b.Position - a.Position, c.Position - a.Position);
            if (MathF.Abs(area) < 1e-6f) continue;
            float x0 = MathF.Min(a.Position.X, MathF.Min(b.Position.X, c.Position.X)), x1 = MathF.Max(a.Position.X, MathF.Max(b.Position.X, c.Position.X));
            float y0 = MathF.Min(a.Position.Y, MathF.Min(b.Position.Y, c.Position.Y)), y1 = MathF.Max(a.Position.Y, MathF.Max(b.Position.Y, c.Position.Y));
            for (float y = y0 + step / 2; y < y1; y += step)
                for (float x = x0 + step / 2; x < x1; x += step)
                {
                    var p = new Vector2(x, y);
                    // Barycentric weights: each is the share of one corner, they add up to 1, and
                    // a negative one means the point lies outside the triangle.
                    float w0 = Cross(c.Position - b.Position, p - b.Position) / area;
                    float w1 = Cross(a.Position - c.Position, p - c.Position) / area;
                    float w2 = 1f - w0 - w1;
                    if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                    var uv = a.Uv * w0 + b.Uv * w1 + c.Uv * w2;
                    // Takes the nearest texel. The clamp matters at a coordinate of exactly 1,
                    // which would otherwise land one past the last column or row.
                    int tx = Math.Clamp((int)(uv.X * atlas.Width), 0, atlas.Width - 1), ty = Math.Clamp((int)(uv.Y * atlas.Height), 0, atlas.Height - 1);
                    var texel = atlas.GetPixel(tx, ty);
                    if (texel.A < 160) continue; // the core of a stroke, not its soft edge
                    var tint = a.Color;
                    float alpha = tint.A / 255f * texel.A / 255f;
                    var under = _screen.ColorAt(p);
                    var back = new Vector3(under.R, under.G, under.B) * under.A; // over the black window
                    var ink = new Vector3(tint.R / 255f * texel.R / 255f, tint.G / 255f * texel.G / 255f, tint.B / 255f * texel.B / 255f);
                    var seen = ink * alpha + back * (1 - alpha);
                    // Compares the blended result with the background, not the pure ink colour, so
                    // a half-transparent label scores lower, as it does to the eye.
                    ratios.Add(Contrast(seen, back));
                }
        }
        // With fewer than four samples the label gets no result at all, so callers should check
        // that the labels they expect were measured.
        if (ratios.Count < 4) return;
        ratios.Sort();
        // The ratios are sorted from low to high. Of 200 samples, index 10 is taken, so the ten
        // worst are ignored; below 20 samples the index is 0 and the very worst counts.
        Results.Add((Path(label.SceneObject), label.Value, ratios[ratios.Count / 20]));
    }

    private static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The contrast ratio of two colours, from their relative luminances (sRGB).</summary>
    public static double Contrast(Vector3 a, Vector3 b)
    {
        // The order of the colours does not matter. White on black gives 1.05 / 0.05 = 21, and two
        // equal colours give 1.
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Vector3 c) => 0.2126 * Linear(c.X) + 0.7152 * Linear(c.Y) + 0.0722 * Linear(c.Z);

    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
