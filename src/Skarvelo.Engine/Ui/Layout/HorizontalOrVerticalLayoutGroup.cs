/*
 * Stacks children along one axis and fits each of them separately on the other; IsVertical tells
 * which axis is which. The input passes total the children's minimum, preferred and flexible sizes
 * through CalcAlongAxis, and the layout passes read those totals back in SetChildrenAlongAxis to
 * share out the real size. An axis must therefore have its input calculated before it is laid out.
 * Both steps take child sizes from GetChildSizes, so what is measured and what is placed follow
 * the same rules.
 */
namespace Skarvelo.Engine;

/// <summary>Lays children out in one row or one column.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [Serialized] private float _spacing;
    [Serialized] private bool _childForceExpandWidth = true;
    [Serialized] private bool _childForceExpandHeight = true;
    [Serialized] private bool _childControlWidth;
    [Serialized] private bool _childControlHeight;

    public float Spacing { get => _spacing; set => SetProperty(ref _spacing, value); }

    /// <summary>Children share out the spare room along this axis (as if flexible 1).</summary>
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => SetProperty(ref _childForceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set => SetProperty(ref _childForceExpandHeight, value); }

    /// <summary>The group sets the children's size from their layout sizes; otherwise it only places them.</summary>
    public bool ChildControlWidth { get => _childControlWidth; set => SetProperty(ref _childControlWidth, value); }
    public bool ChildControlHeight { get => _childControlHeight; set => SetProperty(ref _childControlHeight, value); }

    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);

    public override void SetLayoutVertical()
    {
        SetChildrenAlongAxis(1);
        RememberState();
    }

    public override void CalculateLayoutInputHorizontal()
    {
        // The base call goes first, ahead of the read of RectChildrenList in CalcAlongAxis. The
        // vertical pass makes no base call and uses the list as it stands.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0);
    }

    private void GetChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        bool control = axis == 0 ? _childControlWidth : _childControlHeight;
        bool expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        // An uncontrolled child counts with its present SizeDelta as both minimum and preferred,
        // so its slot cannot be squeezed below its own size.
        if (!control)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slot grows with the spare room, though the
        // child keeps its size and is only aligned inside it.
        if (expand) flexible = MathF.Max(flexible, 1f);
    }

    private void CalcAlongAxis(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        // True when this axis is not the stacking one: the width of a column (true ^ false) or the
        // height of a row (false ^ true).
        bool across = IsVertical ^ (axis == 1);
        var children = RectChildrenList;
        for (int i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, out float min, out float preferred, out float flexible);
            if (across)
            {
                // Across the stack the largest child decides. Padding is added per child because
                // the running maximum already starts at the padding.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && children.Count > 0)
        {
            // The loop adds a gap after every child, so the last one is removed. Children of 50
            // and 30 with spacing 10 and padding 20 give 20 + 60 + 40 - 10 = 110.
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // A child may report a minimum above its preferred size. Raising the total keeps preferred
        // - min from going negative in the layout pass.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        var r = RectTransform.Rect;
        float size = axis == 0 ? r.Width : r.Height;
        bool control = axis == 0 ? _childControlWidth : _childControlHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool across = IsVertical ^ (axis == 1);
        var children = RectChildrenList;
        if (across)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // A flexible child fills the inner room, while others stop at their preferred
                // size. With inner 200, minimum 50 and preferred 120, the result is 200 or 120. A
                // minimum larger than the room wins, so the child overflows.
                float required = Mathf.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // Aligns a child of fixed size within its slot: slot 100, own size 40 and
                    // alignment 0.5 shift it by 30.
                    SetChildAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexMultiplier = 0f;
        float totalMin = GetTotalMinSize(axis), totalPreferred = GetTotalPreferredSize(axis), totalFlexible = GetTotalFlexibleSize(axis);
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // With spare room that no child can absorb, the whole stack is moved by the group's
            // alignment. Padding is subtracted because the offset is asked for the content alone.
            // Otherwise the surplus is split by flexible weight: 100 spare over weights 1 and 3
            // gives 25 and 75.
            if (totalFlexible == 0f) pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexMultiplier = surplus / totalFlexible;
        }
        // How far children grow from minimum to preferred: totals of 100 and 200 in a size of 150
        // give 0.5. Equal totals would divide by zero and use 0 instead. Below the total minimum
        // it clamps to 0, so children keep their minimum and run past the edge.
        float minMaxLerp = totalMin != totalPreferred ? Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
            // The two terms do not compete: flexMultiplier is above 0 only when the size exceeds
            // the preferred total, and by then the lerp has reached preferred.
            float childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the slot and not by the child's own size, so an uncontrolled child
            // smaller or larger than its slot does not shift the ones after it.
            pos += childSize + _spacing;
        }
    }
}
