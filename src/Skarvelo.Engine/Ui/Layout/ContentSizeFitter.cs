/*
 * Resizes an object's own rectangle, separately per axis, to the minimum or preferred size that
 * LayoutUtility reports for it. Changing a fit mode or enabling the component marks the rectangle
 * for rebuild, and the SetLayout methods then apply the size through Fit.
 */
namespace Skarvelo.Engine;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to the layout size of what is on it (a text, a group of children).</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    [Serialized] private FitMode _horizontalFit;
    [Serialized] private FitMode _verticalFit;

    public FitMode HorizontalFit { get => _horizontalFit; set { if (_horizontalFit != value) { _horizontalFit = value; SetDirty(); } } }
    public FitMode VerticalFit { get => _verticalFit; set { if (_verticalFit != value) { _verticalFit = value; SetDirty(); } } }

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);

    public void SetLayoutVertical() => Fit(1, _verticalFit);

    protected override void OnEnable() => SetDirty();

    public void SetDirty()
    {
        // The setters can run while the component has no scene object, and then there is no
        // rectangle to mark.
        if (SceneObject is not null) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = RectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        float current = axis == 0 ? rt.Rect.Width : rt.Rect.Height;
        // Differences up to 0.0001 units are ignored, so a rectangle that already fits is not
        // written again over rounding noise.
        if (MathF.Abs(size - current) > 1e-4f) rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
