using Skarvelo.Engine;

namespace Skarvelo.Game.Championship;

// The smallest zoom step shows the whole tree: the board is taller than the viewport below the panel
// at the step as set, so that step shrinks to fit (and follows the window when it is resized).
public partial class ChampionshipController
{
    private float smallestZoomStepAsSet = float.NaN;
    private System.Numerics.Vector2 fittedViewportSize;

    /// <summary>Makes the smallest step no larger than what fits the whole board in the viewport; the board follows when it is at that step.</summary>
    public void FitSmallestZoomStep()
    {
        if (zoomScaleArray.Length == 0 || TableScrollView is not { } view || Autoscroller?.Content is not { } content) return;
        var viewport = view.RectTransform.Rect.Size;
        if (viewport == fittedViewportSize) return;
        fittedViewportSize = viewport;
        if (float.IsNaN(smallestZoomStepAsSet)) smallestZoomStepAsSet = zoomScaleArray[0];
        var board = content.RectTransform.Rect.Size;
        if (board.X <= 0f || board.Y <= 0f || viewport.X <= 0f || viewport.Y <= 0f) return;
        float step = MathF.Min(smallestZoomStepAsSet, MathF.Min(viewport.X / board.X, viewport.Y / board.Y));
        float old = zoomScaleArray[0];
        if (step == old) return;
        bool atSmallest = MathF.Abs(GetZoom() - old) < 0.001f;
        zoomScaleArray[0] = step;
        if (atSmallest) SetZoom(step);
    }
}
