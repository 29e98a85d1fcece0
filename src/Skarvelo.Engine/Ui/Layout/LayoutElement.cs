/*
 * Holds fixed layout sizes for its object, which LayoutUtility reads by priority; every setter
 * goes through Set, which stores a changed value and requests a layout pass, and enabling or
 * disabling requests one too because only enabled components are read.
 */
namespace Skarvelo.Engine;

/// <summary>Overrides the sizes a layout group reads for this object; -1 leaves a value to others.</summary>
public sealed class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    [Serialized] private bool _ignoreLayout;
    [Serialized] private float _minWidth = -1;
    [Serialized] private float _minHeight = -1;
    [Serialized] private float _preferredWidth = -1;
    [Serialized] private float _preferredHeight = -1;
    [Serialized] private float _flexibleWidth = -1;
    [Serialized] private float _flexibleHeight = -1;
    /// <summary>
    /// One beats the 0 that LayoutGroup reports, so a non-negative size here overrides that of a
    /// group on the same object.
    /// </summary>
    [Serialized] private int _layoutPriority = 1;

    public bool IgnoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }
    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }
    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }
    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }
    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }
    public float FlexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }
    public float FlexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }
    public int LayoutPriority { get => _layoutPriority; set => Set(ref _layoutPriority, value); }

    /// <summary>
    /// Nothing to compute, as the stored values are the answer.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected override void OnEnable() => MarkDirty();
    protected override void OnDisable() => MarkDirty();

    private void Set<T>(ref T field, T value)
    {
        // This comparer treats NaN as equal to NaN, so storing it twice requests no second pass.
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // With no object there is no rectangle to mark; the value is stored all the same.
        if (SceneObject is not null) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }
}
