/*
 * Resolves one size of an object from the layout elements sitting on it. The public getters pick a
 * property, by name or by axis (0 is width, anything else height), and Get scans the components
 * for it. Nothing is cached or calculated here, so results are only as fresh as the last layout
 * calculation of those elements.
 */
namespace Skarvelo.Engine;

/// <summary>Reads the layout sizes of an object from its <see cref="ILayoutElement"/> components.</summary>
public static class LayoutUtility
{
    private enum Property { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth);
    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight);
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth);
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight);

    /// <summary>Never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Get(rect, Property.MinWidth), Get(rect, Property.PreferredWidth));
    /// <summary>
    /// The two values are resolved separately and may come from different components: minimum 80
    /// with preferred 50 gives 80.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Get(rect, Property.MinHeight), Get(rect, Property.PreferredHeight));

    private static float Get(RectTransform rect, Property p)
    {
        // Stays 0 when no enabled element has an opinion, so callers never see a negative size.
        float best = 0f;
        int bestPriority = int.MinValue;
        var comps = rect.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].IsActiveAndEnabled) continue;
            int priority = e.LayoutPriority;
            if (priority < bestPriority) continue;
            float v = p switch
            {
                Property.MinWidth => e.MinWidth,
                Property.PreferredWidth => e.PreferredWidth,
                Property.FlexibleWidth => e.FlexibleWidth,
                Property.MinHeight => e.MinHeight,
                Property.PreferredHeight => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            // Skipping before bestPriority rises lets lower priorities still answer: a -1 at
            // priority 1 leaves a group's 200 at priority 0 standing, while a 50 there replaces
            // it.
            if (v < 0f || float.IsNaN(v)) continue;
            if (priority > bestPriority)
            {
                best = v;
                bestPriority = priority;
            }
            else if (v > best) best = v;
        }
        return best;
    }
}
