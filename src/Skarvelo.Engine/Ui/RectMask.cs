using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// Clips the drawing and the pointer hits of everything on and below its object to its rectangle
/// (axis-aligned world bounds). Nested masks intersect.
/// </summary>
public sealed class RectMask : Component, IDrawScope
{
    public bool ContainsWorldPoint(Vector2 point) => RectTransform.WorldRect.Contains(point);

    public void BeginSubtree(IRenderer renderer) => renderer.PushClip(RectTransform.WorldRect);

    public void EndSubtree(IRenderer renderer) => renderer.PopClip();

    /// <summary>The part of a world rectangle left visible by the masks above an object and the screen.</summary>
    public static Rect VisiblePart(SceneObject obj, Rect worldRect, Rect screen)
    {
        var r = worldRect.Intersect(screen);
        for (var o = obj; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RectMask m && m.IsActiveAndEnabled) r = r.Intersect(m.RectTransform.WorldRect);
        }
        return r;
    }

    /// <summary>Some of the rectangle shows through the masks and the screen.</summary>
    public static bool IsVisible(SceneObject obj, Rect worldRect, Rect screen)
    {
        var r = VisiblePart(obj, worldRect, screen);
        return r.Width > 0f && r.Height > 0f;
    }
}
