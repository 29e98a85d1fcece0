using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Tests.Support;

/// <summary>Builds UI test scenes: rectangles placed by their lower-left corner in the parent's rectangle.</summary>
public static class UiBuilder
{
    /// <summary>An object whose rectangle spans (x, y, w, h) measured from the parent's lower-left corner.</summary>
    public static SceneObject Rect(this WorldFixture f, string name, float x, float y, float w, float h, SceneObject? parent = null, bool box = true)
    {
        var o = f.Add(name, parent);
        var rt = o.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        if (box) o.AddComponent<TestBox>();
        return o;
    }

    public static Button Button(this WorldFixture f, string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var o = f.Rect(name, x, y, w, h, parent);
        var b = o.AddComponent<Button>();
        b.TargetGraphic = o.GetComponent<TestBox>();
        return b;
    }

    /// <summary>Presses at a point, moves through the given points one frame each, and releases at the last.</summary>
    public static void Gesture(this WorldFixture f, params Vector2[] points)
    {
        f.Mouse(points[0], true);
        f.Step();
        for (int i = 1; i < points.Length; i++)
        {
            f.Mouse(points[i], true);
            f.Step();
        }
        f.Mouse(points[^1], false);
        f.Step();
    }

    public static void Click(this WorldFixture f, Vector2 at) => f.Gesture(at);
}
