namespace Skarvelo.Engine;

/// <summary>
/// Something that tells layout groups how big it wants to be (a text's preferred size, a group's
/// total). Negative values mean "no opinion". The higher <see cref="LayoutPriority"/> wins.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Computes the width values; called children first, before any width is set.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Computes the height values; called children first, after all widths were set.</summary>
    void CalculateLayoutInputVertical();

    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

/// <summary>Sets rectangles during a layout pass: widths first, then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>Places its children.</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>Sizes its own rectangle; runs before the groups on the same object.</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>An object whose layout groups above should leave it alone.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
