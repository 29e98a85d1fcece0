using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>Shows one item of a list on the object's graphic, chosen by index; none for an index outside the list.</summary>
public abstract class ListSelector<TGraphic, TItem> : CommonComponent
    where TGraphic : Graphic
    where TItem : class
{
    protected int index;

    public int Index
    {
        get => index;
        set
        {
            index = value;
            Apply();
        }
    }

    /// <summary>The graphic's colour; white without one.</summary>
    public Color color
    {
        get => Target?.Color ?? Color.White;
        set
        {
            if (Target is { } target) target.Color = value;
        }
    }

    protected abstract TGraphic? Target { get; }

    protected abstract IReadOnlyList<TItem?>? Items { get; }

    protected abstract void Show(TGraphic target, TItem? item);

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (Target is not { } target || !IsActiveAndEnabled) return;
        var items = Items;
        Show(target, items is not null && index >= 0 && index < items.Count ? items[index] : null);
    }
}
