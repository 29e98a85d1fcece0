using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>Keeps the object's box collider the size of its rectangle, centred on it whatever the pivot.</summary>
public class BoxColliderResizer : CommonComponent
{
    protected override void Awake() => Refresh();

    protected override void OnRectTransformDimensionsChange() => Refresh();

    public void Refresh()
    {
        var box = GetComponent<BoxCollider2D>();
        if (box is null) return;
        var rt = RectTransform;
        var size = rt.Rect.Size; // local: the collider follows the object's world scale itself
        box.Size = size;
        box.Offset = (new Vector2(0.5f, 0.5f) - rt.Pivot) * size;
    }
}
