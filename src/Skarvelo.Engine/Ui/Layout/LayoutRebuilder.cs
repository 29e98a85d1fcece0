namespace Skarvelo.Engine;

/// <summary>
/// Runs layout passes over a subtree: layout sizes are computed children first and rectangles are set
/// parents first, widths before heights, so a child's height may depend on the width it was given.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree of rect now, from the outermost layout group holding it.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => Rebuild(LayoutRoot(rect));

    /// <summary>Asks for a layout pass at the end of this frame (the layout phase of the world).</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect.World is { } w) LayoutSystem.Of(w).MarkDirty(rect);
    }

    /// <summary>The outermost ancestor reached through an unbroken chain of layout groups.</summary>
    internal static RectTransform LayoutRoot(RectTransform rect)
    {
        var root = rect.SceneObject;
        while (root.Parent is { } p && HasEnabled<ILayoutGroup>(p)) root = p;
        return root.RectTransform;
    }

    internal static bool HasEnabled<T>(SceneObject o) where T : class
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    internal static void Rebuild(RectTransform root)
    {
        var obj = root.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        Calculate(obj, horizontal: true);
        Control(obj, horizontal: true);
        Calculate(obj, horizontal: false);
        Control(obj, horizontal: false);
    }

    private static void Calculate(SceneObject obj, bool horizontal)
    {
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy) Calculate(children[i], horizontal);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].IsActiveAndEnabled) continue;
            try
            {
                if (horizontal) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
            catch (Exception ex) { Log.Exception(ex, comps[i]); }
        }
    }

    private static void Control(SceneObject obj, bool horizontal)
    {
        var comps = obj.Components;
        // Self controllers size the object before its groups place the children inside it.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController c || !comps[i].IsActiveAndEnabled) continue;
                if ((c is ILayoutSelfController) != (pass == 0)) continue;
                try
                {
                    if (horizontal) c.SetLayoutHorizontal();
                    else c.SetLayoutVertical();
                }
                catch (Exception ex) { Log.Exception(ex, comps[i]); }
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy) Control(children[i], horizontal);
    }
}
