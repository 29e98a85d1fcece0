using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// Base of the layout groups: collects the active children that take part, offers the placement
/// helpers, and reports its own total size as a layout element. Lays out again when enabled, when a
/// setting changes, when its size or its set of active children changes.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutGroup
{
    [Serialized] private RectOffset _padding;
    [Serialized] private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;
    private Vector2 _lastSize = new(float.NaN, float.NaN);
    private int _lastChildCount = -1, _lastActiveCount = -1;

    protected readonly List<RectTransform> RectChildrenList = new();

    public RectOffset Padding { get => _padding; set => SetProperty(ref _padding, value); }

    public TextAnchor ChildAlignment { get => _childAlignment; set => SetProperty(ref _childAlignment, value); }

    /// <summary>The children placed in the last pass, in order.</summary>
    public IReadOnlyList<RectTransform> RectChildren => RectChildrenList;

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal() => CollectChildren();
    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected override void OnEnable()
    {
        if (World is { } w) LayoutSystem.Of(w).Register(this);
        SetDirty();
    }

    protected override void OnDisable()
    {
        World?.GetSystem<LayoutSystem>()?.Unregister(this);
        _lastChildCount = -1;
        if (SceneObject.Parent is { } p) LayoutRebuilder.MarkLayoutForRebuild(p.RectTransform);
    }

    /// <summary>Asks for a layout pass at the end of this frame.</summary>
    public void SetDirty()
    {
        if (SceneObject is not null) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    private void CollectChildren()
    {
        RectChildrenList.Clear();
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveInHierarchy || Ignored(c)) continue;
            RectChildrenList.Add(c.RectTransform);
        }
    }

    private static bool Ignored(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutIgnorer { IgnoreLayout: true } && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>True once when the size or the active children changed since the last pass.</summary>
    internal bool CheckChanged()
    {
        var size = RectTransform.Rect.Size;
        var children = SceneObject.Children;
        int active = 0;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) active++;
        if (size == _lastSize && children.Count == _lastChildCount && active == _lastActiveCount) return false;
        return true;
    }

    /// <summary>Remembers what the group looked like after a pass.</summary>
    protected void RememberState()
    {
        _lastSize = RectTransform.Rect.Size;
        var children = SceneObject.Children;
        int active = 0;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) active++;
        _lastChildCount = children.Count;
        _lastActiveCount = active;
    }

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { _totalMin.X = min; _totalPreferred.X = preferred; _totalFlexible.X = flexible; }
        else { _totalMin.Y = min; _totalPreferred.Y = preferred; _totalFlexible.Y = flexible; }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    /// <summary>0 = left or top, 0.5 = centre, 1 = right or bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Distance from the left (or top) edge where content of the given size starts.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        float surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at a distance from the left (x) or top (y) edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos)
    {
        PinTopLeft(rect);
        var sd = rect.SizeDelta;
        SetChildAlongAxis(rect, axis, pos, axis == 0 ? sd.X : sd.Y);
    }

    /// <summary>Places and sizes a child along one axis, measuring from the left (x) or top (y) edge.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size)
    {
        PinTopLeft(rect);
        var sd = rect.SizeDelta;
        var ap = rect.AnchoredPosition;
        var pivot = rect.Pivot;
        if (axis == 0)
        {
            sd.X = size;
            ap.X = pos + size * pivot.X;
        }
        else
        {
            sd.Y = size;
            ap.Y = -pos - size * (1f - pivot.Y);
        }
        rect.SizeDelta = sd;
        rect.AnchoredPosition = ap;
    }

    private static void PinTopLeft(RectTransform rect)
    {
        var up = new Vector2(0f, 1f);
        if (rect.AnchorMin == up && rect.AnchorMax == up) return;
        // Keep the current size while moving the anchors to a point.
        var size = rect.Rect.Size;
        rect.AnchorMin = up;
        rect.AnchorMax = up;
        rect.SizeDelta = size;
    }
}
