using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>Keeps the object's box collider the size of its rectangle, wherever the pivot lies.</summary>
public class BoxColliderResizer : CommonComponent
{
    protected override void Awake() => Refresh();

    protected override void OnRectTransformDimensionsChange() => Refresh();

    public void Refresh()
    {
        var box = GetComponent<BoxCollider2D>();
        if (box is null) return;
        var rt = RectTransform;
        var size = rt.Rect.Size;
        box.Size = size;
        box.Offset = (new System.Numerics.Vector2(0.5f, 0.5f) - rt.Pivot) * size;
    }
}
