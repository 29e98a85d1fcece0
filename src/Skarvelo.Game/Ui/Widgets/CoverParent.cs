using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>
/// Keeps a picture centred over its parent and just large enough to cover it without stretching:
/// a wide window crops the picture's top and bottom, a tall one its sides.
/// </summary>
public class CoverParent : CommonComponent
{
    /// <summary>Width over height of the picture.</summary>
    public float AspectRatio = 9f / 16f;

    private Vector2 _fittedTo = new(float.NaN, float.NaN);

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (SceneObject?.Parent is not { } parent || !(AspectRatio > 0f)) return;
        var size = parent.RectTransform.Rect.Size;
        if (size == _fittedTo) return;
        _fittedTo = size;
        float width = MathF.Max(size.X, size.Y * AspectRatio);
        var rt = RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(width, width / AspectRatio);
    }
}
